using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Enemies;

public class MeleeEnemyTests
{
    private static Rigidbody2D Body(Behaviour enemy) => enemy.GetComponent<Rigidbody2D>()!;

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>; returns the seconds it took.</summary>
    private static float Until(EnemyFixture f, Func<bool> done, float seconds = 10f)
    {
        // The condition is checked before each step, so one that already holds returns 0 without
        // advancing the game. Running out of time throws, so a caller never goes on from a state
        // that was not reached.
        for (var t = 0f; t < seconds; t += EnemyFixture.Frame)
        {
            if (done()) return t;
            f.Step();
        }
        throw new InvalidOperationException($"Not reached within {seconds} s.");
    }

    [Fact]
    public void AHeroStandingExactlyOnTheEnemysXTurnsItOnEveryPhysicsStep()
    {
        var f = new EnemyFixture();
        var enemy = f.Swordsman(3f);
        // Without speed the enemy cannot walk off the hero's x, which would end the tie that makes
        // it turn.
        enemy.speed = 0f;
        f.Hero(3f);
        f.Step();

        var facing = new List<bool>();
        var shadowX = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            f.Step();
            facing.Add(enemy.facingRight);
            shadowX.Add(enemy.shadow!.transform.localPosition.X);
            Assert.Equal(enemy.facingRight ? 1f : -1f, MathF.Sign(enemy.transform.localScale.X));
        }
        // Neighbouring frames are compared, so the test asks for strict alternation whichever way
        // the enemy faced first. The shadow's offset must change sign along with it.
        for (var i = 1; i < facing.Count; i++)
        {
            Assert.NotEqual(facing[i - 1], facing[i]);
            Assert.Equal(-shadowX[i - 1], shadowX[i]);
        }
    }

    [Fact]
    public void OutsideTheWindowTheEnemyCoastsAndItsTimerFreezesAlsoInTheMiddleOfABackOff()
    {
        var f = new EnemyFixture();
        var hero = f.Hero(0f);
        var enemy = f.Swordsman(3f);
        Until(f, () => enemy.state == 1);
        // Goes well into the back-off, so that the timer is caught part of the way through its
        // run.
        f.Seconds(0.3f);
        var timer = enemy.currentTime;
        var velocity = Body(enemy).velocity.X;
        Assert.Equal(enemy.speed, velocity, 3); // backing away to the right, from a hero on its left

        // Twenty units left of the origin is far outside the swordsman's 8 unit window.
        hero.transform.position = new Vector3(-20f, 0.75f, 0f);
        var x = enemy.transform.position.X;
        var last = velocity;
        for (var i = 0; i < 25; i++)
        {
            f.Step();
            // Nothing drives it any more: it only slides on, slowed by the ground.
            var now = Body(enemy).velocity.X;
            // The velocity may only fall towards zero: below 0 the enemy would have turned back,
            // above the last value something would still be driving it. The 1e-4 absorbs rounding.
            Assert.InRange(now, 0f, last + 1e-4f);
            last = now;
        }

        Assert.Equal(timer, enemy.currentTime);
        Assert.Equal(1, enemy.state);
        Assert.True(enemy.transform.position.X > x + 0.1f, "the body slid on after the hero left");
    }

    [Fact]
    public void AMeleeEnemyStrikesOncePerApproachAndBacksOffBetweenStrikes()
    {
        var f = new EnemyFixture();
        f.Hero(0f);
        var enemy = f.Swordsman(3f);
        var anim = enemy.GetComponent<Animator>()!;
        var events = new List<(string What, float At)>();
        var (wasAtacked, wasState, time) = (false, 0, 0f);
        // 600 frames of 0.02 s make 12 s, enough for the three full rounds asked for below.
        for (var i = 0; i < 600; i++)
        {
            f.Step();
            time += EnemyFixture.Frame;
            // Only the change from false to true counts, so a strike lasting many frames is logged
            // once. During it the body must be static, which keeps the enemy planted.
            if (enemy.atacked && !wasAtacked)
            {
                events.Add(("strike", time));
                Assert.Equal(Enemy1.AtackState, anim.currentStateName);
                Assert.Equal(RigidbodyType2D.Static, Body(enemy).bodyType);
            }
            if (enemy.state != wasState) events.Add((enemy.state == 1 ? "back off" : "approach", time));
            (wasAtacked, wasState) = (enemy.atacked, enemy.state);
        }

        var order = events.Select(e => e.What).ToArray();
        Assert.True(order.Count(e => e == "strike") >= 3, string.Join(", ", order));
        // Events are checked in groups of three from the start; an unfinished group at the end is
        // left out, as the run may stop in mid-round.
        for (var i = 0; i + 2 < order.Length; i += 3)
            Assert.Equal(new[] { "strike", "back off", "approach" }, order[i..(i + 3)]);
        // It stands one second after each strike (timer 51 down to 50), then backs off dynamic again.
        for (var i = 0; i + 1 < events.Count; i += 3)
            Assert.InRange(events[i + 1].At - events[i].At, 1f - 0.03f, 1f + 0.03f);
    }

    [Fact]
    public void ABackOffEndsEarlyOnceTheEnemyIsMoreThanFourUnitsAway()
    {
        var f = new EnemyFixture();
        f.Hero(0f);
        var enemy = f.Swordsman(3f);
        // At 5 units a second the way from about 1.6 to 4 takes roughly 0.5 s, so distance ends
        // the back-off before the timer can.
        enemy.speed = 5f;
        Until(f, () => enemy.state == 1);
        var backOff = Until(f, () => enemy.state == 0);

        Assert.True(backOff < enemy.startingTime - 0.2f, $"backed off for {backOff} s");
        // One frame at this speed covers 0.1, so the enemy can overshoot the 4 unit mark only
        // slightly.
        Assert.InRange(enemy.transform.position.X, 4f, 4.2f);
        Assert.False(enemy.atacked);
        // A finished back-off must leave everything ready for the next approach: strike flag
        // cleared, timer at rest, body dynamic.
        Assert.Equal(WalkingEnemy.NoTiming, enemy.currentTime);
        Assert.Equal(RigidbodyType2D.Dynamic, Body(enemy).bodyType);
    }

    [Fact]
    public void EachMeleeEnemyFollowsTheClosestHeroFrameByFrameAndATieGoesToTheFirst()
    {
        var f = new EnemyFixture();
        var enemy = f.Swordsman(0f);
        enemy.speed = 0f;
        // Both heroes stand 5 away, so only the order of creation can settle the choice. Later
        // moves to 4 and then 3 make one of them strictly closer.
        var first = f.Hero(-5f);
        var second = f.Hero(5f);
        f.Step();
        Assert.Same(first, enemy.player);

        second.transform.position = new Vector3(4f, 0.75f, 0f);
        f.Step();
        Assert.Same(second, enemy.player);

        first.transform.position = new Vector3(-3f, 0.75f, 0f);
        f.Step();
        Assert.Same(first, enemy.player);
        Assert.Same(first, enemy.FindClosestEnemy());
    }

    public static TheoryData<string> Kinds() => new() { "Enemy1", "Enemy2", "Enemy3", "Enemy4" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OnceTheHeroIsGoneTheEnemyStopsDecidingAndCoasts(string kind)
    {
        var f = new EnemyFixture();
        var hero = f.Hero(0f);
        WalkingEnemy enemy = kind switch
        {
            "Enemy1" => f.Swordsman(6f),
            "Enemy2" => f.Caster(6f),
            "Enemy3" => f.Spearman(6f),
            _ => f.Brute(6f),
        };
        // The spearman's first frame sets sight from its variant, so the value can be overridden
        // only after that step. With a sight of 3 it would miss the hero 6 units away and never
        // start walking.
        if (enemy is Enemy3) f.Step();
        if (enemy is Enemy3 s) s.sight = 8;
        f.Seconds(0.2f);
        var velocity = Body(enemy).velocity.X;
        // The enemy has to be moving first, or the coasting checks below would pass on a body at
        // rest.
        Assert.NotEqual(0f, velocity);

        f.Runtime.Destroy(hero);
        // One frame passes before the values are taken, so the comparison starts with the hero
        // already gone.
        f.Step();
        var (timer, facing, x) = (enemy.currentTime, enemy.facingRight, enemy.transform.position.X);
        var last = Body(enemy).velocity.X;
        for (var i = 0; i < 25; i++)
        {
            f.Step();
            var now = Body(enemy).velocity.X;
            // Speed may not grow, and the product of the two velocities may not be negative, which
            // would mean the direction had reversed.
            Assert.True(MathF.Abs(now) <= MathF.Abs(last) + 1e-4f && now * velocity >= 0f, $"{now} after {last}");
            last = now;
        }

        Assert.Equal(timer, enemy.currentTime);
        Assert.Equal(facing, enemy.facingRight);
        Assert.NotEqual(x, enemy.transform.position.X);
    }

    [Fact]
    public void TheHeavyEnemyKeepsFacingTheSameWayThroughItsThreeSecondStrike()
    {
        var f = new EnemyFixture();
        var hero = f.Hero(0f);
        var enemy = f.Brute(4f);
        Until(f, () => enemy.atacked);
        Assert.False(enemy.facingRight);
        Assert.False(enemy.canRotate);

        hero.transform.position = new Vector3(5f, 0.75f, 0f); // behind it now
        // Starts when the strike begins, so the value returned is the length of the stand, allowed
        // 0.05 s either way.
        var standing = Until(f, () => enemy.state == 1);
        Assert.InRange(standing, 3f - 0.05f, 3f + 0.05f);
        Assert.False(enemy.facingRight);
        Assert.True(enemy.canRotate);

        // The turn is not immediate: rotation is free again when the back-off begins, but facing
        // follows only on the next frame.
        f.Step();
        Assert.True(enemy.facingRight);
    }

    /// <summary>(kind, hero offset x, hero offset y, in sight): edges of the window are outside.</summary>
    public static TheoryData<string, float, float, bool> Windows() => new()
    {
        { "Enemy1", 7.99f, 0f, true }, { "Enemy1", 8f, 0f, false }, { "Enemy1", -8f, 0f, false },
        { "Enemy1", 3f, 7.99f, true }, { "Enemy1", 3f, 8f, false }, { "Enemy1", 3f, -8f, false },
        { "Enemy3", 2.99f, 0f, true }, { "Enemy3", 3f, 0f, false }, { "Enemy3", 2.8f, 4.99f, true }, { "Enemy3", 2.8f, -5f, false },
        { "Enemy4", 7.99f, 7.99f, true }, { "Enemy4", -8f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void TheSensingWindowExcludesItsEdges(string kind, float dx, float dy, bool inSight)
    {
        // A draw of 0 gives the spearman variant 0, whose sight is 3; a random variant could see 8
        // and break its rows in the table.
        var f = new EnemyFixture(random: new FixedDraws(0));
        MeleeEnemy enemy = kind switch
        {
            "Enemy1" => f.Swordsman(0f),
            "Enemy3" => f.Spearman(0f),
            _ => f.Brute(0f),
        };
        enemy.speed = 0f;
        // Held in the air where nothing nudges it, so the window's edges are exact.
        var body = enemy.GetComponent<Rigidbody2D>()!;
        body.gravityScale = 0f;
        body.position = new Vector2(0f, 3f);
        // The enemy's first frame runs with nobody there, so a change of the timer after the next
        // step can only come from this hero.
        f.Step();
        f.Hero(dx, 3f + dy);
        f.Step();
        // The timer stands for sight: it leaves NoTiming only once a hero is inside the window. At
        // 7.99 across the swordsman's has started, at 8 it has not.
        Assert.Equal(inSight, enemy.currentTime < WalkingEnemy.NoTiming);
    }

    [Fact]
    public void ReachAndTheDeadZoneAreComparedInDoubleAndTheWindowInSinglePrecision()
    {
        // 2.6f lies a hair below 1 + 1.6 in double precision but equals 1f + 1.6f in single.
        var reach = new EnemyFixture();
        reach.Hero(1f);
        var striker = reach.Swordsman(2.6f);
        striker.speed = 0f;
        reach.Step();
        Assert.True(striker.atacked);

        // The same 2.6f against the brute's own reach: in double it is about 2.5999999 and so
        // below 2.6, while in single precision the two would be equal.
        var heavy = new EnemyFixture();
        heavy.Hero(0f);
        var brute = heavy.Brute(2.6f);
        brute.speed = 0f;
        heavy.Step();
        Assert.True(brute.atacked);

        // 0.4f lies a hair above 0.4: outside the dead zone, so the enemy walks on.
        var dead = new EnemyFixture();
        dead.Hero(0f);
        var walker = dead.Swordsman(0.4f);
        walker.Flip(); // already facing the hero, so the first frame walks towards it
        // The hero is well inside the 1.6 reach; with the strike marked as already made, the enemy
        // walks instead of stopping to strike.
        walker.atacked = true;
        dead.Step();
        Assert.Equal(-walker.speed, Body(walker).velocity.X, 3);

        // 0.7f + 8f rounds to exactly 8.7f: on the window's edge in single precision, so out of sight.
        var window = new EnemyFixture();
        window.Hero(0.7f);
        var far = window.Swordsman(8.7f);
        window.Step();
        Assert.Equal(WalkingEnemy.NoTiming, far.currentTime);
    }

    /// <summary>(variant, sight, back-off factor, speed factor, extra health).</summary>
    public static TheoryData<int, int, float, float, int> Variants() => new()
    {
        { 0, 3, 0.8f, 1.2f, 0 },
        { 1, 3, 0.8f, 1f, 15 },
        { 2, 8, 1f, 1f, 15 },
        { 3, 8, 1f, 1.2f, 0 },
        { 4, 8, 1f, 1f, 15 },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void TheSpearmansVariantSetsItsSightBackOffSpeedAndHealth(int variant, int sight, float backOff, float speed, int extraHealth)
    {
        // The fixed source clamps to the range asked for, so variant 4 comes through only while
        // the enemy draws from at least five values.
        var f = new EnemyFixture(random: new FixedDraws(variant));
        var enemy = f.Spearman(0f);
        // The variant is used as an index into the sprites, so the list is filled up to five by
        // repeating its last entry.
        var sprites = enemy.sprites.ToList();
        while (sprites.Count < 5) sprites.Add(sprites[^1]);
        enemy.sprites = sprites.ToArray();
        // Taken before the first step, because that step applies the variant's factors. Variant 1,
        // for example, must then show 0.8 of this back-off, unchanged speed and 15 more health.
        var (startSpeed, startBackOff, startHealth) = (enemy.speed, enemy.startingTime, enemy.GetComponent<EnemyScript>()!.health);
        // Thirty units is beyond either sight, so no fight disturbs the values, yet the enemy must
        // still pick this hero as its player.
        var hero = f.Hero(30f);
        f.Step();

        Assert.Equal(variant, enemy.i);
        Assert.Same(enemy.sprites[variant], enemy.sr!.sprite);
        Assert.Equal(sight, enemy.sight);
        Assert.Equal(startBackOff * backOff, enemy.startingTime, 5);
        Assert.Equal(startSpeed * speed, enemy.speed, 5);
        Assert.Equal(startHealth + extraHealth, enemy.enemy!.health);
        Assert.Same(hero, enemy.player);
    }
}
