/*
 * Puts one room trigger and a camera box into a physics scene and checks how their overlap puts
 * the room's wall to sleep and wakes it. Build creates both, runs one frame and calls Go, which
 * starts a warm-up of about 11 s. The tests then move the box by its transform and step time so
 * the physics engine reports the change. The wall's active flag shows the room's state, while the
 * log tells staying ("at") from leaving ("af").
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>A room and the camera's box meeting through the physics engine.</summary>
public class RoomCameraTests
{
    private static (GameRuntime, RoomScript, GameObject wall, GameObject box) Build(Vector3 boxAt, out Engine.Services.MemoryLog log)
    {
        RoomScript room = null!;
        GameObject wall = null!, box = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            // Sets up the layers as the real scene does, so room and box meet under the same
            // collision rules.
            RandungeonScene.ConfigureLayers(r.Physics2D());
            var root = r.CreateObject("room");
            root.tag = Tags.RoomOcCul;
            root.layer = Layers.RoomZone;
            var trigger = root.AddComponent<BoxCollider2D>();
            trigger.isTrigger = true;
            // Centred on the origin, this spans 12 units to each side and 7 up and down; the tests
            // use x = 100 as outside and (3, 2) as inside.
            trigger.size = new Vector2(24, 14);
            room = root.AddComponent<RoomScript>();
            wall = r.CreateObject("wall", root.transform);

            box = r.CreateObject("camera box");
            box.tag = Tags.RoomCam;
            box.layer = Layers.CameraBox;
            box.transform.position = boxAt;
            var c = box.AddComponent<BoxCollider2D>();
            c.isTrigger = true;
            c.size = RandungeonScene.CameraBoxSize;
            // Kinematic, so gravity does not pull the box away from where a test puts it.
            box.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        }, out log);
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);
        // Called after one frame, so the room has been through its start before the warm-up
        // begins.
        room.Go();
        return (rt, room, wall, box);
    }

    [Fact]
    public void DuringTheWarmUpTheBoxChangesNothing()
    {
        var (rt, _, wall, box) = Build(new Vector3(100, 0, 0), out var log);
        var drive = new HeadlessDriver(rt);
        // Three stretches of 2 s make 6 s, well inside the warm-up, and cover the box outside,
        // over the room and outside again.
        drive.Step(2f);
        box.transform.position = Vector3.Zero;
        drive.Step(2f);
        box.transform.position = new Vector3(100, 0, 0);
        drive.Step(2f);
        Assert.True(wall.activeSelf);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AWarmUpEndingUnderTheBoxSleepsThenWakesAtTheNextStepAndLogsEachStep()
    {
        var (rt, room, wall, _) = Build(Vector3.Zero, out var log);
        var drive = new HeadlessDriver(rt);
        drive.Step(10.9f);
        Assert.False(room.canDeactivate);
        Assert.Empty(log.Lines);

        // Step until the warm-up ends: the room is put to sleep in that frame's routines.
        while (!room.canDeactivate) drive.Frames(1);
        // Asleep although the box lies over it: the end of the warm-up does not look at the box,
        // and the next physics step has to wake the room.
        Assert.False(wall.activeSelf);

        drive.Host.RunFrame(0.02f);
        Assert.True(wall.activeSelf);
        // Counted from here, with the log cleared, so the number of "at" lines can be compared
        // with the fixed steps of the next half second.
        var steps = rt.Time.FixedStepCount;
        log.Clear();
        drive.Step(0.5f);
        Assert.Equal(rt.Time.FixedStepCount - steps, log.Count("at"));
        // Nothing but "at" was logged during the stay.
        Assert.Equal(log.Lines.Count, log.Count("at"));
    }

    [Fact]
    public void LeavingPutsTheRoomToSleepAndComingBackWakesIt()
    {
        var (rt, room, wall, box) = Build(new Vector3(100, 0, 0), out var log);
        var drive = new HeadlessDriver(rt);
        drive.Step(11.1f);
        Assert.True(room.canDeactivate);
        Assert.False(wall.activeSelf);
        // Falling asleep at the end of the warm-up logs nothing; "af" belongs to the box leaving.
        Assert.Empty(log.Lines);

        box.transform.position = new Vector3(3, 2, 0);
        drive.Step(0.1f);
        Assert.True(wall.activeSelf);
        Assert.Equal("at", log.Lines[0]);

        box.transform.position = new Vector3(100, 0, 0);
        drive.Step(0.1f);
        Assert.False(wall.activeSelf);
        Assert.Equal("af", log.Lines[^1]);
        // Leaving is logged once, unlike staying, which is logged at each step.
        Assert.Equal(1, log.Count("af"));
    }

    [Fact]
    public void ASleepingRoomWakesOnEveryReturnWithItsWallWhereItsTransformSays()
    {
        var (rt, _, wall, box) = Build(new Vector3(100, 0, 0), out var log);
        var drive = new HeadlessDriver(rt);
        // Gives the wall a collider of its own, so the test can ask the physics engine where the
        // woken wall really is.
        wall.AddComponent<BoxCollider2D>().size = Vector2.One;
        drive.Step(11.1f);
        Assert.False(wall.activeSelf);

        for (var cycle = 1; cycle <= 3; cycle++)
        {
            // Moved while asleep, as a room piece settling would be.
            wall.transform.position = new Vector3(cycle, 0, 0);
            box.transform.position = new Vector3(3, 2, 0);
            drive.Step(0.1f);
            Assert.True(wall.activeSelf);
            // A small circle at x = cycle, masked to the wall's layer, finds the unit-sized
            // collider only if waking took over the position set during sleep.
            Assert.Same(wall.GetComponent<BoxCollider2D>(), rt.Physics2D().OverlapCircle(new Vector2(cycle, 0), 0.1f, 1 << wall.layer));

            box.transform.position = new Vector3(100, 0, 0);
            drive.Step(0.1f);
            Assert.False(wall.activeSelf);
            // One more "af" per round: after the third round the log holds three.
            Assert.Equal(cycle, log.Count("af"));
        }
    }

    [Fact]
    public void OtherCollidersAreIgnored()
    {
        var (rt, room, wall, box) = Build(new Vector3(100, 0, 0), out var log);
        var drive = new HeadlessDriver(rt);
        // The box keeps its layer and collider and loses just its tag, so the tag decides whether
        // the room reacts.
        box.tag = Tags.Untagged;
        drive.Step(11.1f);
        box.transform.position = Vector3.Zero;
        drive.Step(0.2f);
        Assert.True(room.canDeactivate);
        Assert.False(wall.activeSelf);
        Assert.Empty(log.Lines);
    }
}
