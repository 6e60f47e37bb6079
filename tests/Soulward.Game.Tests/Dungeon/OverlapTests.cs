/*
 * Tests what happens when spawn points or finished pieces land on the same spot, using real
 * trigger contacts. A spawn point that arrives on a used one is destroyed before it can place
 * anything. If two pieces do end up together, their probes touch, log "bug!" and mark the layout
 * as bugged, and RoomTemplates then loads the dungeon scene anew. The tests follow that chain
 * through the log and a count of reloads.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>Spawn points and probes meeting through the physics engine, in small fixture scenes.</summary>
public class OverlapTests
{
    /// <summary>A piece that is a registered room with one probe at its centre.</summary>
    private static Prefab ProbedPiece(string name) => new(name, rt =>
    {
        var root = rt.CreateObject(name);
        // Makes the piece register itself as a room when it starts, as a real piece does.
        root.AddComponent<RoomScript>();
        var probe = rt.CreateObject("probe", root.transform);
        // The tag is how the probes are found and removed when the probe window closes.
        probe.tag = Tags.Bug;
        probe.layer = Layers.Probes;
        probe.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        probe.AddComponent<BugTracker>();
        return root;
    });

    /// <summary>
    /// Builds the fixture scene and loads it at once. The reload count is handed out as a function
    /// because it keeps changing after this method returns.
    /// </summary>
    private static GameRuntime Scene(Action<GameRuntime, RoomTemplates> build, out Engine.Services.MemoryLog log, out Func<int> reloads)
    {
        var rt = DungeonFixture.Runtime(out log);
        var count = 0;
        rt.Scenes.Register("test", r =>
        {
            RandungeonScene.ConfigureLayers(r.Physics2D());
            var t = DungeonFixture.Templates(r, 1000);
            // Direction 3 therefore places a probed piece, while the other directions keep their
            // plain named markers.
            t.leftRooms = new[] { ProbedPiece("piece") };
            build(r, t);
        });
        // The dungeon scene is left empty, so a reload is counted once and ends there.
        rt.Scenes.Register(RoomTemplates.SceneName, r => count++);
        rt.Scenes.LoadSceneNow("test");
        // Reads a captured local, since a lambda cannot capture an out parameter.
        reloads = () => count;
        return rt;
    }

    [Fact]
    public void ASpawnPointArrivingOnASpawnedOneGivesWayAndPlacesNothing()
    {
        RoomSpawnpoint first = null!;
        var rt = Scene((r, _) => first = RoomPieceFactory.AddSpawnPoint(r, null, 3, Vector2.Zero), out var log, out var reloads);
        var drive = new HeadlessDriver(rt);
        drive.Step(0.5f);
        Assert.True(first.spawned);

        // Direction 4 would place a piece named "right", so a wrong placement could not be
        // mistaken for the first point's piece.
        var late = RoomPieceFactory.AddSpawnPoint(rt, null, 4, Vector2.Zero);
        drive.Step(0.5f);

        Assert.True(late.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, DungeonFixture.CountNamed(rt, "piece"));
        Assert.Equal(0, DungeonFixture.CountNamed(rt, "right"));
        Assert.DoesNotContain("bug!", log.Lines);
        Assert.Equal(0, reloads());
    }

    [Fact]
    public void ASpawnedDirectionZeroPointRemovesPointsThatArriveOnIt()
    {
        RoomTemplates t = null!;
        RoomSpawnpoint centre = null!;
        var rt = Scene((r, tt) =>
        {
            t = tt;
            // With a budget of 0 the centre point places nothing yet still becomes spawned, and
            // that flag is what removes later arrivals.
            t.roomsMax = 0;
            centre = RoomPieceFactory.AddSpawnPoint(r, null, 0, Vector2.Zero);
        }, out _, out _);
        var drive = new HeadlessDriver(rt);
        drive.Step(0.5f);
        Assert.True(centre.spawned);
        Assert.Equal(0, DungeonFixture.CountNamed(rt, "center"));

        var arriving = RoomPieceFactory.AddSpawnPoint(rt, null, 2, Vector2.Zero);
        drive.Step(0.5f);
        Assert.True(arriving.IsDestroyed);
        // Direction 2 in closing mode would have drawn C_top.
        Assert.Equal(0, DungeonFixture.CountNamed(rt, "C_top"));
    }

    [Fact]
    public void TwoPointsMeetingBeforeEitherSpawnedBothPlaceAndTheLayoutIsRebuilt()
    {
        RoomSpawnpoint a = null!, b = null!;
        var rt = Scene((r, _) =>
        {
            a = RoomPieceFactory.AddSpawnPoint(r, null, 3, new Vector2(24, 0));
            // Same spot and same timers: neither point is spawned when they meet, so neither gives
            // way and two pieces are placed.
            b = RoomPieceFactory.AddSpawnPoint(r, null, 3, new Vector2(24, 0));
        }, out var log, out var reloads);
        var drive = new HeadlessDriver(rt);

        // The pieces appear at about 0.37 s, which leaves the rest of the step for the probes to
        // touch and the reload to run.
        drive.Step(0.45f);

        Assert.True(log.Count("bug!") >= 2); // each probe reports the other
        Assert.Equal(1, reloads());
    }

    [Fact]
    public void OverlapsAfterTheProbeWindowStand()
    {
        RoomTemplates t = null!;
        var rt = Scene((r, tt) =>
        {
            t = tt;
            // Spawned the normal way: its spawn point stays marked at the origin.
            RoomPieceFactory.AddSpawnPoint(r, null, 3, Vector2.Zero);
        }, out var log, out var reloads);
        var drive = new HeadlessDriver(rt);
        // Past the 5 s window, so the first piece's probe has already been removed.
        drive.Step(5.2f);
        Assert.True(t.ProbeWindowClosed);

        // Placed on the same spot, past the window: nothing notices.
        rt.Instantiate(t.leftRooms[0], Vector3.Zero);
        // A whole second for contacts. The new piece brings its own probe, but no other is left
        // for it to touch.
        drive.Step(1f);

        Assert.Equal(2, DungeonFixture.CountNamed(rt, "piece"));
        Assert.DoesNotContain("bug!", log.Lines);
        Assert.False(t.bugged);
        Assert.Equal(0, reloads());
    }

    [Fact]
    public void ProbesOfNeighbouringPiecesDoNotTouch()
    {
        var rt = Scene((r, _) =>
        {
            RoomPieceFactory.AddSpawnPoint(r, null, 3, Vector2.Zero);
            // Neighbours stand a full room apart, while a probe reaches 1 unit from its centre.
            RoomPieceFactory.AddSpawnPoint(r, null, 3, new Vector2(RoomGeometry.Width, 0));
            RoomPieceFactory.AddSpawnPoint(r, null, 3, new Vector2(0, RoomGeometry.Height));
        }, out var log, out var reloads);
        var drive = new HeadlessDriver(rt);
        drive.Step(1f);
        Assert.Equal(3, DungeonFixture.CountNamed(rt, "piece"));
        Assert.DoesNotContain("bug!", log.Lines);
        Assert.Equal(0, reloads());
    }
}
