using System.Numerics;
using Soulward.Game.Content.Prefabs.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Enemies;

public class FishTests
{
    private static FishEnemy1 Fish(EnemyFixture f, float x, float y) => f.Spawn<FishEnemy1>(FishPrefab.Create(2), x, y);

    /// <summary>(hero offset x, hero offset y, wakes): 11 across and 8 up or down, edges excluded.</summary>
    public static TheoryData<float, float, bool> Windows() => new()
    {
        { 10.99f, 0f, true }, { 11f, 0f, false }, { -11f, 0f, false }, { -10.99f, 7.99f, true },
        { 0f, 8f, false }, { 0f, -8f, false }, { 3f, -7.99f, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void AFishWakesOnlyInsideItsWindow(float dx, float dy, bool wakes)
    {
        var f = new EnemyFixture();
        var fish = Fish(f, 0f, 4f);
        // Offsets count from the fish at (0, 4), so a dy of 8 puts the hero at y = 12, on the edge
        // and out of the window.
        f.Hero(dx, 4f + dy);
        f.Step(2);
        Assert.Equal(wakes, fish.wtk);
        Assert.Equal(wakes, fish.transform.position != new Vector3(0f, 4f, 0f));
    }

    [Fact]
    public void AWokenFishChasesTheHeroHeadFirstHoweverFarItGoesAndThenSwimsHome()
    {
        var f = new EnemyFixture();
        var fish = Fish(f, 0f, 4f);
        var hero = f.Hero(5f, 4f);
        f.Step();
        Assert.True(fish.wtk);

        // Far beyond the 11 unit window, which therefore must matter only for waking.
        hero.transform.position = new Vector3(60f, 10f, 0f);
        f.Seconds(1f);
        var p = fish.transform.position;
        Assert.True(fish.wtk);
        var towards = Vector2.Normalize(new Vector2(60f - p.X, 10f - p.Y));
        Assert.Equal(towards.X, fish.transform.up.X, 3);
        Assert.Equal(towards.Y, fish.transform.up.Y, 3);
        // One second of nearly straight swimming covers about Speed units from home; the 0.1
        // allows for the first frame, spent heading for the hero's old place.
        Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(0f, 4f)), FishPrefab.Speed - 0.1f, FishPrefab.Speed + 0.1f);
        Assert.Equal(0f, p.Z);

        f.Runtime.Destroy(hero);
        // Three seconds leave ample time to cover the roughly one second of distance back.
        f.Seconds(3f);
        Assert.True(fish.wtk); // it never goes back to sleep
        Assert.Equal(new Vector3(0f, 4f, 0f), fish.transform.position); // home, exactly, no overshoot
    }

    [Fact]
    public void AFishWithoutAHeroStaysAsleep()
    {
        var f = new EnemyFixture();
        var fish = Fish(f, 0f, 4f);
        f.Seconds(0.5f);
        Assert.False(fish.wtk);
        Assert.Equal(new Vector3(0f, 4f, 0f), fish.transform.position);
    }
}
