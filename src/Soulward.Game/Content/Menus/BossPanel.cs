using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Content.Menus;

/// <summary>The bosses, one card each: its name, its portrait, a word of advice and a button that goes to its arena (bound by the scene).</summary>
public static class BossPanel
{
    public static readonly Vector2 Size = new(1100f, 520f);

    public static IReadOnlyList<(string Name, string Text, string Arena)> Bosses { get; } =
    [
        ("The Bone Warden", "Waits at the end of the\ncrypt. When it collapses,\njump on its back: finish it.", Scenes.SceneNames.Boss1Arena),
        ("The Shard King", "Wears a helm it loses\nat a third of its health.\nMind its crystals.", Scenes.SceneNames.Boss2Arena),
        ("The hypod", "Lives in the flooded hall\nand rains drops where\nyou least want them.", Scenes.SceneNames.HypodArena),
    ];

    public sealed record Parts(MenuPanel Panel, IReadOnlyList<Button> Fight);

    public static Parts Build(GameRuntime rt, Transform canvas)
    {
        var panel = MenuPanel.Build(rt, canvas, "BossMenu", "Bosses", Size);
        var art = rt.Shared<MenuArt>();
        var portraits = rt.Shared<BossPortraits>();
        var fight = new Button[Bosses.Count];
        for (var i = 0; i < Bosses.Count; i++)
        {
            var card = rt.CreateObject($"Boss{i + 1}", panel.Body);
            MenuWidgets.Place(card, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 350f, 0f), new Vector2(330f, 380f));
            card.AddComponent<Image>().sprite = art.Well(MenuWidgets.ArtPixels(330f), MenuWidgets.ArtPixels(380f));
            MenuWidgets.Label(rt, card.transform, "Name", Bosses[i].Name, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(300f, 36f), 28, bold: true);
            var portrait = MenuWidgets.Picture(rt, card.transform, "Portrait", portraits[i], new Vector2(0.5f, 1f), new Vector2(0f, -52f),
                new Vector2(BossPortraits.Width * MenuArt.Scale, BossPortraits.Height * MenuArt.Scale));
            MenuWidgets.Label(rt, card.transform, "About", Bosses[i].Text, new Vector2(0.5f, 1f), new Vector2(0f, -200f), new Vector2(310f, 84f), 20);
            fight[i] = MenuWidgets.ThemedButton(rt, card.transform, "Fight", "Fight", new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(220f, 60f));
            // A fight closes the curtain before it loads; into an arena this build lacks, the
            // curtain would stay shut over the menu for good. Its boss shows greyed.
            fight[i].interactable = rt.Scenes.IsRegistered(Bosses[i].Arena);
            if (!fight[i].interactable) portrait.color = new Color(0.45f, 0.45f, 0.5f, 0.6f);
        }
        panel.Scope.FirstSelected = fight[0];
        return new Parts(panel, fight);
    }
}
