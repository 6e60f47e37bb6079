using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Interface;

namespace Soulward.Game.Progression.Tablet;

/// <summary>
/// The floor's information tablet: a stone slab standing in the start room, tagged "Tablet",
/// whose three lines are written over it on screen while it is in view.
/// </summary>
public static class FloorTablet
{
    private static readonly IReadOnlyList<string> Pixels = PixelArt.Rows("""
        ...1111111111...
        ..112222222211..
        .11223333332211.
        .12233333333221.
        .12334444443321.
        .12333333333321.
        .12334444443321.
        .12333333333321.
        .12334444443321.
        .12333333333321.
        .12333333333321.
        .12222222222221.
        .11111111111111.
        ..155555555551..
        .15555555555551.
        .11111111111111.
        """);

    private static readonly PixelPalette Palette = new(
        ('1', 0x1B1424FF), ('2', 0x5B5068FF), ('3', 0x8B7F99FF), ('4', 0xD9C98FFF), ('5', 0x3D3447FF));

    private static readonly Color PanelColor = new(0.08f, 0.06f, 0.11f, 0.85f);

    /// <summary>Builds the tablet at <paramref name="feet"/> (bottom centre) and its panel under <paramref name="canvas"/> (the run's HUD layer, behind its panels).</summary>
    public static InfoTablet Build(GameRuntime runtime, Vector3 feet, Transform canvas)
    {
        var slab = runtime.CreateObject("Tablet");
        slab.tag = Tags.Tablet;
        slab.transform.position = feet;
        var renderer = slab.AddComponent<SpriteRenderer>();
        renderer.sprite = runtime.Shared<PixelSprites>().Get("tablet", Pixels, Palette, PixelArt.BottomCentre);
        renderer.sortingOrder = 4;
        slab.transform.localScale = new Vector3(1.5f, 1.5f, 1f);

        var panel = runtime.CreateObject("TabletLines", canvas);
        panel.AddComponent<RectTransform>().sizeDelta = new Vector2(330f, 116f);
        panel.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
        // Only something to read: a click on a button behind the lines must reach the button.
        var backing = panel.AddComponent<Image>();
        backing.color = PanelColor;
        backing.raycastTarget = false;

        var tablet = slab.AddComponent<InfoTablet>();
        tablet.Size = Line(runtime, panel.transform, "Size", 36f);
        tablet.Enemies = Line(runtime, panel.transform, "Enemies", 0f);
        tablet.Treasures = Line(runtime, panel.transform, "Treasures", -36f);

        var anchor = slab.AddComponent<WorldAnchor>();
        anchor.target = slab.transform;
        anchor.worldOffset = new Vector2(0f, 2.4f);
        anchor.panel = panel;
        return tablet;
    }

    private static Text Line(GameRuntime runtime, Transform parent, string name, float y)
    {
        var text = ResultsAndPauseOverlay.MakeText(runtime, parent, name, "", new Vector2(0f, y), 20);
        text.GetComponent<RectTransform>()!.sizeDelta = new Vector2(320f, 34f);
        return text.Outlined();
    }
}
