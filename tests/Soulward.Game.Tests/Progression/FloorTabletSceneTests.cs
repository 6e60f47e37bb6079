/*
 * Loads the generated dungeon scene without a window, from a fixed seed, and checks the tablet's
 * counts and the results and pause interface against the objects the scene really holds. Each test
 * gets its own runtime from Settled and then drives further frames on it, so no state is shared
 * between tests. Expected counts and reputation are read from the live runtime instead of being
 * written down, because they depend on the seed. Input, positions and run totals are set first,
 * then time is driven, and then the result is asserted; that order matters.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.Enemies;
using Soulward.Game.Progression;
using Soulward.Game.Progression.Tablet;

namespace Soulward.Game.Tests.Progression;

/// <summary>The tablet and the run's results in the real dungeon scene.</summary>
public class FloorTabletSceneTests
{
    /// <summary>
    /// Registers the game's scenes, loads the dungeon and lets 300 frames of 0.02 s, nominally 6
    /// seconds, pass so that generation, furnishing and the tablet's count are finished. The driver
    /// used here is dropped; a test that needs more time makes its own on the returned runtime.
    /// </summary>
    private static GameRuntime Settled(long seed)
    {
        var rt = new GameRuntime(GameServices.ForTests(seed));
        SoulwardGame.Register(rt);
        rt.Scenes.LoadSceneNow(RandungeonScene.Name);
        new HeadlessDriver(rt, 0.02f).Frames(300);
        return rt;
    }

    [Fact]
    public void TheTabletCountsEveryPlacedRoomAndEveryEnemy()
    {
        var rt = Settled(11);
        var rooms = rt.FindWithTag(Tags.Rooms)!.GetComponent<RoomTemplates>()!.rooms.Count;
        // Enemies flagged DontNeedToFindTablet are left out because the tablet's own number does
        // not include them.
        var enemies = rt.FindAll<EnemyScript>().Count(e => !e.DontNeedToFindTablet);
        var tablet = rt.FindWithTag(Tags.Tablet)!.GetComponent<InfoTablet>()!;

        // These two lower bounds keep the text checks from passing on an unfinished floor where
        // both sides would agree on a tiny count or zero.
        Assert.True(rooms >= 12);
        Assert.True(enemies > 0);
        Assert.Equal($"Rooms detected: [ {rooms} ]", tablet.Size!.text);
        Assert.Equal($"Enemies detected: [ {enemies} ]", tablet.Enemies!.text);
        // The floor's two treasure souls registered themselves once the floor was dressed.
        var treasures = rt.AllObjects.Count(o => !o.IsDestroyed && o.name == SoulPickupPrefab.TreasureName);
        Assert.Equal(2, treasures);
        Assert.Equal($"Treasures detected: [ {treasures} ]", tablet.Treasures!.text);
    }

    [Fact]
    public void AFallenEnemyLeavesItsRemainsAndItsReputationIsBankedWhenThePanelOpens()
    {
        var rt = Settled(12);
        var drive = new HeadlessDriver(rt, 0.02f);
        var enemy = rt.FindAll<EnemyScript>().First();
        // Read before the fight, while the enemy is still alive; the same number is needed twice
        // after it has been destroyed.
        var reputation = enemy.repAmount;
        var wm = rt.Find("SceneManager")!.GetComponent<WinMenu>()!;
        // At most 20 blows of 10, so up to 200 damage, with 15 frames (0.3 s) after each for the
        // blow to play out. The loop ends early on destruction, and the assert after it tells a
        // kill from running out of blows.
        for (var hit = 0; hit < 20 && !enemy.IsDestroyed; hit++)
        {
            enemy.Damage(10);
            drive.Frames(15);
        }

        Assert.True(enemy.IsDestroyed);
        // Has to be checked before more time is driven, since the remains and the puff are gone
        // 100 frames later.
        Assert.Contains(rt.AllObjects, o => !o.IsDestroyed && o.name.EndsWith(" Remains", StringComparison.Ordinal));
        Assert.Contains(rt.AllObjects, o => !o.IsDestroyed && o.name == DeathPuffPrefab.Name);
        Assert.Equal(reputation, wm.addrep2);

        wm.Open();
        var store = rt.FindWithTag(Tags.Allmanager)!.GetComponent<Game.State.SaveManager>()!;
        // Points are saved at a thousandth each on top of a new record's 0.05, so an enemy worth
        // 20 would leave 0.07.
        Assert.Equal(0.05f + reputation / 1000f, store.state.reputation1, 5);

        // The remains and their puff settle and remove themselves.
        drive.Frames(100);
        Assert.DoesNotContain(rt.AllObjects, o => !o.IsDestroyed && (o.name == DeathPuffPrefab.Name || o.name.EndsWith(" Remains", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheRunExitOpensThePanelAndBanksTheRunOnce()
    {
        var rt = Settled(13);
        var drive = new HeadlessDriver(rt, 0.02f);
        var wm = rt.Find("SceneManager")!.GetComponent<WinMenu>()!;
        wm.soulcol = 4;
        // Open reads the totals as they stood at the end of the last frame, so the 4 souls need
        // one frame before the exit is used.
        drive.Frames(1);

        // The property pattern also drops placed objects without a portal component, for which
        // GetComponent gives null. First throws if the floor has no such exit, which fails the
        // test.
        var exit = rt.FindFirst<FloorFurnisher>()!.placed
            .Select(p => p.GetComponent<portal>())
            .First(p => p is { isADungeon: true, portalindungeon: false })!;
        var hero = rt.FindWithTag(Tags.Player)!;
        hero.transform.position = exit.transform.position + new System.Numerics.Vector3(0f, 0.8f, 0f);
        drive.Step(0.3f);
        var player = hero.GetComponent<Game.Heroes.Player>()!;
        // Releasing and driving a frame between the rounds makes these two separate presses, so
        // the second one meets a run that may already be banked.
        for (var press = 0; press < 2; press++)
        {
            player.acting = true;
            drive.Step(0.1f);
            player.acting = false;
            drive.Frames(1);
        }

        Assert.True(wm.opened);
        // The 4 souls are credited a single time; a second credit from the second press would
        // leave 8.
        Assert.Equal(4, rt.FindWithTag(Tags.Allmanager)!.GetComponent<Game.State.SaveManager>()!.state.Souls);
        Assert.True(rt.Find(WinMenu.MenuPath)!.GetComponent<Engine.Animation.Animator>()!.GetBool("Open"));
    }

    [Fact]
    public void TheTabletsLinesNeitherCatchAClickMeantForResumeNorCoverTheResultsPanel()
    {
        var rt = Settled(14);
        var drive = new HeadlessDriver(rt, 0.02f);
        var wm = rt.Find("SceneManager")!.GetComponent<WinMenu>()!;
        var resume = wm.resumeButton!.GetComponent<Engine.UI.RectTransform>()!;
        var lines = rt.FindWithTag(Tags.Tablet)!.GetComponent<WorldAnchor>()!.panel!;
        wm.Stop();
        drive.Frames(1);

        // The hero jumping in front of the tablet brings its lines down over the resume button.
        var camera = Engine.Rendering.Camera.Main(rt)!;
        // A point 30 above the middle of the resume button, near enough for the lines to cover
        // that middle once they are centred around it.
        var target = resume.GetScreenRect().center + new System.Numerics.Vector2(0f, 30f);
        var anchor = rt.FindWithTag(Tags.Tablet)!.GetComponent<WorldAnchor>()!;
        // The anchor adds worldOffset to the tablet's position when it places the lines, so the
        // offset is taken off here to make them land on the target.
        rt.FindWithTag(Tags.Tablet)!.transform.position = camera.ScreenToWorldPoint(target) - new System.Numerics.Vector3(anchor.worldOffset, 0f);
        drive.Frames(1);
        var lineRect = lines.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        Assert.True(lines.activeInHierarchy);
        // Proves the overlap before the click. Without it the click would reach resume unhindered
        // and the test would show nothing.
        Assert.True(lineRect.Contains(resume.GetScreenRect().center), $"{lineRect} {resume.GetScreenRect()}");

        var click = resume.GetScreenRect().center;
        // Press and release are given a frame each so that the interface sees both halves of the
        // click. Stop had halted time, so a scale of 1 afterwards means that resume received it.
        rt.Input.PointerPress(click);
        drive.Frames(1);
        rt.Input.PointerRelease(click);
        drive.Frames(1);
        Assert.Equal(1f, rt.Time.timeScale);

        // The results panel is drawn after (over) the tablet's lines.
        var graphics = new List<Engine.UI.Graphic>();
        rt.Find("Canvas")!.GetComponent<Engine.UI.Canvas>()!.GetGraphicsInDrawOrder(graphics);
        // A higher index is drawn later and so on top. FindIndex gives -1 for a missing graphic;
        // the final check fails in that case too, whichever of the two is absent.
        var panel = graphics.FindIndex(g => g.gameObject.name == "WinMenu");
        var tablet = graphics.FindIndex(g => g.gameObject == lines);
        Assert.True(tablet >= 0 && tablet < panel, $"tablet lines at {tablet}, results panel at {panel}");
    }
}
