using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Animation;

namespace Soulward.Game.Content.Menus;

/// <summary>
/// The skin menu's preview breathes like the hero standing: the hero's idle frames on a UI image,
/// which <see cref="Cosmetics.SkinLook"/> then dresses in the previewed skin. One per runtime (<see cref="Of"/>).
/// </summary>
public sealed class PreviewAnimation
{
    private AnimatorController? _controller;

    public static AnimatorController Of(GameRuntime runtime)
    {
        var shared = runtime.Shared<PreviewAnimation>();
        return shared._controller ??= Build(runtime.Shared<HeroAnimations>());
    }

    private static AnimatorController Build(HeroAnimations hero)
    {
        var frames = hero.Sprites.Idle;
        var clip = new AnimationClip("preview-idle") { loop = true, frameRate = 8f };
        var keys = new (float time, Engine.Rendering.Sprite value)[frames.Count];
        // Held six frames each, as the hero's own idle is.
        for (var i = 0; i < frames.Count; i++) keys[i] = (clip.FrameTime(i * 6), frames[i]);
        clip.AddObjectTrack<Image, Engine.Rendering.Sprite>("", static (image, sprite) => image.sprite = sprite, keys);
        clip.SetLengthInFrames(frames.Count * 6);
        var controller = new AnimatorController("SkinPreview");
        controller.defaultState = controller.AddState("Idle", clip);
        return controller;
    }
}
