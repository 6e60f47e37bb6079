/*
 * Builds the class menu on a shared MenuPanel frame, one card for each entry of Classes. The
 * entry's index ties everything together: it picks the picture, places the card and orders both
 * the returned buttons and the ticks. Build attaches no click action; the caller gets the buttons
 * in Parts, while the ticks go to ClassChoiceMarks on the panel's root.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Menus;

namespace Soulward.Game.Content.Menus;

/// <summary>The hero classes, one card each: the hero using the class's ability, a button that chooses it and a tick on the class chosen.</summary>
public static class ClassPanel
{
    public static readonly Vector2 Size = new(1100f, 560f);

    /// <summary>Canvas pixels per art pixel of a card's picture.</summary>
    public const int PictureScale = 4;

    /// <summary>
    /// Order matters: the same index selects the picture in ClassCardArt and the slot in Choose and
    /// Ticks, so reordering the entries here alone would mismatch them.
    /// </summary>
    public static IReadOnlyList<(string Name, string Text)> Classes { get; } =
    [
        ("Knight", "A heavy sword.\nAbility: a whirl of blades,\nevery 20 s."),
        ("Necromancer", "A lighter sword.\nAbility: raises a companion\nthat fights, every 2 s."),
        ("Warp", "A heavy sword.\nAbility: marks a spot, then\nwarps back, every 5 s."),
    ];

    public sealed record Parts(MenuPanel Panel, IReadOnlyList<Button> Choose);

    public static Parts Build(GameRuntime rt, Transform canvas)
    {
        var panel = MenuPanel.Build(rt, canvas, "ClassMenu", "Classes", Size);
        var art = rt.Shared<MenuArt>();
        var pictures = rt.Shared<ClassCardArt>();
        var choose = new Button[Classes.Count];
        var ticks = new GameObject[Classes.Count];
        for (var i = 0; i < Classes.Count; i++)
        {
            var card = rt.CreateObject(Classes[i].Name, panel.Body);
            // Centres three cards at x = -350, 0 and 350; at 330 wide they leave gaps of 20. The 1
            // subtracted is the middle index, so a fourth class would need new spacing.
            MenuWidgets.Place(card, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 350f, 0f), new Vector2(330f, 440f));
            card.AddComponent<Image>().sprite = art.Well(MenuWidgets.ArtPixels(330f), MenuWidgets.ArtPixels(440f));
            // The hero doing what the class does, four canvas pixels to an art pixel.
            MenuWidgets.Picture(rt, card.transform, "Picture", pictures[i], new Vector2(0.5f, 1f), new Vector2(0f, -14f),
                new Vector2(ClassCardArt.Width * PictureScale, ClassCardArt.Height * PictureScale));
            MenuWidgets.Label(rt, card.transform, "Name", Classes[i].Name, new Vector2(0.5f, 1f), new Vector2(0f, -182f), new Vector2(300f, 40f), 30, bold: true);
            MenuWidgets.Label(rt, card.transform, "About", Classes[i].Text, new Vector2(0.5f, 1f), new Vector2(0f, -222f), new Vector2(300f, 110f), 20);
            choose[i] = MenuWidgets.ThemedButton(rt, card.transform, "Choose", "Choose", new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(220f, 60f));
            var tick = MenuWidgets.Picture(rt, card.transform, "Chosen", art.Check, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(40f, 36f));
            ticks[i] = tick.gameObject;
        }
        // Handed over in class order, one tick per card, since nothing but its position tells
        // which class a tick belongs to.
        panel.Root.AddComponent<ClassChoiceMarks>().Ticks = ticks;
        panel.Scope.FirstSelected = choose[0];
        return new Parts(panel, choose);
    }
}
