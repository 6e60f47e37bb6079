/*
 * Builds the plinth as a root object with two children on its top, a cold brazier and a flickering
 * soul. Build leaves both children active and does not check progress itself: it hands the soul to
 * a progerssionCh marker as the thing to activate, the brazier as the thing to deactivate, and the
 * daily challenge as the step to go by. The drawings are static pixel rows, turned into sprites by
 * the runtime's shared PixelSprites under fixed keys.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Progression;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// A plinth in the dungeon's start room that marks the daily challenge: it holds a burning gold
/// soul once a challenge has been won, and stands cold and empty until then.
/// </summary>
public static class ChallengeTrophy
{
    /// <summary>
    /// Twelve rows high, a count that Build repeats when it places the brazier and soul.
    /// </summary>
    private static readonly IReadOnlyList<string> Plinth = PixelArt.Rows("""
        .kkkkkkkkkkkkkk.
        kssssssssssssssk
        kSSSSSSSSSSSSSSk
        .kkkkkkkkkkkkkk.
        ...kssssssssk...
        ...kSgSSSSgSk...
        ...kSSSSSSSSk...
        ...kSgSSSSgSk...
        ...kSSSSSSSSk...
        ..kssssssssssk..
        .kSSSSSSSSSSSSk.
        kkkkkkkkkkkkkkkk
        """);

    private static readonly IReadOnlyList<string> Cold = PixelArt.Rows("""
        ....kkkk....
        ...kaaaak...
        ..kaAAAAak..
        ..kkkkkkkk..
        """);

    private static readonly PixelPalette Palette = new(
        ('k', 0x1B1424FF), ('s', 0x6B6384FF), ('S', 0x4A4462FF), ('g', 0xC9A24AFF), ('a', 0x3A3550FF), ('A', 0x2A2540FF));

    public static progerssionCh Build(GameRuntime rt, Vector3 feet)
    {
        var art = rt.Shared<PixelSprites>();
        var root = rt.CreateObject("Challenge Trophy");
        root.transform.position = feet;
        var plinth = root.AddComponent<SpriteRenderer>();
        plinth.sprite = art.Get("trophy-plinth", Plinth, Palette, PixelArt.BottomCentre);
        plinth.sortingOrder = 4;

        // The plinth sprite hangs from its bottom centre, so its 12 rows end 12 / PixelsPerUnit
        // above the feet. Adding or removing a row means changing this number too.
        var top = new Vector3(0f, 12f / PixelArt.PixelsPerUnit, 0f);
        var cold = rt.CreateObject("Cold Brazier", root.transform);
        cold.transform.localPosition = top;
        var coldLook = cold.AddComponent<SpriteRenderer>();
        coldLook.sprite = art.Get("trophy-cold", Cold, Palette, PixelArt.BottomCentre);
        coldLook.sortingOrder = 5;

        var soul = rt.CreateObject("Won Soul", root.transform);
        // The soul's sprite is centred, unlike the brazier's, so without the extra half unit its
        // lower half would sink into the plinth.
        soul.transform.localPosition = top + new Vector3(0f, 0.5f, 0f);
        var frames = art.Sheet("soul-gold", SoulArt.Flicker, SoulArt.Gold, PixelArt.Centre);
        var soulLook = soul.AddComponent<SpriteRenderer>();
        soulLook.sprite = frames[0];
        soulLook.sortingOrder = 5;
        var clip = new AnimationClip("trophy-flicker") { loop = true };
        clip.AddSpriteFrames("", frames, 8f);
        var controller = new AnimatorController("Trophy");
        controller.AddState("Burn", clip);
        soul.AddComponent<Animator>().controller = controller;

        var marker = root.AddComponent<progerssionCh>();
        marker.progressionNumber = ProgressionSteps.DailyChallenge;
        marker.activate = new[] { soul };
        marker.deActivate = new[] { cold };
        return marker;
    }
}
