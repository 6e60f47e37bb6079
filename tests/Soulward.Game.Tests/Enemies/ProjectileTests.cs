/*
 * Fires caster orbs in a headless enemy scene and checks how they end: on the floor, at the end of
 * their lifetime, or from a sword hit. Each test spawns its orb through Orb, advances simulated
 * time, then checks both that the orb is gone and that exactly one burst was left in its place.
 */
using System.Numerics;
using Soulward.Game.Content.Prefabs.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Enemies;

public class ProjectileTests
{
    private static EnemyProjectile Orb(EnemyFixture f, Vector2 at) => f.Spawn<EnemyProjectile>(CasterOrbPrefab.Create(0), at.X, at.Y);

    /// <summary>
    /// Destroyed bursts are skipped, so the count has to be read while the burst is still alive,
    /// soon after the orb ends.
    /// </summary>
    private static int Bursts(EnemyFixture f) => f.Runtime.AllObjects.Count(o => !o.IsDestroyed && o.name == EnemyNames.For(0, "Orb Burst"));

    [Fact]
    public void AnOrbBurstsOnTheFirstGroundItMeets()
    {
        var f = new EnemyFixture();
        f.Hero(0f, 0.2f);
        var orb = Orb(f, new Vector2(0f, 3f)); // straight down at the floor
        // In flight at 0.3 s and gone by 0.8 s: the two checks bracket the landing without fixing
        // its frame.
        f.Seconds(0.3f);
        Assert.False(orb.IsDestroyed);
        f.Seconds(0.5f);
        Assert.True(orb.IsDestroyed);
        Assert.Equal(1, Bursts(f));
    }

    [Fact]
    public void AnOrbThatMeetsNothingBurstsWhenItsTimeIsUp()
    {
        var f = new EnemyFixture();
        var orb = Orb(f, new Vector2(0f, 3f)); // no hero: it flies on along +x
        // Stops 0.1 s short of the lifetime, then runs 0.1 s past it, which pins the end to a 0.2
        // s window.
        f.Seconds(CasterOrbPrefab.Lifetime - 0.1f);
        Assert.False(orb.IsDestroyed);
        Assert.Equal(Vector2.UnitX, orb.direction);
        f.Seconds(0.2f);
        Assert.True(orb.IsDestroyed);
        Assert.Equal(1, Bursts(f));
    }

    [Fact]
    public void OneSwordHitBreaksAnOrbAndTheTabletNeverCountsIt()
    {
        var f = new EnemyFixture();
        var orb = Orb(f, new Vector2(0f, 3f));
        f.Step();
        var health = orb.GetComponent<EnemyScript>()!;
        Assert.True(health.DontNeedToFindTablet);
        Assert.Equal("Enemy", orb.gameObject.tag);

        health.Damage(5); // the weakest sword
        f.Step(2);
        Assert.True(orb.IsDestroyed);
        Assert.Equal(1, Bursts(f));
    }
}
