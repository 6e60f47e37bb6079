using Soulward.Engine.Animation;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Animation;

/// <summary>
/// The bosses' state machines and the small loops of their effects, built once per runtime
/// (<c>runtime.Shared&lt;BossAnimations&gt;()</c>).
/// </summary>
public sealed class BossAnimations
{
    private readonly Dictionary<Sprite[], AnimatorController> _blinks = new();
    private AnimatorController? _drift;

    /// <summary>A two-frame loop at 8 frames a second (a mark blinking, a shard turning).</summary>
    public AnimatorController Blink(Sprite[] frames)
    {
        if (_blinks.TryGetValue(frames, out var controller)) return controller;
        controller = new AnimatorController("blink");
        controller.AddState("Blink", HeroAnimations.FrameClip($"{frames[0].name}-blink", 8f, frames, holdFrames: 1));
        _blinks[frames] = controller;
        return controller;
    }

    /// <summary>A slow sway to and fro, for the storm's clouds.</summary>
    public AnimatorController Drift()
    {
        if (_drift is not null) return _drift;
        var clip = new AnimationClip("drift") { loop = true };
        clip.AddPositionTrack("", (0f, new System.Numerics.Vector2(-0.6f, 0f)), (4f, new System.Numerics.Vector2(0.6f, 0f)), (8f, new System.Numerics.Vector2(-0.6f, 0f)));
        _drift = new AnimatorController("drift");
        _drift.AddState("Drift", clip);
        return _drift;
    }
}
