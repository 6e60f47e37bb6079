using System.Numerics;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Tests.Physics;

public sealed class CollisionDetectionTests
{
    private const float FloorTop = 0f;

    [Theory]
    // A hero-sized body and a shot-sized one; a tile-thick floor and a half-tile plank; from a
    // jump's landing speed to far past the fastest fall a room allows.
    [InlineData(0.7f, 1.4f, 11f, false)]
    [InlineData(0.7f, 1.4f, 40f, false)]
    [InlineData(0.7f, 1.4f, 60f, true)]
    [InlineData(0.7f, 1.4f, 120f, true)]
    [InlineData(0.25f, 0.25f, 40f, false)]
    [InlineData(0.25f, 0.25f, 80f, true)]
    public void AContinuousBodyNeitherPassesThroughNorSinksIntoAThinFloor(float width, float height, float speed, bool plank)
    {
        for (var phase = 0; phase < 4; phase++)
        {
            var (deepest, end) = Drop(CollisionDetectionMode2D.Continuous, width, height, speed, plank, phase / 4f);

            Assert.InRange(end, FloorTop - 0.02f, FloorTop + 0.05f);
            Assert.True(deepest > FloorTop - 0.02f, $"sank to {deepest} at {speed} u/s, phase {phase}");
        }
    }

    [Theory]
    [InlineData(11f)]
    [InlineData(25f)]
    [InlineData(40f)]
    public void ADiscreteHeroSizedBodyStopsOnATileThickFloorAtTheSpeedsItFalls(float speed)
    {
        for (var phase = 0; phase < 4; phase++)
        {
            var (deepest, end) = Drop(CollisionDetectionMode2D.Discrete, 0.7f, 1.4f, speed, plank: false, phase / 4f);

            Assert.InRange(end, FloorTop - 0.02f, FloorTop + 0.05f);
            // It may dip into the floor for a step, never deeper than one step's travel.
            Assert.True(deepest >= FloorTop - speed * PhysicsFixture.Step - 0.01f, $"sank to {deepest} at {speed} u/s");
        }
    }

    [Fact]
    public void BodiesThatRestSlideOrWalkMakeNoGarbageInAStep()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("Wall", new Vector2(6f, 2f), new Vector2(1f, 4f));
        // Triggers in the way: a pool the sliding body moves through, and a strike box on the
        // resting body, down against the floor.
        f.Box("Pool", new Vector2(-4f, 0.5f), new Vector2(3f, 2f), trigger: true);
        var resting = Body(f, "Resting", new Vector2(-8f, 0.5f), CollisionDetectionMode2D.Discrete);
        var strike = f.Runtime.CreateObject("Strike", resting.transform);
        strike.transform.localPosition = new Vector3(0.8f, -0.3f, 0f);
        var strikeBox = strike.AddComponent<BoxCollider2D>();
        strikeBox.isTrigger = true;
        strikeBox.size = new Vector2(0.8f, 0.6f);
        var sliding = Body(f, "Sliding", new Vector2(-4f, 0.5f), CollisionDetectionMode2D.Discrete);
        // A continuous body walking (slower than a sweep needs) into a wall, as the hero does.
        var walking = Body(f, "Walking", new Vector2(2f, 0.5f), CollisionDetectionMode2D.Continuous);
        var landing = Body(f, "Landing", new Vector2(10f, 0.5f), CollisionDetectionMode2D.Discrete);
        void Play(int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                sliding.velocity = new Vector2(i % 100 < 50 ? 3f : -3f, sliding.velocity.Y);
                walking.velocity = new Vector2(5f, walking.velocity.Y);
                if (i % 40 == 0) landing.velocity = new Vector2(0f, 8f);
                f.Drive.Frames(1);
            }
        }
        // Once through first: lists and pools grow to what the scene needs.
        Play(200);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Play(200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Against the wall, not in it.
        Assert.InRange(walking.position.X, 4.9f, 5.02f);
    }

    private static Rigidbody2D Body(PhysicsFixture f, string name, Vector2 at, CollisionDetectionMode2D mode)
    {
        var rb = f.Box(name, at, Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 2f).GetComponent<Rigidbody2D>()!;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.collisionDetectionMode = mode;
        return rb;
    }

    /// <summary>
    /// A body thrown straight down at <paramref name="speed"/> (no gravity) from 3 units above a
    /// floor whose top is at 0: the lowest its bottom reached and where it came to rest.
    /// <paramref name="phase"/> shifts the start by a part of one step's travel.
    /// </summary>
    private static (float Deepest, float End) Drop(CollisionDetectionMode2D mode, float width, float height, float speed, bool plank, float phase)
    {
        var f = new PhysicsFixture();
        if (plank) f.Box("Plank", new Vector2(0f, FloorTop - 0.25f), new Vector2(10f, 0.5f));
        else f.Box("Floor", new Vector2(0f, FloorTop - 0.5f), new Vector2(10f, 1f));
        var body = f.Box("Body", new Vector2(0f, FloorTop + height / 2f + 3f + phase * speed * PhysicsFixture.Step), new Vector2(width, height), RigidbodyType2D.Dynamic, gravityScale: 0f);
        var rb = body.GetComponent<Rigidbody2D>()!;
        rb.collisionDetectionMode = mode;
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        rb.velocity = new Vector2(0f, -speed);
        var deepest = float.MaxValue;
        for (var i = 0; i < 40; i++)
        {
            f.Drive.Frames(1);
            deepest = MathF.Min(deepest, body.transform.position.Y - height / 2f);
        }
        return (deepest, body.transform.position.Y - height / 2f);
    }
}
