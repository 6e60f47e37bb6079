using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Physics;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Enemies;

public class RangedEnemyTests
{
    private static int Shots(EnemyFixture f) => f.Runtime.FindAll<EnemyProjectile>().Count;

    [Fact]
    public void WithTheDefaultTimerTheFirstShotComesAfterAThousandSecondsOfTheHeroInSightThenEveryInterval()
    {
        var f = new EnemyFixture();
        var caster = f.Caster(0f);
        caster.speed = 0f;
        caster.currentTime = WalkingEnemy.NoTiming; // the component's own default, not the prefab's
        // Level with the shot, so each orb flies on for its whole lifetime, longer than the interval.
        var level = EnemyFixture.StandY + CasterArt.OrbAtRelease.Y;
        var hero = f.Hero(5f, level);
        f.Runtime.Time.MaximumDeltaTime = 10f;

        // 400 s in sight, 300 s away (the timer stands still), then 599.5 s in sight again.
        f.LongFrames(40, 10f);
        hero.transform.position = new Vector3(50f, level, 0f);
        f.LongFrames(30, 10f);
        hero.transform.position = new Vector3(5f, level, 0f);
        f.LongFrames(59, 10f);
        f.LongFrames(1, 9.5f);
        f.Seconds(0.4f);
        Assert.Equal(0, Shots(f));
        Assert.NotEqual(Enemy2.AtackState, caster.GetComponent<Animator>()!.currentStateName);

        // The thousandth second in sight starts the cast; the orb leaves 0.3 s later.
        f.Seconds(0.16f);
        Assert.Equal(Enemy2.AtackState, caster.GetComponent<Animator>()!.currentStateName);
        Assert.Equal(0, Shots(f));
        f.Seconds(0.3f);
        Assert.Equal(1, Shots(f));

        f.Seconds(caster.startingTime - 0.2f);
        Assert.Equal(1, Shots(f));
        f.Seconds(0.2f);
        Assert.Equal(2, Shots(f));
    }

    [Fact]
    public void TheOrbLeavesTheSpawnPointAtTheTopLevelAndFliesAtWhereTheHeroStood()
    {
        var f = new EnemyFixture();
        var caster = f.Caster(0f);
        caster.speed = 0f;
        caster.currentTime = 0.1f;
        var hero = f.Hero(4f, 2f);
        f.Seconds(0.1f + Enemy2.ShotDelay);
        var orb = f.Runtime.FindFirst<EnemyProjectile>()!;
        var spawnPoint = caster.spawnPoint!.transform.position;
        Assert.Null(orb.transform.parent);
        Assert.Equal(spawnPoint.X, orb.transform.position.X, 3);
        Assert.Equal(spawnPoint.Y, orb.transform.position.Y, 3);

        f.Step();
        var expected = Vector2.Normalize(new Vector2(4f - spawnPoint.X, 2f - spawnPoint.Y));
        Assert.Equal(expected.X, orb.direction.X, 4);
        Assert.Equal(expected.Y, orb.direction.Y, 4);
        hero.transform.position = new Vector3(-10f, 0.75f, 0f); // it does not follow
        f.Seconds(0.3f);
        var velocity = orb.GetComponent<Rigidbody2D>()!.velocity;
        Assert.Equal(expected.X * orb.speed, velocity.X, 3);
        Assert.Equal(expected.Y * orb.speed, velocity.Y, 3);
    }

    [Fact]
    public void TheCasterKeepsTheHeroItFoundAtStartAndBacksAwayFromIt()
    {
        var f = new EnemyFixture();
        var first = f.Hero(-5f);
        var caster = f.Caster(0f);
        f.Step();
        f.Hero(2f); // closer, but found too late
        f.Seconds(0.2f);

        Assert.Same(first, caster.player);
        Assert.False(caster.facingRight);
        Assert.Equal(caster.speed, caster.GetComponent<Rigidbody2D>()!.velocity.X, 3); // away from the first, to the right
    }
}
