/*
 * Checks the overlap queries of the physics world and the behaviour of one-way platforms. The
 * query tests place boxes, ask for what a circle or box covers under a layer mask, and compare
 * names or counts. The platform tests share OneWayPlatform, drop or throw a hero box at the
 * platform and step the world. A rotationalOffset of 0 holds bodies from above and 180 lets them
 * fall through. A hero standing on the platform has its centre at about y = 0.75.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Tests.Physics;

public sealed class QueryAndPlatformTests
{
    [Theory]
    [InlineData(new[] { 3 }, "Ground")]
    [InlineData(new[] { 5 }, "Water")]
    [InlineData(new[] { 7 }, null)]
    [InlineData(new[] { 7, 3 }, "Ground")]
    public void OverlapCircleFindsOnlyMaskedLayers(int[] layers, string? expected)
    {
        var f = new PhysicsFixture();
        var ground = f.Box("Ground", new Vector2(0f, -0.5f), new Vector2(4f, 1f));
        ground.layer = 3;
        // Water fills the same space as Ground, so only the mask decides which one is found; being
        // a trigger does not hide it.
        var water = f.Box("Water", new Vector2(0f, -0.5f), new Vector2(4f, 1f), null, trigger: true);
        water.layer = 5;
        var far = f.Box("FarGround", new Vector2(10f, -0.5f), new Vector2(4f, 1f));
        far.layer = 7;

        // The circle reaches down to y = -0.1, just into the boxes whose top is at 0. No step has
        // run yet, so the query must see freshly placed objects. Layer 7 exists only 8 units away,
        // hence null.
        var found = f.World.OverlapCircle(new Vector2(0f, 0.1f), 0.2f, LayerMask.Of(layers));

        Assert.Equal(expected, found?.gameObject.name);
    }

    [Fact]
    public void OverlapCircleAllListsEveryHitAndMissesWhatIsOutOfReach()
    {
        var f = new PhysicsFixture();
        f.Box("A", new Vector2(0f, 0f), Vector2.One);
        f.Box("B", new Vector2(1.2f, 0f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 0f);
        f.Box("C", new Vector2(5f, 0f), Vector2.One);
        var results = new List<Collider2D>();

        // The circle covers x from 0.3 to 0.9, A ends at 0.5 and B starts at 0.7, so both are hit
        // while C is far off.
        var count = f.World.OverlapCircleAll(new Vector2(0.6f, 0f), 0.3f, LayerMask.All, results);

        Assert.Equal(2, count);
        // Sorted by name, because the order of the hits is not part of what is checked.
        Assert.Equal(new[] { "A", "B" }, results.Select(c => c.gameObject.name).OrderBy(n => n));
        Assert.Null(f.World.OverlapCircle(new Vector2(3f, 3f), 0.5f, LayerMask.All));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.World.OverlapCircle(Vector2.Zero, -1f, LayerMask.All));
    }

    [Theory]
    // A box on the ground's top edge, corners reaching past the edge, one just above, a masked layer.
    [InlineData(0f, 0.05f, 0.6f, 3, "Ground")]
    [InlineData(2.25f, 0.05f, 0.6f, 3, "Ground")]
    [InlineData(2.35f, 0.05f, 0.6f, 3, null)]
    [InlineData(0f, 0.2f, 0.2f, 3, null)]
    [InlineData(0f, 0.05f, 0.6f, 5, null)]
    public void OverlapBoxFindsWhatLiesUnderAnyPartOfIt(float x, float y, float width, int layer, string? expected)
    {
        var f = new PhysicsFixture();
        // Ground from x = -2 to 2 with its top at y = 0.
        f.Box("Ground", new Vector2(0f, -0.5f), new Vector2(4f, 1f)).layer = 3;
        f.Drive.Frames(1);

        // The box is 0.1 high, so at y = 0.05 its bottom lies exactly on the ground's top and
        // still counts; at y = 0.2 it ends 0.15 above. With width 0.6, x = 2.25 reaches back to
        // 1.95, inside the edge at 2, while 2.35 only reaches 2.05.
        var found = f.World.OverlapBox(new Vector2(x, y), new Vector2(width, 0.1f), LayerMask.Of(layer));

        Assert.Equal(expected, found?.gameObject.name);
    }

    [Fact]
    public void OverlapBoxRefusesASizeOfNothingAndKeepsAnsweringCirclesAfterIt()
    {
        var f = new PhysicsFixture();
        f.Box("Ground", new Vector2(0f, -0.5f), new Vector2(4f, 1f));
        f.Drive.Frames(1);

        Assert.Throws<ArgumentOutOfRangeException>(() => f.World.OverlapBox(Vector2.Zero, new Vector2(0f, 1f), LayerMask.All));
        Assert.NotNull(f.World.OverlapBox(Vector2.Zero, new Vector2(1f, 0.1f), LayerMask.All));
        // The circle ends at y = 0.1, above the ground, and the next one reaches -0.1. A box shape
        // left over from the queries before could change either answer.
        Assert.Null(f.World.OverlapCircle(new Vector2(0f, 0.3f), 0.2f, LayerMask.All));
        Assert.NotNull(f.World.OverlapCircle(new Vector2(0f, 0.1f), 0.2f, LayerMask.All));
    }

    private static (PhysicsFixture f, GameObject platform, PlatformEffector2D effector) OneWayPlatform()
    {
        var f = new PhysicsFixture();
        var platform = f.Box("Platform", new Vector2(0f, 0f), new Vector2(4f, 0.5f));
        // The collider has to opt in to the effector as well as having one on its object.
        platform.GetComponent<BoxCollider2D>()!.usedByEffector = true;
        var effector = platform.AddComponent<PlatformEffector2D>();
        return (f, platform, effector);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(180f, false)]
    public void AOneWayPlatformHoldsFromAboveOnlyAtOffsetZero(float offset, bool held)
    {
        var (f, _, effector) = OneWayPlatform();
        effector.rotationalOffset = offset;
        var hero = f.Box("Hero", new Vector2(0f, 2f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 2f);

        f.Drive.Frames(60);

        var y = hero.transform.position.Y;
        if (held) Assert.InRange(y, 0.74f, 0.78f);
        else Assert.True(y < -1f, $"fell through, y = {y}");
    }

    [Fact]
    public void StandingOnAOneWayPlatformTurnedTo180DropsTheBodyAndEndsTheContact()
    {
        var (f, _, effector) = OneWayPlatform();
        var hero = f.Box("Hero", new Vector2(0f, 1f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 2f);
        var log = PhysicsFixture.Record(hero);
        f.Drive.Frames(30);
        Assert.InRange(hero.transform.position.Y, 0.74f, 0.78f);

        effector.rotationalOffset = 180f;
        // 30 steps at double gravity are a fall of about 3.6, far beyond -1 from a start at 0.75.
        f.Drive.Frames(30);

        Assert.True(hero.transform.position.Y < -1f);
        Assert.Equal(1, log.Count("CollisionEnter:Platform"));
        // Exactly one Enter and one Exit: sinking through the platform must not count as a new
        // contact.
        Assert.Equal(1, log.Count("CollisionExit:Platform"));
    }

    [Fact]
    public void ABodyAsleepOnAOneWayPlatformStillDropsWhenItTurnsTo180()
    {
        var (f, _, effector) = OneWayPlatform();
        var hero = f.Box("Hero", new Vector2(0f, 1f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 2f);
        f.Drive.Frames(150);
        // Confirms the hero sleeps, so that turning the effector is what has to wake it; no body
        // is moved or touched here.
        Assert.False(hero.GetComponent<Rigidbody2D>()!.IsAwake());

        effector.rotationalOffset = 180f;
        f.Drive.Frames(30);

        Assert.True(hero.transform.position.Y < -1f, $"fell through, y = {hero.transform.position.Y}");
    }

    [Fact]
    public void ABodyJumpingUpPassesThroughAndLandsOnTop()
    {
        var (f, _, _) = OneWayPlatform();
        var hero = f.Box("Hero", new Vector2(0f, -1.5f), Vector2.One, RigidbodyType2D.Dynamic, gravityScale: 2f);
        // Against a pull of 19.62 this speed lifts the centre by about 2.45, to a peak near y =
        // 0.95. That just clears the standing height of 0.75, so a platform that slowed the hero
        // on the way up would leave it below.
        hero.GetComponent<Rigidbody2D>()!.velocity = new Vector2(0f, 10f);

        f.Drive.Frames(120);

        Assert.InRange(hero.transform.position.Y, 0.74f, 0.78f);
    }
}
