/*
 * Walks the game's scenes from a plain start through a scripted player that clicks, types, presses
 * keys and walks. Most tests are one chain in which Reach names the scene that the step before
 * must lead to, so the order of the calls is the route itself. Where arriving is not enough, a
 * test looks up tagged objects in the runtime and reads their state, such as the dungeon type, the
 * souls or the theme. Hub positions come from HubScene's own constants, so the routes follow the
 * layout when it moves.
 */
using Soulward.Engine.Input;
using Soulward.Game.Ads;
using Soulward.Game.Content;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Menus;

/// <summary>
/// Every place of the scene map in the README reached from a plain start by input alone (the
/// play-through bot covers the run itself: the floors, the first boss, the results, the shop),
/// and the way back from each.
/// </summary>
public sealed class SceneMapTests
{
    [Fact]
    public void TheLobbyIsOnlineFromTheMenuAndItsMenuButtonLeadsBack()
    {
        new ScriptedPlayer()
            .Click("Online", "MainButtons").Reach(LobbyScene.Name)
            .Click(MenuReturn.Label).Reach(MainMenuScene.Name);
    }

    [Fact]
    public void ThePromoCodeQyxOpensTheHiddenNetworkedHallAndItsMenuButtonLeadsBack()
    {
        // No button is pressed after typing: the finished code alone has to open the scene.
        new ScriptedPlayer()
            .Type("PromoField", "Qyx").Reach(NetPlayScene.Name)
            .Click(MenuReturn.Label).Reach(MainMenuScene.Name);
    }

    [Fact]
    public void TheBossPanelsFightLeadsIntoTheFirstBossAndADeathThereLeadsToTheHub()
    {
        var player = new ScriptedPlayer()
            .Click("Bosses", "MainButtons")
            .Click("Fight", "Boss1").Reach(Boss1ArenaScene.Name);
        // Into the boss: one touch is fatal, and the death screen offers the way home.
        for (var i = 0; i < 60 * 20 && player.Runtime.FindWithTag(Tags.Player) is not null; i++)
        {
            player.Runtime.Input.SetKey(Key.Right, true);
            player.Drive.Frames(1);
        }
        // The key stays down until it is released, and would otherwise still be held in the death
        // screen and the hub.
        player.Runtime.Input.SetKey(Key.Right, false);
        player.Click(ResultsAndPauseOverlay.ToHubLabel, "DeathMenu").Reach(HubScene.Name);
    }

    [Theory]
    [InlineData("Boss1", Boss1ArenaScene.Name)]
    [InlineData("Boss2", Boss2ArenaScene.Name)]
    [InlineData("Boss3", HypodArenaScene.Name)]
    public void EachBossCardsFightLeadsIntoItsArenaAndThePauseLeadsHome(string card, string arena)
    {
        new ScriptedPlayer()
            .Click("Bosses", "MainButtons")
            .Click("Fight", card).Reach(arena)
            .Press(Key.Escape)
            .Click(ResultsAndPauseOverlay.ToHubLabel, "PauseScreen").Reach(HubScene.Name);
    }

    [Fact]
    public void APausedFloorLeadsHomeLeavingTheRunBehind()
    {
        // Flooded is chosen first so that the carrier holds type 2 during the run; with the plain
        // type, the 0 checked at the end would prove nothing.
        var player = new ScriptedPlayer().IntoTheHub()
            .Click("Flooded")
            .WalkTo(HubScene.PortalFeet.X).Act().Reach(RandungeonScene.Name)
            .Wait(1f)
            .Press(Key.Escape)
            .Click(ResultsAndPauseOverlay.ToHubLabel, "PauseScreen").Reach(HubScene.Name);

        // The pause must not outlast the scene it was made in: a time scale left at 0 would freeze
        // the hub.
        Assert.Equal(1f, player.Runtime.Time.timeScale);
        Assert.Equal(0, player.Runtime.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!.dungeonType2);
    }

    [Fact]
    public void TheHubsMenuButtonLeadsBackToTheMainMenu()
    {
        new ScriptedPlayer().IntoTheHub().Click("Menu").Reach(MainMenuScene.Name);
    }

