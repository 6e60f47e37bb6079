/*
 * Checks which contact and trigger events objects receive, in what order and how often, and that
 * IsTouching agrees with them. Each test builds a scene with PhysicsFixture, attaches a
 * ContactRecorder to the objects it listens to, steps the world and compares the recorded strings.
 * Entries name the other object, so the names given to the boxes are part of the expected values.
 * One frame is one fixed step, and a lasting contact gives one Enter followed by one Stay per
 * step, which is why the exact frame counts matter.
 */
using System.Numerics;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Tests.Physics;

public sealed class ContactEventTests
{
    /// <summary>
    /// Static here means a collider with no rigid body at all, not a body of type Static; Body
    /// turns it into null, and the fixture then adds no Rigidbody2D.
    /// </summary>
    public enum Kind { Static, Kinematic, Dynamic }

    private static RigidbodyType2D? Body(Kind kind) => kind switch
    {
        Kind.Kinematic => RigidbodyType2D.Kinematic,
        Kind.Dynamic => RigidbodyType2D.Dynamic,
        _ => null,
    };

    // Object B is teleported onto A, kept there, then teleported away. Gravity is off so a
    // dynamic B stays put; solid dynamic pairs are covered by the landing test below.
    [Theory]
    [InlineData(Kind.Static, Kind.Static, true, false)]      // spawn points: triggers without rigid bodies
    [InlineData(Kind.Static, Kind.Static, false, false)]     // overlap probes: solid colliders without rigid bodies
    [InlineData(Kind.Static, Kind.Kinematic, false, true)]
    [InlineData(Kind.Kinematic, Kind.Kinematic, false, false)]
    [InlineData(Kind.Static, Kind.Dynamic, true, false)]
    [InlineData(Kind.Dynamic, Kind.Dynamic, false, true)]
    public void EnterThenStayEveryStepThenOneExit(Kind kindA, Kind kindB, bool triggerA, bool triggerB)
    {
        var f = new PhysicsFixture();
        var a = f.Box("A", Vector2.Zero, Vector2.One, Body(kindA), triggerA, gravityScale: 0f);
        var b = f.Box("B", new Vector2(10f, 0f), Vector2.One, Body(kindB), triggerB, gravityScale: 0f);
        var ra = PhysicsFixture.Record(a);
        var rb = PhysicsFixture.Record(b);
        // One trigger in the pair is enough to turn the events of both objects into trigger
        // events.
        var prefix = triggerA || triggerB ? "Trigger" : "Collision";

        // Ten units apart nothing may be reported, so the events further down come from the
        // teleport alone.
        f.Drive.Frames(2);
        Assert.Empty(ra.Events);

        b.transform.position = new Vector3(0.5f, 0.25f, 0f);
        f.Drive.Frames(5);
        // Five steps give one Enter and four Stays: the step that raises Enter does not raise Stay
        // as well.
        Assert.Equal(new[] { prefix + "Enter:B" }.Concat(Enumerable.Repeat(prefix + "Stay:B", 4)), ra.Events);
        Assert.Equal(new[] { prefix + "Enter:A" }.Concat(Enumerable.Repeat(prefix + "Stay:A", 4)), rb.Events);
        Assert.True(a.GetComponent<BoxCollider2D>()!.IsTouching(b.GetComponent<BoxCollider2D>()!));

        ra.Clear();
        rb.Clear();
        b.transform.position = new Vector3(10f, 0f, 0f);
        // Four steps rather than one, so that a repeated Exit or a late Stay would show up in the
        // lists.
        f.Drive.Frames(4);
        Assert.Equal(new[] { prefix + "Exit:B" }, ra.Events);
        Assert.Equal(new[] { prefix + "Exit:A" }, rb.Events);
        Assert.False(a.GetComponent<BoxCollider2D>()!.IsTouching(b.GetComponent<BoxCollider2D>()!));
    }

    [Theory]
    // A body falling onto a trigger slab, and a falling trigger onto a solid slab.
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void ATriggerNeitherHoldsUpNorPushesWhatFallsThroughIt(bool fallerIsTrigger, bool slabIsTrigger)
    {
        var f = new PhysicsFixture();
        f.Box("Slab", new Vector2(0f, -0.5f), new Vector2(6f, 1f), trigger: slabIsTrigger);
        var faller = f.Box("Faller", new Vector2(0f, 2f), Vector2.One, RigidbodyType2D.Dynamic, fallerIsTrigger, gravityScale: 2f);
        var log = PhysicsFixture.Record(faller);

        // In 60 steps at double gravity a free fall covers about 14 units, so the faller ends near
        // y = -12. A slab that held it would keep it near 0.5.
        f.Drive.Frames(60);

        // Well below the slab, straight down, and seen passing through.
        Assert.True(faller.transform.position.Y < -5f, $"held at {faller.transform.position.Y}");
        // A push from the slab would show as sideways drift, since nothing else acts along x.
        Assert.Equal(0f, faller.transform.position.X, 3);
        Assert.Contains("TriggerEnter:Slab", log.Events);
        Assert.Contains("TriggerExit:Slab", log.Events);
    }

