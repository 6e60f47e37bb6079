/*
 * Builds a slab in the world and a separate text panel on the canvas, then joins them through two
 * components on the slab. InfoTablet holds the three text lines, and WorldAnchor pairs the panel
 * with a point above the slab. The lines start empty, and Build returns the InfoTablet so the
 * caller can reach them.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Progression;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// The floor's information tablet: a stone slab standing in the start room, tagged "Tablet",
/// whose three lines are written over it on screen while it is in view.
/// </summary>
public static class FloorTablet
{
    public const string Tag = "Tablet";

    /// <summary>
    /// Sixteen rows of sixteen digits, 0 to 5, drawn with the six entries of Palette; a new digit
    /// needs a new entry there.
    /// </summary>
    private const string Pixels = """
        0001111111111000
        0011222222221100
        0112233333322110
        0122333333332210
        0123344444433210
        0123333333333210
        0123344444433210
        0123333333333210
        0123344444433210
        0123333333333210
        0123333333333210
        0122222222222210
        0111111111111110
        0015555555555100
        0155555555555510
        0111111111111110
        """;

    /// <summary>
    /// Order matters, since the digits in Pixels refer to these entries by position; the first is
    /// fully transparent.
    /// </summary>
    private static readonly Color[] Palette =
    {
        new(0f, 0f, 0f, 0f),
        Color.FromHex("#1b1424"),
        Color.FromHex("#5b5068"),
        Color.FromHex("#8b7f99"),
        Color.FromHex("#d9c98f"),
        Color.FromHex("#3d3447"),
    };

    private static readonly Color PanelColor = new(0.08f, 0.06f, 0.11f, 0.85f);

    /// <summary>Builds the tablet at <paramref name="feet"/> (bottom centre) and its panel on <paramref name="canvas"/>.</summary>
    public static InfoTablet Build(GameRuntime runtime, Vector3 feet, Transform canvas)
    {
        var slab = runtime.CreateObject("Tablet");
        slab.tag = Tag;
        slab.transform.position = feet;
        var renderer = slab.AddComponent<SpriteRenderer>();
        // The bottom-centre pivot puts the slab's base at feet, so the 1.5 scale below grows it
        // upwards and not into the floor.
        renderer.sprite = runtime.Shared<RoomArtCache>().Fixed("tablet", Pixels, Palette, new Vector2(0.5f, 0f));
        renderer.sortingOrder = 4;
        slab.transform.localScale = new Vector3(1.5f, 1.5f, 1f);

        var panel = runtime.CreateObject("TabletLines", canvas);
        panel.AddComponent<RectTransform>().sizeDelta = new Vector2(330f, 116f);
        // With the pivot on its bottom edge, the panel extends upwards from the point it is placed
        // at.
        panel.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0f);
        panel.AddComponent<Image>().color = PanelColor;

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
        var text = RunInterface.MakeText(runtime, parent, name, "", new Vector2(0f, y), 20);
        text.GetComponent<RectTransform>()!.sizeDelta = new Vector2(320f, 34f);
        return text;
    }
}
