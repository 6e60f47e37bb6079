/*
 * Opens menu panels with a scripted player and checks which widgets then receive clicks.
 * WidgetsTakingClicks sweeps the screen with UI raycasts and gathers the usable widgets it hits,
 * and PanelRoot gives the transform that decides whether a widget belongs to a panel. The tests
 * compare the two for a single panel and for two stacked ones, and one test sends real clicks to a
 * fixed spot and watches the saved theme. The waits after each opening or closing come before any
 * measurement, so the sweep sees the panel in its new state.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Menus;
using Soulward.Game.Menus;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Menus;

/// <summary>An open menu panel covers what is behind it: only the panel on top takes clicks.</summary>
public sealed class PanelCoverTests
{
    /// <summary>
    /// Each row holds the place, the label of the button that opens the panel, and the panel's
    /// object name. The fans panel is listed for the hub alone.
    /// </summary>
    public static TheoryData<string, string, string> Panels => new()
    {
        { ScriptedPlayer.Menu, "Skins", "SkinMenu" },
        { ScriptedPlayer.Menu, "Shop", "ShopMenu" },
        { ScriptedPlayer.Menu, "Classes", "ClassMenu" },
        { ScriptedPlayer.Menu, "Bosses", "BossMenu" },
        { ScriptedPlayer.Menu, "Looks", "CosmeticsMenu" },
        { ScriptedPlayer.Hub, "Skins", "SkinMenu" },
        { ScriptedPlayer.Hub, "Shop", "ShopMenu" },
        { ScriptedPlayer.Hub, "Classes", "ClassMenu" },
        { ScriptedPlayer.Hub, "Bosses", "BossMenu" },
        { ScriptedPlayer.Hub, "Looks", "CosmeticsMenu" },
        { ScriptedPlayer.Hub, "Fans", "FanMenu" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void EverySpotOnScreenThatTakesAClickBelongsToTheOpenPanel(string place, string opener, string panel)
    {
        var player = new ScriptedPlayer().Into(place);
        // The opener is searched for under a different parent in each place: the main menu keeps
        // it in MainButtons, while in the hub the whole Canvas is searched.
        player.Click(opener, place == ScriptedPlayer.Menu ? "MainButtons" : "Canvas").Wait(1f);
        var open = PanelRoot(player, panel);

        var outside = WidgetsTakingClicks(player).Where(w => !w.transform.IsChildOf(open)).Select(w => w.gameObject.name).ToList();
        var inside = WidgetsTakingClicks(player).Count(w => w.transform.IsChildOf(open));

        // Without this check a screen on which nothing takes clicks would pass the test below it.
        Assert.True(inside > 0, $"nothing of {panel} takes a click");
        Assert.True(outside.Count == 0, "behind the panel: " + string.Join(", ", outside));
    }

    [Fact]
    public void AClickOnTheSettingsCardBesideTheLooksPanelChangesNothingUntilThePanelCloses()
    {
        var player = new ScriptedPlayer().Into(ScriptedPlayer.Menu);
        var store = player.Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!;
        var theme = player.Runtime.Find("Canvas/Settings/Theme")!.GetComponent<Button>()!;
        // Measured before the panel opens, and reused as a bare screen point so that the later
        // clicks do not depend on finding the button.
        var spot = theme.rectTransform.GetScreenRect().center;
        player.Click("Looks", "MainButtons").Wait(1f);
        var looks = PanelRoot(player, "CosmeticsMenu").gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        var before = store.state.bg;

        // The settings card reaches out beside the panel.
        Assert.False(looks.Contains(spot));
        player.Drive.Click(spot);
        player.Wait(0.2f);
        Assert.Equal(before, store.state.bg);

        player.Press(Key.Escape).Wait(0.5f);
        // The same point now changes the theme. This proves that the spot does lie on the button,
        // so the earlier click was stopped by the open panel and did not simply miss.
        player.Drive.Click(spot);
        player.Wait(0.2f);
        Assert.NotEqual(before, store.state.bg);
    }

    [Fact]
    public void APanelOpenedOverAnotherComesToTheFrontAndTheOneUnderneathIsOnTopAgainWhenItCloses()
    {
        var player = new ScriptedPlayer().Into(ScriptedPlayer.Hub);
        var hub = player.Runtime.FindWithTag(Tags.SceneManager)!.GetComponent<Hub>()!;
        player.Click("Classes", "Canvas").Wait(1f);
        // The wardrobe's shelf opens the skin panel over the class panel (the skin panel is built first, so it lies lower).
        hub.OpenSkinMenu();
        player.Wait(1f);

        var skins = PanelRoot(player, "SkinMenu");
        var classes = PanelRoot(player, "ClassMenu");
        Assert.True(WidgetsTakingClicks(player).All(w => w.transform.IsChildOf(skins)));
        // Keyboard focus has to follow the same order as clicks, so the top focus scope must be
        // the skin panel's too.
        Assert.Same(skins.gameObject.GetComponent<FocusScope>(), player.Runtime.GetSystem<FocusNavigation>().TopScope);

        player.ClickNamed("Close", "SkinMenu").Wait(1f);

        var left = WidgetsTakingClicks(player);
        // All is true for an empty set, so the set must first be shown to hold something.
        Assert.NotEmpty(left);
        Assert.True(left.All(w => w.transform.IsChildOf(classes)));
    }

    /// <summary>
    /// Panels are found by path under the menu layer of the Canvas; a name that is not there makes
    /// the test fail here with a null reference.
    /// </summary>
    private static Transform PanelRoot(ScriptedPlayer player, string panel)
        => player.Runtime.Find($"Canvas/{MenuPanel.LayerName}/{panel}")!.transform;

    /// <summary>The usable widgets a click lands on, on a grid of spots a quarter of a button apart over the whole screen.</summary>
    private static HashSet<Selectable> WidgetsTakingClicks(ScriptedPlayer player)
    {
        // The grid starts at 6 and steps by 12, giving 6, 18, 30 and so on in both directions. A
        // widget narrower or lower than 12 can fall between the spots and go unseen. The set keeps
        // a widget once however many spots hit it, and spots that hit nothing or a widget that is
        // not usable are passed over.
        var screen = player.Runtime.GetSystem<RenderingSystem>();
        var ui = player.Runtime.GetSystem<UISystem>();
        var found = new HashSet<Selectable>();
        for (var y = 6f; y < screen.ScreenHeight; y += 12f)
            for (var x = 6f; x < screen.ScreenWidth; x += 12f)
                if (ui.RaycastScreen(new Vector2(x, y), out var widget, out _) && widget is { IsUsable: true })
                    found.Add(widget);
        return found;
    }
}
