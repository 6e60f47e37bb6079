/*
 * Builds the skin menu's widgets in one pass and attaches the components that run it afterwards.
 * The left side holds the animated preview and the caption, the right side a grid with one button
 * for each entry of HeroSkins. Each button carries a SkinScript, whose ChangeSkin runs on a click,
 * and a SkinBlocked that holds its icon and the question mark. SkinMenuCaption, on the panel's
 * root, receives the caption and arrays that all use the same index.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art;
using Soulward.Game.Cosmetics;

namespace Soulward.Game.Content.Menus;

/// <summary>
/// The skin menu, as both the main menu and the hub show it: a preview of the worn skin (tagged
/// "Respawn", dressed by the skin manager), a caption, and a button per skin that picks it, its
/// picture a question mark while the skin is locked.
/// </summary>
public static class SkinMenuPanel
{
    public static readonly Vector2 Size = new(1140f, 640f);

    public const int Columns = 8;
    public static readonly Vector2 Cell = new(92f, 120f);

    public sealed record Parts(MenuPanel Panel, GameObject Preview, IReadOnlyList<Button> SkinButtons);

    public static Parts Build(GameRuntime rt, Transform canvas)
    {
        var panel = MenuPanel.Build(rt, canvas, "SkinMenu", "Skins", Size);
        var body = panel.Body;
        var looks = HeroSkins.Of(rt);
        var art = rt.Shared<MenuArt>();

        // The preview on the left.
        MenuWidgets.Well(rt, body, "PreviewWell", new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(270f, 380f));
        // The first idle frame is only the starting picture; the animator's clip then sets this
        // same Image's sprite, on unscaled time so it keeps moving while the game is paused.
        var preview = MenuWidgets.Picture(rt, body, "Preview", rt.Shared<HeroAnimations>().Sprites.Idle[0], new Vector2(0f, 1f), new Vector2(15f, -10f), new Vector2(240f, 360f));
        preview.gameObject.tag = Tags.Respawn;
        var previewAnimator = preview.gameObject.AddComponent<Animator>();
        previewAnimator.updateMode = AnimatorUpdateMode.UnscaledTime;
        previewAnimator.controller = PreviewAnimation.Of(rt);
        preview.gameObject.AddComponent<SkinLook>();
        var caption = MenuWidgets.Label(rt, body, "Caption", "", new Vector2(0f, 0f), new Vector2(0f, 40f), new Vector2(270f, 110f), 22);

        // The skins on the right, eight to a row.
        var grid = rt.CreateObject("Skins", body);
        // Room for four rows of eight, 736 by 480 pixels. The row count is fixed, so a 33rd skin
        // would be placed below the grid's rectangle.
        MenuWidgets.Place(grid, new Vector2(1f, 1f), Vector2.Zero, new Vector2(Columns * Cell.X, 4 * Cell.Y));
        var count = looks.Count;
        // Parallel arrays: index n must mean the same skin in all five, because SkinMenuCaption
        // gets them separately.
        var buttons = new Button[count];
        var ticks = new GameObject?[count];
        var numbers = new int[count];
        var names = new string[count];
        var hints = new string[count];
        for (var n = 0; n < count; n++)
        {
            // Skin 10 falls in column 2, row 1, at (188, -124). The 4-pixel offset and the 8 taken
            // off the cell leave an 8-pixel gap between buttons.
            var column = n % Columns;
            var row = n / Columns;
            var button = MenuWidgets.FramedButton(rt, grid.transform, $"Skin{n}", "", new Vector2(0f, 1f),
                new Vector2(column * Cell.X + 4f, -row * Cell.Y - 4f), Cell - new Vector2(8f, 8f), MenuColours.Neutral);
            var icon = MenuWidgets.Picture(rt, button.transform, "Icon", looks.Portrait(n), MenuWidgets.Centre, Vector2.Zero, new Vector2(72f, 96f));
            var blocked = button.gameObject.AddComponent<SkinBlocked>();
            blocked.img = icon;
            blocked.skinsNumber = n;
            blocked.question = art.Question;
            var script = button.gameObject.AddComponent<SkinScript>();
            script.skinNum = n;
            button.onClick.AddListener(script.ChangeSkin);
            var tick = MenuWidgets.Picture(rt, button.transform, "Worn", art.Check, new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(30f, 27f));
            // Ticks start hidden, so no skin is marked as worn until something activates one.
            tick.gameObject.SetActive(false);

            buttons[n] = button;
            ticks[n] = tick.gameObject;
            numbers[n] = n;
            names[n] = HeroSkinLooks.All[n].Name;
            hints[n] = SkinSources.Hint(n);
        }

        // Needs at least one skin; with an empty set this index would throw.
        panel.Scope.FirstSelected = buttons[0];
        var captions = panel.Root.AddComponent<SkinMenuCaption>();
        captions.Caption = caption;
        captions.Buttons = buttons;
        captions.SkinNumbers = numbers;
        captions.Ticks = ticks;
        captions.Names = names;
        captions.Hints = hints;
        return new Parts(panel, preview.gameObject, buttons);
    }
}
