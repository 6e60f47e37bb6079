/*
 * Runs small physics scenes in which objects, colliders or bodies go to sleep and come back, and
 * checks that contacts, queries and body counts come out right. Each test builds its own
 * PhysicsFixture, places boxes, runs frames, makes a change and runs frames again before reading
 * the recorded events. The waits matter: several tests first assert that a body really is asleep
 * or a log is empty, so that the later count can only come from the change. Point queries go
 * through Overlaps, which hands back one shared list.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Tests.Physics;

/// <summary>
/// Objects switched off and on keep their Aether bodies and fixtures for reuse; these pin down
/// that a reused body still ends up where and how its transform and collider say.
/// </summary>
public sealed class SleepWakeTests
{
    public enum Change { Moved, Resized, Rescaled, ParentMoved, Nothing }

    /// <summary>
    /// Filled by Overlaps and returned by it, so a result holds only until the next call.
    /// </summary>
    private readonly List<Collider2D> _hits = new();

    // A 1x1 box at x = 0 under a parent; changed while its object is off. A zone trigger sits
    // where the changed box reaches and the old one does not.
    [Theory]
    [InlineData(null, Change.Moved)]
    [InlineData(null, Change.Resized)]
    [InlineData(null, Change.Rescaled)]
    [InlineData(null, Change.ParentMoved)]
    [InlineData(RigidbodyType2D.Kinematic, Change.Moved)]
    [InlineData(RigidbodyType2D.Kinematic, Change.Rescaled)]
    [InlineData(RigidbodyType2D.Dynamic, Change.Moved)]
    [InlineData(RigidbodyType2D.Dynamic, Change.ParentMoved)]
    public void AColliderChangedWhileAsleepWakesAsItsTransformSays(RigidbodyType2D? body, Change change)
    {
        var f = new PhysicsFixture();
        var room = f.Runtime.CreateObject("Room");
        var piece = f.Box("Piece", Vector2.Zero, Vector2.One, body, gravityScale: 0f);
        piece.transform.SetParent(room.transform);
        // The zone spans x 2.5 to 3.5 and the piece -0.5 to 0.5, so nothing may be logged before
        // the change.
        var zone = f.Box("Zone", new Vector2(3f, 0f), Vector2.One, null, trigger: true);
        var zoneLog = PhysicsFixture.Record(zone);
        f.Drive.Frames(3);
        Assert.Empty(zoneLog.Events);

        // The piece is switched off through its parent, so the ParentMoved case changes an object
        // whose own transform is never written.
        room.SetActive(false);
        f.Drive.Frames(2);
        switch (change)
        {
            case Change.Moved: piece.transform.position = new Vector3(3f, 0f, 0f); break;
            // A width of 6 about x = 0 reaches from -3 to 3, which enters the zone by half a unit
            // while the centre stays put. Rescaling gives the same span by way of the transform.
            case Change.Resized: piece.GetComponent<BoxCollider2D>()!.size = new Vector2(6f, 1f); break;
            case Change.Rescaled: piece.transform.localScale = new Vector3(6f, 1f, 1f); break;
            case Change.ParentMoved: room.transform.position = new Vector3(3f, 0f, 0f); break;
        }
        room.SetActive(true);
        f.Drive.Frames(3);

        // Every change makes the piece reach x = 3 (its far edge or its new centre).
        Assert.Equal(1, zoneLog.Count("TriggerEnter:Piece"));
        // The probe at 2.9 lies inside both the moved box (2.5 to 3.5) and the widened one (-3 to
        // 3).
        Assert.Contains(piece.GetComponent<BoxCollider2D>()!, Overlaps(f, new Vector2(2.9f, 0f)));
        // Only a box that grew still covers -0.4. A moved one must be gone from there, which would
        // fail if the old fixture stayed behind.
        var stillAtOrigin = change is Change.Resized or Change.Rescaled;
        Assert.Equal(stillAtOrigin, Overlaps(f, new Vector2(-0.4f, 0f)).Contains(piece.GetComponent<BoxCollider2D>()!));
    }

    [Fact]
    public void AnUnchangedColliderWakesWhereItSlept()
    {
        var f = new PhysicsFixture();
        var piece = f.Box("Piece", new Vector2(1f, 1f), new Vector2(2f, 2f));
        // The zone covers 0.5 to 1.5 and the piece 0 to 2 on both axes, so the probe at (1.8, 1.8)
        // can hit the piece but not the zone.
        var zone = f.Box("Zone", new Vector2(1f, 1f), Vector2.One, null, trigger: true);
        var zoneLog = PhysicsFixture.Record(zone);
        f.Drive.Frames(2);

        piece.SetActive(false);
        f.Drive.Frames(2);
        Assert.Empty(Overlaps(f, new Vector2(1.8f, 1.8f)));
        piece.SetActive(true);
        f.Drive.Frames(2);

        // Two frames of overlap give an enter and a stay, the sleep gives one exit, and the wake
        // starts the same pair of events again.
        Assert.Equal(new[] { "TriggerEnter:Piece", "TriggerStay:Piece", "TriggerExit:Piece", "TriggerEnter:Piece", "TriggerStay:Piece" }, zoneLog.Events);
        Assert.Contains(piece.GetComponent<BoxCollider2D>()!, Overlaps(f, new Vector2(1.8f, 1.8f)));
    }

    // The camera box is a kinematic trigger that stays over the room; the room's trigger and
    // its solid child are static and meet it through the engine's own pass for such pairs.
    [Fact]
    public void ARoomMeetsTheCameraBoxAnewAfterEverySleepAndWake()
    {
        var f = new PhysicsFixture();
        var room = f.Box("Room", Vector2.Zero, new Vector2(10f, 6f), null, trigger: true);
        var wall = f.Box("Wall", new Vector2(2f, 0f), Vector2.One);
        wall.transform.SetParent(room.transform);
        var camera = f.Box("Camera", Vector2.Zero, new Vector2(4f, 3f), RigidbodyType2D.Kinematic, trigger: true);
        var cameraLog = PhysicsFixture.Record(camera);
        f.Drive.Frames(2);
        // Counts are taken once the scene has settled. Comparing them after each cycle shows that
        // waking reuses bodies instead of adding new ones.
        var bodies = f.World.BodyCount;
        var aetherBodies = f.World.AetherBodyCount;

        for (var cycle = 0; cycle < 3; cycle++)
        {
            cameraLog.Clear();
            // The wall is a child of the room, so this one switch must end both contacts.
            room.SetActive(false);
            f.Drive.Frames(2);
            // The events are sorted first, so the test does not depend on which of the two pairs
            // is reported first.
            Assert.Equal(new[] { "TriggerExit:Room", "TriggerExit:Wall" }, cameraLog.Events.OrderBy(e => e));
            Assert.False(camera.GetComponent<BoxCollider2D>()!.IsTouching(room.GetComponent<BoxCollider2D>()!));

            cameraLog.Clear();
            room.SetActive(true);
            // A single frame is enough for the enters, and the exact list allows no stay event
            // beside them.
            f.Drive.Frames(1);
            Assert.Equal(new[] { "TriggerEnter:Room", "TriggerEnter:Wall" }, cameraLog.Events.OrderBy(e => e));
            Assert.True(camera.GetComponent<BoxCollider2D>()!.IsTouching(wall.GetComponent<BoxCollider2D>()!));
            Assert.Equal(bodies, f.World.BodyCount);
            Assert.Equal(aetherBodies, f.World.AetherBodyCount);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyingASleepingObjectFreesItsKeptBodies(bool withRigidbody)
    {
        var f = new PhysicsFixture();
        f.Floor();
        // Taken after the floor is made, so the floor's own share is part of the count to return
        // to.
        var before = f.World.AetherBodyCount;
        var piece = f.Box("Piece", new Vector2(0f, 3f), Vector2.One, withRigidbody ? RigidbodyType2D.Dynamic : null);
        f.Runtime.CreateObject("Child", piece.transform).AddComponent<CircleCollider2D>();
        f.Drive.Frames(2);

        piece.SetActive(false);
        f.Drive.Frames(1);
        // Makes sure the sleeping object still holds Aether bodies. Without this the final check
        // could pass with nothing to free.
        Assert.True(f.World.AetherBodyCount > before);
        f.Runtime.Destroy(piece);
        f.Drive.Frames(1);

        Assert.Equal(before, f.World.AetherBodyCount);
        // The floor is the one body left.
        Assert.Equal(1, f.World.BodyCount);
    }

    [Fact]
    public void ARigidBodyWokenAgainKeepsItsMotionAndTakesATypeSetWhileAsleep()
    {
        var f = new PhysicsFixture();
        // With no gravity the velocity set below is the only cause of motion.
        f.World.Gravity = Vector2.Zero;
        var mover = f.Box("Mover", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic);
        var rb = mover.GetComponent<Rigidbody2D>()!;
        rb.velocity = new Vector2(5f, 0f);
        f.Drive.Frames(5);
        var x = mover.transform.position.X;

        mover.SetActive(false);
        f.Drive.Frames(5);
        // Compared exactly, because a sleeping body must not write to its transform at all.
        Assert.Equal(x, mover.transform.position.X);
        mover.SetActive(true);
        f.Drive.Frames(5);
        // At 5 units per second, five frames of 0.02 s add 0.5, so the velocity came through the
        // sleep unchanged.
        Assert.Equal(x + 0.5f, mover.transform.position.X, 3);

        mover.SetActive(false);
        // Set while the object is off and with no frame before the wake, so waking itself has to
        // apply the new type. A static body then stays at x + 0.5 and reads zero velocity.
        rb.bodyType = RigidbodyType2D.Static;
        mover.SetActive(true);
        f.Drive.Frames(5);
        Assert.Equal(x + 0.5f, mover.transform.position.X, 3);
        Assert.Equal(Vector2.Zero, rb.velocity);
    }

    /// <summary>
    /// Probes with a tiny circle of radius 0.05, which acts almost as a point. Callers check one
    /// result before asking for the next, since both are the same list.
    /// </summary>
    private List<Collider2D> Overlaps(PhysicsFixture f, Vector2 point)
    {
        // The query has to replace the earlier hits: a moved box found at 2.9 is expected to be
        // missing from the very next result.
        f.World.OverlapCircleAll(point, 0.05f, -1, _hits);
        return _hits;
    }

    // A sword: on at birth, put away, and drawn again while its bearer has fallen asleep.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AColliderSwitchedOnUnderASleepingBodyMeetsWhatItOverlaps(bool trigger)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var bearer = f.Box("Bearer", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 2f);
        // Keeps the bearer upright although the blade hangs on one side, so the blade stays at
        // about (1, 0.5).
        bearer.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezeRotation;
        var blade = f.Runtime.CreateObject("Blade", bearer.transform);
        blade.transform.localPosition = new Vector3(1f, 0f, 0f);
        var box = blade.AddComponent<BoxCollider2D>();
        box.isTrigger = trigger;
        // Starts well above the blade, so the two do not meet while the blade is first on.
        var target = f.Box("Target", new Vector2(1.2f, 3.6f), new Vector2(0.5f, 0.5f), null, trigger: true);
        var targetLog = PhysicsFixture.Record(target);
        f.Drive.Frames(2);
        box.enabled = false;
        // Moved only after the blade is off. It now spans x 0.95 to 1.45 and y 0.35 to 0.85, which
        // contains the blade's centre, yet no enter can come until the blade returns.
        target.transform.position = new Vector3(1.2f, 0.6f, 0f);
        f.Drive.Frames(200);
        Assert.False(bearer.GetComponent<Rigidbody2D>()!.IsAwake());

        // Nothing moves and nobody wakes the bearer by hand, so switching the collider on must be
        // enough to find the overlap.
        box.enabled = true;
        f.Drive.Frames(2);

        Assert.Equal(1, targetLog.Count("TriggerEnter:Blade"));
    }

    // A shockwave: a trigger with a kinematic body of its own, shown and run along the floor by
    // its transform, over someone who has stood still long enough to fall asleep.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKinematicTriggerMovedOverASleepingBodyMeetsIt(bool shownJustBefore)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var sleeper = f.Box("Sleeper", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var sleeperLog = PhysicsFixture.Record(sleeper);
        var wave = f.Box("Wave", new Vector2(-6f, 0.5f), new Vector2(0.8f, 1f), RigidbodyType2D.Kinematic, trigger: true);
        // In one case the wave has been active all along, in the other it appears just before its
        // run. Both must meet the sleeper.
        if (shownJustBefore) wave.SetActive(false);
        f.Drive.Frames(200);
        Assert.False(sleeper.GetComponent<Rigidbody2D>()!.IsAwake());

        wave.SetActive(true);
        for (var i = 0; i < 60; i++)
        {
            // The wave goes from -6 to 5.8 in steps of 0.2. It overlaps the sleeper while its
            // centre is within 0.9 of zero, steps 26 to 34, so several frames of overlap must
            // still give one enter.
            wave.transform.position = new Vector3(-6f + i * 0.2f, 0.5f, 0f);
            f.Drive.Frames(1);
        }

        Assert.Equal(1, sleeperLog.Count("TriggerEnter:Wave"));
    }

    // A slam: a trigger on a still kinematic body (a boss) shown over someone asleep on the floor.
    [Fact]
    public void ATriggerShownOnAStillKinematicBodyMeetsASleepingBodyUnderIt()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var sleeper = f.Box("Sleeper", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var sleeperLog = PhysicsFixture.Record(sleeper);
        var boss = f.Box("Boss", new Vector2(5f, 2f), Vector2.One, RigidbodyType2D.Kinematic);
        var slam = f.Runtime.CreateObject("Slam", boss.transform);
        // Set in world space after parenting, so the slam sits over the sleeper although the boss
        // is at x = 5. At 3 by 2 it spans x -1.5 to 1.5 and y 0 to 2, covering the sleeper whole.
        slam.transform.position = new Vector3(0f, 1f, 0f);
        var box = slam.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(3f, 2f);
        // Switched off before the first frame, so the slam has never met the sleeper when it is
        // shown.
        slam.SetActive(false);
        f.Drive.Frames(200);
        Assert.False(sleeper.GetComponent<Rigidbody2D>()!.IsAwake());

        slam.SetActive(true);
        f.Drive.Frames(3);

        Assert.Equal(1, sleeperLog.Count("TriggerEnter:Slam"));
    }

    [Fact]
    public void TouchingTilesNobodyListensToMakeNoPairsYetStillTouchAndAListenerAddedLaterHearsThem()
    {
        var f = new PhysicsFixture();
        var room = f.Runtime.CreateObject("Room");
        var tiles = new List<GameObject>();
        for (var i = 0; i < 20; i++)
        {
            // Tiles one unit wide stand one unit apart, so neighbours share an edge: tile 3 ends
            // at 3.5, where tile 4 begins.
            var tile = f.Box($"Tile {i}", new Vector2(i, 0f), Vector2.One);
            tile.transform.SetParent(room.transform);
            tiles.Add(tile);
        }
        f.Drive.Frames(2);
        room.SetActive(false);
        f.Drive.Frames(1);
        room.SetActive(true);
        f.Drive.Frames(2);

        // Each wake measured every tile; no pair was kept for neighbours nobody hears.
        Assert.Equal(0, f.World.TouchingPairCount);
        var a = tiles[3].GetComponent<BoxCollider2D>()!;
        var b = tiles[4].GetComponent<BoxCollider2D>()!;
        // Touching is still answered correctly with a pair count of zero, so the answer cannot
        // depend on a kept pair.
        Assert.True(a.IsTouching(b));
        Assert.False(a.IsTouching(tiles[6].GetComponent<BoxCollider2D>()!));

        // Recording turns tile 4 into a listener. Its contacts with tiles 3 and 5 then become the
        // only two pairs, while the other neighbours stay without one.
        var log = PhysicsFixture.Record(tiles[4]);
        f.Drive.Frames(2);
        Assert.Equal(1, log.Count("CollisionEnter:Tile 3"));
        Assert.Equal(1, log.Count("CollisionEnter:Tile 5"));
        Assert.Equal(2, f.World.TouchingPairCount);
    }
}
