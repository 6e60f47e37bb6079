using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Fx;
using Soulward.Game.Progression;
using Soulward.Game.State;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// The soul counter of a playing scene, top left beside the pause button: the souls banked in
/// the save (the persistent manager writes it, tag "SoulText"), the run's souls under it, and a
/// point in the world kept under its icon, where the light of a taken soul flows.
/// </summary>
public static class SoulCounter
{
    public static Text Build(GameRuntime rt, Transform hud)
    {
        var root = rt.CreateObject("Soul Counter", hud);
        root.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(96f, -20f), new Vector2(320f, 64f));

        var icon = rt.CreateObject("Icon", root.transform);
        var iconRect = icon.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(30f, 40f));
        var image = icon.AddComponent<Image>();
        image.sprite = rt.Shared<PixelSprites>().Sheet("soul", SoulArt.Flicker, SoulArt.Pale, PixelArt.Centre)[0];
        image.preserveAspect = true;
        image.raycastTarget = false;

        var souls = ResultsAndPauseOverlay.MakeText(rt, root.transform, "Souls", Money.Prefix + "0", Vector2.Zero, 24);
        souls.gameObject.tag = Tags.SoulText;
        souls.alignment = TextAnchor.MiddleLeft;
        souls.Outlined();
        souls.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(40f, 0f), new Vector2(280f, 40f));

        var run = ResultsAndPauseOverlay.MakeText(rt, root.transform, "Run Souls", "", Vector2.Zero, 20);
        run.alignment = TextAnchor.MiddleLeft;
        run.Outlined();
        run.GetComponent<RectTransform>()!.Place(new Vector2(0f, 1f), new Vector2(40f, -36f), new Vector2(280f, 30f));
        root.AddComponent<RunSoulsLine>().line = run;

        var target = rt.CreateObject(SoulBurst.TargetName);
        target.AddComponent<ScreenTarget>().under = iconRect;
        return souls;
    }
}