    [Fact]
    public void AFallingBoxEntersItsFloorOnceAndStaysWhileResting()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var box = f.Box("Box", new Vector2(0f, 2f), Vector2.One, RigidbodyType2D.Dynamic);
        var r = PhysicsFixture.Record(box);

        f.Drive.Frames(100);

        Assert.Equal(1, r.Count("CollisionEnter:Floor"));
        Assert.Equal(0, r.Count("CollisionExit:Floor"));
        var firstStay = r.Events.IndexOf("CollisionStay:Floor");
        // Zero would mean a Stay came before the Enter, and -1 that no Stay came at all.
        Assert.True(firstStay > 0);
        // After the first Stay nothing else may follow, which rules out a resting box that
        // flickers between Exit and Enter.
        Assert.All(r.Events.Skip(firstStay), e => Assert.Equal("CollisionStay:Floor", e));
        // Resting on the floor's top at y = 0 (box centre half a unit above, within Aether's skin).
        Assert.InRange(box.transform.position.Y, 0.49f, 0.53f);
    }

    /// <summary>
    /// The ways a touching collider can vanish without moving away; each must still end the contact
    /// for the partner.
    /// </summary>
    public enum Removal { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableCollider, Kind.Dynamic)]
    [InlineData(Removal.DeactivateObject, Kind.Dynamic)]
    [InlineData(Removal.DestroyObject, Kind.Dynamic)]
    [InlineData(Removal.DisableCollider, Kind.Static)]
    [InlineData(Removal.DeactivateObject, Kind.Static)]
    [InlineData(Removal.DestroyObject, Kind.Static)]
    public void RemovingATouchingTriggerSendsExactlyOneExit(Removal removal, Kind intruderKind)
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(3f, 3f), null, trigger: true);
        var intruder = f.Box("Intruder", Vector2.Zero, Vector2.One, Body(intruderKind), gravityScale: 0f);
        // Only the zone records, because the intruder may be inactive or destroyed by the time the
        // Exit is due.
        var zoneLog = PhysicsFixture.Record(zone);
        f.Drive.Frames(3);
        Assert.Equal(1, zoneLog.Count("TriggerEnter:Intruder"));

        switch (removal)
        {
            case Removal.DisableCollider: intruder.GetComponent<BoxCollider2D>()!.enabled = false; break;
            case Removal.DeactivateObject: intruder.SetActive(false); break;
            case Removal.DestroyObject: f.Runtime.Destroy(intruder); break;
        }
        // Several steps pass so that a second Exit, or a Stay after it, would be caught by the
        // count and the last-entry check.
        f.Drive.Frames(6);

        Assert.Equal(1, zoneLog.Count("TriggerExit:Intruder"));
        Assert.Equal("TriggerExit:Intruder", zoneLog.Events[^1]);
        // For DestroyObject this also asks about the collider of an object that has already been
        // destroyed; the answer must still be false.
        Assert.False(zone.GetComponent<BoxCollider2D>()!.IsTouching(intruder.GetComponent<BoxCollider2D>()!));
    }

    [Fact]
    public void DestroyingABodyRestingOnTheFloorSendsTheFloorOneExit()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        // Placed with its bottom exactly at the floor's top, so the contact begins without a fall.
        var box = f.Box("Box", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var floorLog = PhysicsFixture.Record(floor);
        f.Drive.Frames(20);
        Assert.Equal(1, floorLog.Count("CollisionEnter:Box"));

        // The floor is the side that survives, so the Exit has to reach it under the name of an
        // object that is gone.
        f.Runtime.Destroy(box);
        f.Drive.Frames(5);

        Assert.Equal(1, floorLog.Count("CollisionExit:Box"));
        Assert.Equal("CollisionExit:Box", floorLog.Events[^1]);
    }

    [Fact]
    public void AColliderSwitchedOffAndOnMeetsItsPartnerAgain()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector2.Zero, new Vector2(3f, 3f), null, trigger: true);
        var probe = f.Box("Probe", Vector2.Zero, Vector2.One);
        var log = PhysicsFixture.Record(zone);
        f.Drive.Frames(2);
        var collider = probe.GetComponent<BoxCollider2D>()!;

        collider.enabled = false;
        f.Drive.Frames(2);
        collider.enabled = true;
        f.Drive.Frames(2);

        // Each pair of frames adds its share: Enter and Stay, then a lone Exit while the collider
        // is off, then Enter and Stay again. Nothing moves, so switching the collider alone ends
        // and restarts the contact.
        Assert.Equal(new[] { "TriggerEnter:Probe", "TriggerStay:Probe", "TriggerExit:Probe", "TriggerEnter:Probe", "TriggerStay:Probe" }, log.Events);
    }

    [Fact]
    public void EventsReachTheRigidBodysObjectForAChildCollider()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var hero = f.Runtime.CreateObject("Hero");
        hero.transform.position = new Vector3(0f, 2f, 0f);
        hero.AddComponent<Rigidbody2D>();
        // The hero has the rigid body but no collider, and the feet have the collider but no body
        // of their own. A floor contact must therefore reach both objects, once each.
        var feet = f.Runtime.CreateObject("Feet", hero.transform);
        feet.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        feet.AddComponent<BoxCollider2D>().size = new Vector2(1f, 0.5f);
        var heroLog = PhysicsFixture.Record(hero);
        var feetLog = PhysicsFixture.Record(feet);

        f.Drive.Frames(100);

        Assert.Equal(1, heroLog.Count("CollisionEnter:Floor"));
        Assert.Equal(1, feetLog.Count("CollisionEnter:Floor"));
        Assert.Same(hero.GetComponent<Rigidbody2D>(), feet.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        // The feet box (0.5 high, centred 0.5 below the hero) rests on the floor: hero at y ≈ 0.75.
        Assert.InRange(hero.transform.position.Y, 0.74f, 0.78f);
    }

    [Fact]
    public void IsTouchingHoldsOnlyForPairsThatTouch()
    {
        var f = new PhysicsFixture();
        var a = f.Box("A", Vector2.Zero, Vector2.One).GetComponent<BoxCollider2D>()!;
        // B spans x from 0.4 to 1.4 and A ends at 0.5, so they overlap by 0.1. Neither has a rigid
        // body, yet the pair must count as touching.
        var b = f.Box("B", new Vector2(0.9f, 0f), Vector2.One, null, trigger: true).GetComponent<BoxCollider2D>()!;
        var far = f.Box("Far", new Vector2(3f, 0f), Vector2.One, null, trigger: true).GetComponent<BoxCollider2D>()!;
        var dynamicFar = f.Box("DynamicFar", new Vector2(0f, 3f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 0f).GetComponent<BoxCollider2D>()!;
        f.Drive.Frames(1);

        Assert.True(a.IsTouching(b));
        Assert.True(b.IsTouching(a));
        Assert.False(a.IsTouching(far));
        Assert.False(b.IsTouching(far));
        Assert.False(a.IsTouching(dynamicFar));
        // A collider does not touch itself.
        Assert.False(a.IsTouching(a));
    }

    [Fact]
    public void SwitchingARestingBodyToStaticAndBackKeepsOneContact()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var enemy = f.Box("Enemy", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        var log = PhysicsFixture.Record(enemy);
        var rb = enemy.GetComponent<Rigidbody2D>()!;
        f.Drive.Frames(10);

        // The type changes while the contact is live. It must carry over both ways, without an
        // Exit and a second Enter.
        rb.bodyType = RigidbodyType2D.Static;
        f.Drive.Frames(5);
        rb.bodyType = RigidbodyType2D.Dynamic;
        f.Drive.Frames(5);

        Assert.Equal(1, log.Count("CollisionEnter:Floor"));
        Assert.Equal(0, log.Count("CollisionExit:Floor"));
        // 10 + 5 + 5 steps make 20: one Enter and 19 Stays, so the Stays go on while the body is
        // static too.
        Assert.Equal(19, log.Count("CollisionStay:Floor"));
    }

    [Fact]
    public void LayersThatDoNotCollideNeverMeet()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        // Layers are set after the boxes exist but before the first step, so the filter has to use
        // the layer as it is when stepping.
        floor.layer = 8;
        var ghost = f.Box("Ghost", new Vector2(0f, 1f), Vector2.One, RigidbodyType2D.Dynamic);
        ghost.layer = 9;
        var log = PhysicsFixture.Record(ghost);
        f.World.SetLayerCollision(8, 9, false);

        f.Drive.Frames(60);

        Assert.Empty(log.Events);
        Assert.True(ghost.transform.position.Y < -2f);
        // The pair was set as (8, 9) and is read as (9, 8): the order of the two layers must not
        // matter.
        Assert.False(f.World.GetLayerCollision(9, 8));
    }

    [Fact]
    public void AListenerAddedWhileTouchingHearsTheStays()
    {
        var f = new PhysicsFixture();
        var water = f.Box("Water", Vector2.Zero, new Vector2(3f, 3f), null, trigger: true);
        f.Box("Swimmer", Vector2.Zero, Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 0f);
        // The Enter is raised during these steps, before anyone listens. The late recorder must
        // not be sent it again, only the three Stays that follow.
        f.Drive.Frames(3);

        var log = PhysicsFixture.Record(water);
        f.Drive.Frames(3);

        Assert.Equal(Enumerable.Repeat("TriggerStay:Swimmer", 3), log.Events);
    }

    [Fact]
    public void ASleepingBodyFallsWhenItsFloorIsSwitchedOff()
    {
        var f = new PhysicsFixture();
        var floor = f.Floor();
        var box = f.Box("Box", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        f.Drive.Frames(150);
        // A precondition: the test means something only if the box really sleeps, because a
        // sleeping body is not moved until something wakes it.
        Assert.False(box.GetComponent<Rigidbody2D>()!.IsAwake());

        floor.GetComponent<BoxCollider2D>()!.enabled = false;
        f.Drive.Frames(30);

        // 30 steps of fall cover about 1.82, from 0.5 to roughly -1.32. Waking three steps late
        // would already end near -0.98 and fail.
        Assert.True(box.transform.position.Y < -1f);
    }
}
