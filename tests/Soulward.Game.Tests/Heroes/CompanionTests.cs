/*
 * Checks how a summoned companion lives and fights without a hero in the scene: its thirty
 * seconds, whom it engages, its cycle of strike and back-off, and the harm it does. Arena builds a
 * floor and one companion from its prefab, and tests add enemies as they need them. Most tests let
 * the companion settle first and then place enemies relative to it. They follow its behaviour
 * through state, currentTime, the animator and the body's constraints.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Game.Content;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;

namespace Soulward.Game.Tests.Heroes;

public sealed class CompanionTests
{
    private const float Frame = GameHost.DefaultFrameSeconds;

    /// <summary>
    /// Each test gets its own runtime, so no enemy, effect or timer carries over. The driver is
    /// made last, and no frame runs until the test asks for one.
    /// </summary>
    private sealed class Arena
    {
        public Arena(Vector2 companionAt)
        {
            Runtime = new GameRuntime(GameServices.ForTests(1));
            Layers.ConfigureHero(Runtime.Physics2D());
            var floor = Runtime.CreateObject("Floor");
            floor.layer = Layers.Ground;
            floor.transform.position = new Vector3(0f, -1f, 0f);
            // Two units high and centred at y = -1, so the top lies at y = 0 and the floor spans x
            // = -40 to 40.
            floor.AddComponent<BoxCollider2D>().size = new Vector2(80f, 2f);
            Companion = Runtime.Instantiate(CompanionPrefab.Prefab, new Vector3(companionAt, 0f));
            Mate = Companion.GetComponent<teammate>()!;
            Body = Companion.GetComponent<Rigidbody2D>()!;
            Anim = Companion.GetComponent<Animator>()!;
            Drive = new HeadlessDriver(Runtime);
        }

        public GameRuntime Runtime { get; }
        public GameObject Companion { get; }
        public teammate Mate { get; }
        public Rigidbody2D Body { get; }
        public Animator Anim { get; }

        /// <summary>Something tagged "Enemy" with no body: the companion seeks it, nothing blocks it.</summary>
        public GameObject Enemy(Vector2 at, Transform? parent = null)
        {
            var go = Runtime.CreateObject("enemy", parent);
            go.tag = Tags.Enemy;
            // Without a parent the position is in the world; with one it is an offset, so the
            // enemy moves along with its parent.
            if (parent is null) go.transform.position = new Vector3(at, 0f);
            else go.transform.localPosition = new Vector3(at, 0f);
            return go;
        }

        public HeadlessDriver Drive { get; }


    }

    [Fact]
    public void WithoutAnEnemyACompanionStandsForItsThirtySecondsAndLeavesTheSummonEffect()
    {
        var a = new Arena(new Vector2(2f, 0.6f));
        a.Drive.Step(1f);
        var standing = a.Companion.transform.position;

        // 1 + 28.9 = 29.9 s, just short of the limit; the next 0.2 s carries the companion past
        // 30.
        a.Drive.Step(28.9f);
        Assert.False(a.Companion.IsDestroyed);
        Assert.Equal(standing.X, a.Companion.transform.position.X, 3);
        Assert.DoesNotContain(a.Runtime.AllObjects, o => o.name == EffectPrefabs.SummonName);

        a.Drive.Step(0.2f);
        Assert.True(a.Companion.IsDestroyed);
        var effect = Assert.Single(a.Runtime.AllObjects, o => o.name == EffectPrefabs.SummonName && !o.IsDestroyed);
        Assert.Equal(standing.X, effect.transform.position.X, 2);
    }

    /// <summary>
    /// The edge is exclusive: 8 units away is ignored and 7.9 is engaged, on either side. The last
    /// two rows stay near in x and vary only the height, so being close on one axis is not enough.
    /// </summary>
    [Theory]
    [InlineData(8f, 0f, false)]
    [InlineData(-8f, 0f, false)]
    [InlineData(7.9f, 0f, true)]
    [InlineData(-7.9f, 0f, true)]
    [InlineData(3f, 8.02f, false)]
    [InlineData(3f, 7.9f, true)]
    public void OnlyAnEnemyWithinEightUnitsOnBothAxesIsEngaged(float dx, float dy, bool engaged)
    {
        var a = new Arena(new Vector2(0f, 0.45f));
        a.Drive.Step(0.5f);
        // Enemies are placed from where the companion came to rest, not from where it was spawned,
        // as small drifts would matter with margins of 0.1 or less.
        var from = a.Companion.transform.position;
        a.Enemy(new Vector2(from.X + dx, from.Y + dy));

        a.Drive.Step(0.3f);

        // Being engaged is read from movement: more than 0.3 units in 0.3 s. An ignored enemy must
        // also leave the timer at its reset mark.
        Assert.Equal(engaged, MathF.Abs(a.Companion.transform.position.X - from.X) > 0.3f);
        if (engaged) Assert.Equal(MathF.Sign(dx), MathF.Sign(a.Body.velocity.X));
        else Assert.Equal(teammate.ResetMark, a.Mate.currentTime);
    }

    [Fact]
    public void WithinReachItStrikesOnceThenBacksOffBeforeStrikingAgain()
    {
        var a = new Arena(new Vector2(0f, 0.45f));
        a.Drive.Step(0.5f);
        a.Enemy(new Vector2(1f, 0.45f));
        var strikes = 0;
        var wasStriking = false;
        var backedOff = false;
        for (var i = 0; i < (int)(1.4f / Frame); i++)
        {
            a.Drive.Frames(1);
            var striking = a.Anim.currentStateName == CompanionAnimations.Strike;
            // Counts only the change into the strike state, so a strike that lasts many frames
            // counts once.
            if (striking && !wasStriking) strikes++;
            wasStriking = striking;
            // Latched over the whole loop, because the companion may have left the back-off state
            // again by the last frame.
            backedOff |= a.Mate.state == 1;
        }

        Assert.Equal(1, strikes);
        Assert.True(backedOff, "about a second after the strike it backs off");
        a.Drive.Step(3f);
        Assert.True(a.Mate.atacked || a.Mate.state == 0, "the cycle comes round again");
    }

    [Fact]
    public void AStrikeInTheAirKeepsTheCompanionPinnedInXUntilItLands()
    {
        // Dropped from y = 22 so that the fall outlasts the strike: still above y = 3 after 1.2 s,
        // and down by 2.7 s.
        var a = new Arena(new Vector2(0f, 22f));
        // The enemy rides along just in front of it, so it stays engaged while falling.
        a.Enemy(new Vector2(1f, 0f), a.Companion.transform);

        a.Drive.Step(1.2f);
        Assert.Equal(0, a.Mate.state);
        // The timer has already reached the back-off mark while the state is still 0, so it is the
        // landing, not the time, that holds the companion back.
        Assert.True(a.Mate.currentTime <= teammate.BackOffMark);
        Assert.Equal(RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation, a.Body.constraints);
        Assert.True(a.Companion.transform.position.Y > 3f, "still in the air");

        a.Drive.Step(1.5f);
        Assert.Equal(1, a.Mate.state);
        // Landing frees x so that it can back away, while rotation stays frozen to keep it
        // upright.
        Assert.Equal(RigidbodyConstraints2D.FreezeRotation, a.Body.constraints);
    }

    [Fact]
    public void OfTwoEquallyNearEnemiesTheFirstFoundStaysTheTarget()
    {
        var a = new Arena(new Vector2(0f, 0.45f));
        a.Drive.Step(0.3f);
        var x = a.Companion.transform.position.X;
        // At 20 units both enemies are beyond the 8-unit range, so the companion stands still and
        // the two distances stay equal. If it walked toward one, the tie would be gone.
        var first = a.Enemy(new Vector2(x - 20f, 0.45f));
        a.Enemy(new Vector2(x + 20f, 0.45f));

        // Checked on every frame, since a search that let the later of two equals win could switch
        // targets at any time.
        for (var i = 0; i < 30; i++)
        {
            a.Drive.Frames(1);
            Assert.Same(first, a.Mate.player);
        }
    }

    [Fact]
    public void ItsStrikeBoxHurtsEnemiesForSevenAsABladeWithoutAHero()
    {
        var a = new Arena(new Vector2(0f, 0.45f));
        a.Drive.Step(0.5f);
        var enemy = a.Enemy(new Vector2(1.1f, 0.45f));
        // A trigger can be struck without blocking the companion's way.
        enemy.AddComponent<BoxCollider2D>().isTrigger = true;
        var health = enemy.AddComponent<Game.Enemies.EnemyScript>();
        health.health = 30;
        health.DontNeedToFindTablet = true;

        a.Drive.Step(0.6f);

        // Exactly one strike's worth is expected: 0.6 s is long enough for a strike to land and
        // too short for a second. With no hero to set the class, the blade uses its own fixed
        // damage.
        Assert.Equal(30 - PlayerSword.WithoutHeroDamage, health.health);
    }
}
