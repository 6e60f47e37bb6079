/*
 * Checks how bodies move under gravity, written velocities, constraints, parenting and changes of
 * body type. Each test builds its own PhysicsFixture, places boxes, advances a number of frames
 * and compares positions with values worked out by hand. A frame is one fixed step of 0.02 s, so
 * 50 frames are one second. The nested Mover and Drive behaviours act in FixedUpdate, one by
 * shifting the transform and the other by writing the velocity.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Tests.Physics;

public sealed class BodyMotionTests
{
    [Theory]
    [InlineData(0.9f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScaleSetsTheFall(float scale)
    {
        var f = new PhysicsFixture();
        // Starting at y = 100 with no floor, the body meets nothing that could disturb the fall.
        var body = f.Box("Body", new Vector2(0f, 100f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: scale);
        const int steps = 50;

        f.Drive.Frames(steps);

        // Semi-implicit Euler: v += g·dt, then y += v·dt, so after n steps the fall is g·dt²·n(n+1)/2.
        var expected = 9.81f * scale * PhysicsFixture.Step * PhysicsFixture.Step * steps * (steps + 1) / 2f;
        // For scale 1 the fall is 9.81 · 0.0004 · 1275 ≈ 5.003, so y ends near 94.997. The plain
        // ½·g·t² would give 4.905 and fail at two decimals.
        Assert.Equal(100f - expected, body.transform.position.Y, 2);
        Assert.Equal(-9.81f * scale * PhysicsFixture.Step * steps, body.GetComponent<Rigidbody2D>()!.velocity.Y, 2);
    }

    [Fact]
    public void WaterGravityFallsLessThanLandGravityByTheirRatio()
    {
        var f = new PhysicsFixture();
        var swimmer = f.Box("Swimmer", new Vector2(0f, 100f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 0.9f);
        // Five units to the side keeps the two boxes from touching, so each falls freely.
        var walker = f.Box("Walker", new Vector2(5f, 100f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 2f);

        f.Drive.Frames(40);

        // Both fall for the same number of steps, so step size and g cancel out and only the
        // scales remain: about 6.44 / 2.90 ≈ 2.22.
        var ratio = (100f - walker.transform.position.Y) / (100f - swimmer.transform.position.Y);
        Assert.Equal(2f / 0.9f, ratio, 3);
    }

    [Fact]
    public void ABodyRidingAMovingPlatformKeepsItsOffset()
    {
        var f = new PhysicsFixture();
        var platform = f.Box("Platform", new Vector2(0f, 0f), new Vector2(4f, 0.5f));
        var mover = platform.AddComponent<Mover>();
        mover.PerStep = new Vector3(0.05f, 0.02f, 0f);
        // The platform must stand still while the hero lands, or the offset taken below would
        // include the settling. The hero drops from 0.8 to rest at about 0.75, which is the
        // platform's half height 0.25 plus its own 0.5.
        mover.enabled = false;
        var hero = f.Box("Hero", new Vector2(0.5f, 0.8f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 2f);
        hero.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezeRotation;
        f.Drive.Frames(30);
        // Parenting comes after landing and before the platform moves; the offset is measured in
        // world space, so it does not depend on the parent.
        hero.transform.SetParent(platform.transform);
        var offset = hero.transform.position - platform.transform.position;

        mover.enabled = true;
        f.Drive.Frames(100);

        var now = hero.transform.position - platform.transform.position;
        Assert.Equal(offset.X, now.X, 2);
        Assert.Equal(offset.Y, now.Y, 2);
        // 100 steps of 0.05 carry the platform to x = 5. Without this check, a platform that never
        // moved would also keep the offset.
        Assert.True(platform.transform.position.X > 4.9f);
        Assert.Same(platform.transform, hero.transform.parent);
    }

    /// <summary>
    /// A null body type makes the zone a bare collider without a rigid body, so both ways of moving
    /// a trigger are covered.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void AMovingTriggerOverARestingBodyLetsItSleep(RigidbodyType2D? triggerBody)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var crate = f.Box("Crate", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        // A sweeping hit zone that keeps overlapping the crate; it pushes nothing.
        var zone = f.Box("Zone", new Vector2(0f, 0.5f), new Vector2(3f, 3f), triggerBody, trigger: true);
        var mover = zone.AddComponent<Mover>();
        var log = PhysicsFixture.Record(zone);

        var rb = crate.GetComponent<Rigidbody2D>()!;
        var awakeLate = 0;
        for (var i = 0; i < 150; i++)
        {
            // Alternating signs move the zone between x = 0 and x = 0.01, so it moves on every
            // step yet never leaves the crate.
            mover.PerStep = new Vector3(i % 2 == 0 ? 0.01f : -0.01f, 0f, 0f);
            f.Drive.Frames(1);
            // The first 100 steps, two seconds, give the crate time to settle and fall asleep.
            // Only the last 50 count, and a single awake one fails the test.
            if (i >= 100 && rb.IsAwake()) awakeLate++;
        }

        // One enter in 150 steps shows that the overlap was noticed and never broken, so the sleep
        // is not owed to a missed contact.
        Assert.Equal(1, log.Count("TriggerEnter:Crate"));
        Assert.Equal(0, awakeLate);
    }

    [Fact]
    public void ABodyTypeChangeStopsAndRestartsTheMotion()
    {
        var f = new PhysicsFixture();
        var body = f.Box("Body", new Vector2(0f, 50f), Vector2.One, RigidbodyType2D.Dynamic);
        var rb = body.GetComponent<Rigidbody2D>()!;
        f.Drive.Frames(10);

        rb.bodyType = RigidbodyType2D.Static;
        var held = body.transform.position.Y;
        // A static body must drop a velocity written to it: it reads back as zero below, and the
        // position is compared without tolerance.
        rb.velocity = new Vector2(3f, 3f);
        f.Drive.Frames(20);
        Assert.Equal(held, body.transform.position.Y);
        Assert.Equal(Vector2.Zero, rb.velocity);

        rb.bodyType = RigidbodyType2D.Dynamic;
        f.Drive.Frames(10);
        // Ten steps from a standstill fall 9.81 · 0.0004 · 55 ≈ 0.22, so 0.1 leaves room while
        // still proving that gravity acts again.
        Assert.True(body.transform.position.Y < held - 0.1f);
    }

    [Fact]
    public void AKinematicBodyFollowsItsVelocityAndIgnoresGravity()
    {
        var f = new PhysicsFixture();
        var body = f.Box("Body", Vector2.Zero, Vector2.One, RigidbodyType2D.Kinematic);
        body.GetComponent<Rigidbody2D>()!.velocity = new Vector2(1f, 0f);

        f.Drive.Frames(50);

        // 50 steps of 0.02 s at 1 unit/s make 1 unit. In the same second gravity would have pulled
        // a dynamic body down by about 5.
        Assert.Equal(1f, body.transform.position.X, 3);
        Assert.Equal(0f, body.transform.position.Y, 3);
    }

    [Fact]
    public void FrozenAxesAndRotationHold()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // A box landing on a corner would tip over if rotation were free.
        var box = f.Box("Box", new Vector2(2f, 2f), Vector2.One, RigidbodyType2D.Dynamic);
        box.transform.rotation = 30f;
        var rb = box.GetComponent<Rigidbody2D>()!;
        rb.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
        // Unfrozen, this speed would carry the box up to 8 units sideways in 80 steps.
        rb.velocity = new Vector2(5f, 0f);

        f.Drive.Frames(80);

        Assert.Equal(2f, box.transform.position.X, 4);
        Assert.Equal(30f, box.transform.rotation, 3);
        // The fall must stay free while x is frozen. Tilted by 30 degrees the box reaches 0.5 ·
        // (cos 30° + sin 30°) ≈ 0.68 below its centre, so it comes to rest well under 1.5.
        Assert.True(box.transform.position.Y < 1.5f);
    }

    [Fact]
    public void VelocityWrittenEveryStepDrivesTheBody()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var runner = f.Box("Runner", new Vector2(0f, 0.5f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 2f);
        var drive = runner.AddComponent<Drive>();
        drive.Speed = 4f;
        runner.GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezeRotation;

        f.Drive.Frames(50);

        // 50 steps at 4 units/s is 4 units; floor friction takes a little within each step.
        Assert.InRange(runner.transform.position.X, 3.7f, 4.01f);
        Assert.InRange(runner.transform.position.Y, 0.49f, 0.53f);
    }

    [Fact]
    public void AFlippedObjectKeepsItsShapeAndMirrorsItsOffset()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var hero = f.Runtime.CreateObject("Hero");
        hero.transform.position = new Vector3(0f, 3f, 0f);
        // A negative x scale is how a hero faces left; the collider must keep a usable shape under
        // it.
        hero.transform.localScale = new Vector3(-1f, 1f, 1f);
        hero.AddComponent<Rigidbody2D>().constraints = RigidbodyConstraints2D.FreezeRotation;
        var box = hero.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 2f);
        box.offset = new Vector2(0f, 1f);
        var probe = f.Box("Probe", new Vector2(-3f, 3f), new Vector2(0.2f, 0.2f), null, trigger: true);

        f.Drive.Frames(100);

        // Box bottom = hero y (offset 1 up, half height 1): the hero stands at the floor top.
        Assert.InRange(hero.transform.position.Y, -0.01f, 0.03f);

        // Offsets turn with the flip: x offset 1 lands left of the hero at scale.x = -1.
        box.offset = new Vector2(1f, 1f);
        hero.transform.position = new Vector3(-2f, 2.1f, 0f);
        f.Drive.Frames(1);
        // The mirrored box is centred at x = -2 - 1 = -3 and y = 3.1, right over the probe.
        // Unmirrored it would span x from -1.5 to -0.5 and miss.
        Assert.True(box.IsTouching(probe.GetComponent<BoxCollider2D>()!));
    }

    /// <summary>
    /// Moves its object by writing the transform on each fixed step, with no velocity involved.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 PerStep;

        protected internal override void FixedUpdate() => transform.position += PerStep;
    }

    private sealed class Drive : Behaviour
    {
        public float Speed;

        protected internal override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            // Only x is replaced. Keeping y lets gravity and the floor go on deciding the vertical
            // motion.
            rb.velocity = new Vector2(Speed, rb.velocity.Y);
        }
    }
}
