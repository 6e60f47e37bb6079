using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Progression;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// The brotherhood's tablet: the player's standing reputation on a bar and the rank it gives.
/// As a panel for the hub or a menu, or as a stone in a dungeon's start room whose panel shows
/// while the hero stands at it.
/// </summary>
public static class BrotherhoodTablet
{
    public static readonly Vector2 Size = new(440f, 130f);

    private static readonly Color PanelColor = new(0.08f, 0.06f, 0.11f, 0.9f);
    private static readonly Color Soul = new(0.45f, 0.85f, 1f);

    private static readonly IReadOnlyList<string> Stone = PixelArt.Rows("""
        ....kkkkkkkk....
        ...kssssssssk...
        ..kssSSSSSSssk..
        ..ksSSkkkkSSsk..
        ..ksSkeeeekSsk..
        ..ksSkewwekSsk..
        ..ksSkeeeekSsk..
        ..ksSSkkkkSSsk..
        ..ksSSSSSSSSsk..
        ..ksSgggggggsk..
        ..ksSSSSSSSSsk..
        ..ksSgggggSSsk..
        ..ksSSSSSSSSsk..
        ..ksSgggggggsk..
        ..ksSSSSSSSSsk..
        ..kssssssssssk..
        .kSSSSSSSSSSSSk.
        kkkkkkkkkkkkkkkk
        """);

    private static readonly PixelPalette StonePalette = new(
        ('k', 0x1B1424FF), ('s', 0x6B6384FF), ('S', 0x4A4462FF), ('e', 0x4FB8E8FF), ('w', 0xE4FBFFFF), ('g', 0x8B7F99FF));

    /// <summary>The tablet as a panel under <paramref name="parent"/>.</summary>
    public static BrosTablet BuildPanel(GameRuntime rt, Transform parent, Vector2 anchor, Vector2 position)
    {
        var panel = rt.CreateObject("Brotherhood Tablet", parent);
        panel.AddComponent<RectTransform>().Place(anchor, position, Size);
        var backing = panel.AddComponent<Image>();
        backing.color = PanelColor;
        backing.raycastTarget = false;
        var title = ResultsAndPauseOverlay.MakeText(rt, panel.transform, "Title", "Brotherhood of Souls", new Vector2(0f, 40f), 22);
        title.bold = true;
        title.GetComponent<RectTransform>()!.sizeDelta = new Vector2(420f, 34f);

        var bar = rt.CreateObject("Reputation", panel.transform);
        var track = bar.AddComponent<Image>();
        track.color = new Color(0.04f, 0.03f, 0.07f);
        track.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(380f, 18f));
        var fill = rt.CreateObject("Fill", bar.transform).AddComponent<Image>();
        fill.color = Soul;
        fill.raycastTarget = false;
        var handle = rt.CreateObject("Handle", bar.transform).AddComponent<Image>();
        handle.color = Color.White;
        handle.raycastTarget = false;
        handle.rectTransform.sizeDelta = new Vector2(6f, 24f);
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        // It shows the stored reputation; the player does not set it.
        slider.interactable = false;
        slider.disabledColor = Color.White;

        var rank = ResultsAndPauseOverlay.MakeText(rt, panel.transform, "Rank", "", new Vector2(0f, -36f), 20);
        rank.GetComponent<RectTransform>()!.sizeDelta = new Vector2(420f, 32f);
        var tablet = panel.AddComponent<BrosTablet>();
        tablet.reputation = slider;
        tablet.rank = rank;
        return tablet;
    }

    /// <summary>The tablet as a stone standing at <paramref name="feet"/>, its panel on <paramref name="hud"/> while the hero is near.</summary>
    public static BrosTablet BuildStone(GameRuntime rt, Vector3 feet, Transform hud)
    {
        var stone = rt.CreateObject("Brotherhood Stone");
        stone.transform.position = feet;
        var look = stone.AddComponent<SpriteRenderer>();
        look.sprite = rt.Shared<PixelSprites>().Get("brotherhood-stone", Stone, StonePalette, PixelArt.BottomCentre);
        look.sortingOrder = 4;
        stone.transform.localScale = new Vector3(1.5f, 1.5f, 1f);

        var tablet = BuildPanel(rt, hud, Vector2.Zero, Vector2.Zero);
        NearbyPanel.Attach(stone, tablet.gameObject, new Vector2(0f, 2.2f), 2f);
        return tablet;
    }
}