    [Fact]
    public void TheFloodedChoiceSendsTheHubsPortalIntoTheFloodedHall()
    {
        var player = new ScriptedPlayer().IntoTheHub()
            .Click("Flooded")
            .WalkTo(HubScene.PortalFeet.X).Act().Reach(RandungeonScene.Name);

        Assert.Equal(2, player.Runtime.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!.dungeonType2);
        // The type is already set on arrival, while the hall's templates are looked for only after
        // a second of play.
        player.Wait(1f);
        Assert.NotNull(player.Runtime.Find("Templates 2 (flooded)"));
    }

    [Fact]
    public void TheDailyChallengeAtTheHubsTrophyOpensTheDaysDungeon()
    {
        var player = new ScriptedPlayer().IntoTheHub()
            .WalkTo(HubScene.ChallengeSpot.X)
            .Click("Enter the day's dungeon").Reach(RandungeonScene.Name);

        // The scene is the same one the portal opens, so the day noted on the run is what tells a
        // challenge from an ordinary run.
        Assert.NotNull(player.Runtime.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!.run.challengeDay);
    }

    [Fact]
    public void TheBrotherhoodsStoneShowsTheRankToAHeroStandingByIt()
    {
        var player = new ScriptedPlayer().IntoTheHub().WalkTo(HubScene.TabletSpot.X).Wait(0.2f);

        // Single also fails if the hub holds more than one tablet.
        var tablet = Assert.Single(player.Runtime.FindAll<Game.Progression.BrosTablet>());
        Assert.False(string.IsNullOrEmpty(tablet.rank!.text));
    }

    [Fact]
    public void ARewardedAdvertWatchedInTheHubPaysThreeSouls()
    {
        var player = new ScriptedPlayer().IntoTheHub().Click(AdvertButtonState.ReadyText);
        var store = player.Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!;
        var before = store.state.Souls;

        // One second more than the advert's default length, so that it has ended and the reward
        // has been paid.
        player.Wait(new Engine.Ads.AdvertSettings().LengthSeconds + 1f);

        Assert.Equal(before + 3, store.state.Souls);
        // The number on screen must agree with the record, not only the record itself.
        Assert.Equal(before + 3, player.Sight.SoulsShown());
    }

    [Theory]
    [InlineData("Skins", "SkinMenu")]
    [InlineData("Classes", "ClassMenu")]
    [InlineData("Bosses", "BossMenu")]
    [InlineData("Shop", "ShopMenu")]
    public void EveryHallShelfOpensItsPanelWithTheActButtonAndItsCrossClosesIt(string shelf, string panel)
    {
        // Single throws when a label is missing or used twice, so each shelf name must stay
        // unique.
        var place = HubScene.Shelves.Single(s => s.Label == shelf);
        var player = new ScriptedPlayer().IntoTheHub().WalkTo(place.X).Act();

        player.ClickNamed("Close", panel).Wait(1f);

        // A panel counts as closed when its cross can no longer be found as a button.
        Assert.Null(player.Sight.ButtonNamed("Close", panel));
    }

    [Fact]
    public void TheGangwayTakesTheHeroToTheShipWhereTheFansBoardOpensItsPanel()
    {
        var player = new ScriptedPlayer().IntoTheHub().WalkTo(HubScene.Shelves.Single(s => s.Label == "To the ship").X).Act().Wait(0.3f);
        // Compared to one decimal place, since the hero's position need not match the mark
        // exactly.
        Assert.Equal(HubScene.ShipMark.X, player.Runtime.FindWithTag(Tags.Player)!.transform.position.X, 1);

        player.WalkTo(HubScene.Shelves.Single(s => s.Label == "Fans").X).Act().ClickNamed("Close", "FanMenu");
    }

    [Fact]
    public void TheThemeButtonChangesTheMenusThemeAndTheRecordKeepsIt()
    {
        var player = new ScriptedPlayer();
        var store = player.Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!;
        var before = store.state.bg;

        player.Click("Theme").Wait(0.2f);

        Assert.NotEqual(before, store.state.bg);
    }
}
