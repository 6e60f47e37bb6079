/*
 * Tests how spawn points turn into room pieces and how RoomTemplates watches over the layout. Each
 * test builds a small scene in a callback, keeps the objects it needs in captured locals, and then
 * steps a HeadlessDriver by frames or seconds. A spawn point first looks up the templates, then
 * places one piece from the list for its direction. RoomTemplates meanwhile compares the
 * registered rooms with its budget, switches to closing pieces, reloads a bugged layout and
 * removes the probes when their window ends.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>The generator's timing, lists and budget, without physics (spawn points that never meet).</summary>
public class GeneratorTests
{
    /// <summary>
    /// The direction is assigned after the component is added, which is early enough because Start
    /// runs in the first driven frame.
    /// </summary>
    private static RoomSpawnpoint Point(GameRuntime r, int direction, Vector3 at)
    {
        var go = r.CreateObject($"sp{direction}");
        go.tag = Tags.SpawnPoint;
        go.transform.position = at;
        var sp = go.AddComponent<RoomSpawnpoint>();
        sp.openingDirection = direction;
        return sp;
    }

    /// <summary>
    /// Directions 0 to 4 mean center, bottom, top, left and right. Once the budget is reached, 1 to
    /// 4 draw from the C_ lists, and 0 has no closing list. Numbers outside that range place
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(0, false, "center")]
    [InlineData(1, false, "bottom")]
    [InlineData(2, false, "top")]
    [InlineData(3, false, "left")]
    [InlineData(4, false, "right")]
    [InlineData(0, true, null)]
    [InlineData(1, true, "C_bottom")]
    [InlineData(2, true, "C_top")]
    [InlineData(3, true, "C_left")]
    [InlineData(4, true, "C_right")]
    [InlineData(5, false, null)]
    [InlineData(-1, true, null)]
    public void SpawnPointDrawsFromTheListOfItsDirectionAndMode(int direction, bool closing, string? expected)
    {
        // Assigned inside the scene callback, which has run by the time WithScene returns.
        RoomSpawnpoint sp = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            // A budget of 0 is reached at the first frame; a huge one never is.
            DungeonFixture.Templates(r, closing ? 0 : 1000);
            sp = Point(r, direction, new Vector3(24, 14, 3));
        }, out _);
        var drive = new HeadlessDriver(rt);

        // Longer than the 0.35 s that lookup and placing take together.
        drive.Step(0.5f);

        // Holds for the rows that expect no piece too: the point is used up whether or not it
        // placed something.
        Assert.True(sp.spawned);
        string[] all = { "center", "bottom", "top", "left", "right", "C_bottom", "C_top", "C_left", "C_right" };
        // Checks all nine names, so a piece drawn from a wrong list fails the test as well.
        foreach (var name in all)
            Assert.Equal(name == expected ? 1 : 0, DungeonFixture.CountNamed(rt, name));
        if (expected is not null)
        {
            var placed = rt.Find(expected)!;
            // The piece takes the point's full position, including z = 3, and stands at the top
            // level rather than under the point.
            Assert.Equal(new Vector3(24, 14, 3), placed.transform.position);
            Assert.Null(placed.transform.parent);
        }
    }

    [Fact]
    public void ThePieceIsPlacedAfterTwoTenthsThenFifteenHundredths()
    {
        RoomSpawnpoint sp = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            DungeonFixture.Templates(r, 1000);
            sp = Point(r, 3, Vector3.Zero);
        }, out _);
        var drive = new HeadlessDriver(rt);

        // Start runs in frame 1 (t = 1/60): the lookup is due 0.2 s later, the placing 0.15 s after that.
        drive.Frames(12);
        // Frame 12 is t = 12/60 s, while the lookup is due at 1/60 + 0.2 = 13/60 s. The templates
        // reference stays null until then.
        Assert.Null(sp.rt);
        drive.Frames(1);
        Assert.NotNull(sp.rt);
        drive.Frames(8);
        // This is frame 21. The placing is due 9 frames after the lookup, in frame 22.
        Assert.False(sp.spawned);
        Assert.Equal(0, DungeonFixture.CountNamed(rt, "left"));
        drive.Frames(1);
        Assert.True(sp.spawned);
        Assert.Equal(1, DungeonFixture.CountNamed(rt, "left"));
    }

    [Fact]
    public void ASpawnPointRemovedBeforeItsTimePlacesNothing()
    {
        RoomSpawnpoint sp = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            DungeonFixture.Templates(r, 1000);
            sp = Point(r, 2, Vector3.Zero);
        }, out _);
        var drive = new HeadlessDriver(rt);

        // Stops between the lookup at about 0.22 s and the placing at about 0.37 s, so a placement
        // is pending when the object is destroyed and must die with it.
        drive.Step(0.3f);
        rt.Destroy(sp.gameObject);
        drive.Step(0.5f);

        Assert.Equal(0, DungeonFixture.CountNamed(rt, "top"));
    }

    [Fact]
    public void DirectionZeroAfterTheBudgetPlacesNothingButCountsAsSpawned()
    {
        RoomTemplates t = null!;
        RoomSpawnpoint sp = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            t = DungeonFixture.Templates(r, 1);
            // One listed room meets the budget of 1, so closing mode is on before the point fires.
            t.rooms.Add(r.CreateObject("already a room"));
            sp = Point(r, 0, Vector3.Zero);
        }, out _);
        var drive = new HeadlessDriver(rt);

        drive.Step(0.5f);

        Assert.True(t.needToSpawnEnds);
        Assert.True(sp.spawned);
        Assert.Equal(0, DungeonFixture.CountNamed(rt, "center"));
    }

    [Fact]
    public void SpawnAgainAfterSpawningDoesNothing()
    {
        RoomSpawnpoint sp = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            DungeonFixture.Templates(r, 1000);
            sp = Point(r, 1, Vector3.Zero);
        }, out _);
        var drive = new HeadlessDriver(rt);
        drive.Step(0.5f);
        // Calls both steps by hand on a used point. The spawned flag has to stop them, and the
        // further half second would reveal a delayed second piece.
        sp.Spawn();
        sp.Go();
        drive.Step(0.5f);
        Assert.Equal(1, DungeonFixture.CountNamed(rt, "bottom"));
    }

    [Fact]
    public void EmptyListPlacesNothingInsteadOfFailing()
    {
        RoomSpawnpoint sp = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            // Direction 3 draws from leftRooms. With no entry to pick, the point must skip the
            // draw and still mark itself as spawned.
            DungeonFixture.Templates(r, 1000).leftRooms = Array.Empty<Prefab>();
            sp = Point(r, 3, Vector3.Zero);
        }, out _);
        var drive = new HeadlessDriver(rt);
        drive.Step(0.5f);
        Assert.True(sp.spawned);
    }

    [Fact]
    public void BudgetSwitchesOnTheFrameAfterRoomsRegisterAndCountCanPassIt()
    {
        RoomTemplates t = null!;
        var points = new List<RoomSpawnpoint>();
        var rt = DungeonFixture.WithScene(r =>
        {
            t = DungeonFixture.Templates(r, 2);
            // Pieces that register as rooms, as RoomScript does at its start.
            t.leftRooms = new[] { new Prefab("room", rr => { var g = rr.CreateObject("room"); g.AddComponent<RoomScript>(); return g; }) };
            // All four points start in the same frame, so their timers also run out together. They
            // stand 24 apart and never meet.
            for (var i = 0; i < 4; i++) points.Add(Point(r, 3, new Vector3(i * 24, 0, 0)));
        }, out _);
        var drive = new HeadlessDriver(rt);

        drive.Step(0.5f);

        // All four fired in one frame, before the budget check saw any of them.
        Assert.Equal(4, DungeonFixture.CountNamed(rt, "room"));
        Assert.Equal(4f, t.roomsCount);
        Assert.True(t.roomsCount > t.roomsMax);
        Assert.True(t.needToSpawnEnds);
        // Closing mode came on after all four points were used up, so none was left to draw a
        // closing piece.
        Assert.Equal(0, DungeonFixture.CountNamed(rt, "C_left"));
    }

    [Fact]
    public void BuggedLayoutAsksForTheDungeonSceneEveryFrameUntilItIsReplaced()
    {
        var rt = DungeonFixture.Runtime(out _);
        var drive = new HeadlessDriver(rt);
        RoomTemplates t = null!;
        var builds = 0;
        rt.Scenes.Register("test", r => t = DungeonFixture.Templates(r, 10));
        // Counts the loads. The new scene holds no RoomTemplates, so nothing in it can ask for
        // another load.
        rt.Scenes.Register(RoomTemplates.SceneName, r => { builds++; r.CreateObject("fresh"); });
        rt.Scenes.LoadSceneNow("test");
        drive.Frames(1);
        Assert.Equal(0, builds);

        // The flag is read in the next frame, which loads the dungeon scene and destroys the old
        // templates with their scene.
        t.bugged = true;
        drive.Frames(1);

        Assert.Equal(1, builds);
        Assert.Equal(RoomTemplates.SceneName, rt.Scenes.ActiveSceneName);
        Assert.True(t.IsDestroyed);
    }

    [Fact]
    public void TheProbeWindowCollectsAndRemovesTheProbesAfterFiveSeconds()
    {
        RoomTemplates t = null!;
        GameObject probe = null!, sleeping = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            t = DungeonFixture.Templates(r, 10);
            probe = r.CreateObject("probe");
            probe.tag = Tags.Bug;
            sleeping = r.CreateObject("inactive probe");
            sleeping.tag = Tags.Bug;
            // Inactive objects are passed over when the probes are collected, so this one must
            // outlive the window.
            sleeping.SetActive(false);
        }, out _);
        var drive = new HeadlessDriver(rt);

        // The two steps stop at 4.95 s and 5.05 s, on either side of the 5 s limit.
        drive.Step(4.95f);
        Assert.False(t.ProbeWindowClosed);
        Assert.False(probe.IsDestroyed);
        drive.Step(0.1f);
        Assert.True(t.ProbeWindowClosed);
        // The list still holds the probe after it has been destroyed, so its entries must be
        // checked before use.
        Assert.Equal(new[] { probe }, t.bugTrackers);
        Assert.True(probe.IsDestroyed);
        Assert.False(sleeping.IsDestroyed);
    }
}
