/*
 * Builds the looks menu: a caption, a row of eight swatches and a button for the next theme. Build
 * creates the caption empty and passes it, the theme names and the check marks to ThemeCaption
 * together with the given MenuThemes, and returns the button for the caller to bind.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Menus;

namespace Soulward.Game.Content.Menus;

/// <summary>The menus' looks: the theme in force by name, a swatch of every theme's colour, and the button that moves to the next.</summary>
public static class CosmeticsPanel
{
    public static readonly Vector2 Size = new(900f, 420f);

    public sealed record Parts(MenuPanel Panel, Button NextTheme);

    public static Parts Build(GameRuntime rt, Transform canvas, MenuThemes themes)
    {
        var panel = MenuPanel.Build(rt, canvas, "CosmeticsMenu", "Looks", Size);
        var art = rt.Shared<MenuArt>();
        var caption = MenuWidgets.Label(rt, panel.Body, "Theme", "", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(700f, 44f), 30, bold: true);

        // Seven saved themes and the special one; the special swatch stays dark until the code.
        var names = new string[8];
        var marks = new GameObject[8];
        for (var i = 0; i < 8; i++)
        {
            // Backgrounds are numbered differently from swatches: 0 to 3 match, swatches 4, 5 and
            // 6 use backgrounds 5, 6 and 7, and the last swatch, the special one, uses background
            // 4.
            var background = i < 4 ? i : i == 7 ? 4 : i + 1;
            names[i] = MenuBackdrops.Names[background];
            var swatch = rt.CreateObject($"Swatch{i}", panel.Body);
            // Eight swatches centred on the panel, from x = -336 to 336, with gaps of 16 between
            // them.
            MenuWidgets.Place(swatch, new Vector2(0.5f, 0.5f), new Vector2((i - 3.5f) * 96f, 10f), new Vector2(80f, 80f));
            var image = swatch.AddComponent<Image>();
            image.sprite = art.Button(MenuWidgets.ArtPixels(80f), MenuWidgets.ArtPixels(80f));
            image.color = i < 7 ? MenuThemes.ThemeColour(i) : Engine.Rendering.Color.Lerp(MenuThemes.SpecialColour, MenuColours.InkShadow, 0.65f);
            image.raycastTarget = false;
            var mark = MenuWidgets.Picture(rt, swatch.transform, "Shown", art.Check, MenuWidgets.Centre, Vector2.Zero, new Vector2(40f, 36f));
            marks[i] = mark.gameObject;
        }
        var next = MenuWidgets.ThemedButton(rt, panel.Body, "NextTheme", "Next theme", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(300f, 64f));
        panel.Scope.FirstSelected = next;
        var view = panel.Root.AddComponent<ThemeCaption>();
        view.Themes = themes;
        view.Caption = caption;
        // Names and Marks share the swatch order, not the background order.
        view.Names = names;
        view.Marks = marks;
        return new Parts(panel, next);
    }
}
