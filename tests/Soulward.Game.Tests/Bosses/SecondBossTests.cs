/*
 * Checks the driver that sits beside the boss component: it breaks the helmet once at a health
 * threshold and fires the death trigger while the boss can be finished. Each test builds the
 * fixture, adds the driver through the helper and steps briefly so that it starts before health is
 * changed by hand.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Game.Bosses;

namespace Soulward.Game.Tests.Bosses;

public class SecondBossTests
{
    private static Boss2 Driver(SecondBossFixture f, out GameObject helmet)
    {
        helmet = f.Runtime.CreateObject("Helmet", f.Body.transform);
        var spot = f.Runtime.CreateObject("Helm spot");
        spot.transform.position = new Vector3(3f, 5f, 2f);
        var driver = f.Boss.gameObject.AddComponent<Boss2>();
        driver.boss = f.Boss;
        driver.helmet = helmet;
        driver.poff1 = SecondBossFixture.Marker("poff");
        driver.Spawnpoff1 = spot;
        return driver;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheHelmBreaksOnceAt35PercentOfTheAuthoredHealthOnEveryDifficulty(int difficulty)
    {
        var f = new SecondBossFixture(health: 200f, difficulty: difficulty);
        var driver = Driver(f, out var helmet);
        f.Drive.Step(0.2f);
        Assert.Equal(200f, driver.bossStartHealth);
        Assert.Equal(difficulty == 0 ? 140f : 200f, f.Boss.health, 3);

        // The threshold is 35% of the authored 200, which is 70, even on difficulty 0 where the
        // boss starts with 140; 70.5 is still above it.
        f.Boss.health = 70.5f;
        f.Drive.Frames(2);
        Assert.False(helmet.IsDestroyed);
        Assert.Equal(0, f.Count("poff"));

        f.Boss.health = 70f;
        f.Drive.Frames(1);
        Assert.True(helmet.IsDestroyed);
        var poff = f.Runtime.AllObjects.Single(o => o.name == "poff");
        // The effect takes the spot's x and y, but its z of 2 becomes 0.
        Assert.Equal(new Vector3(3f, 5f, 0f), poff.transform.position);

        f.Boss.health = 20f;
        f.Drive.Step(0.5f);
        Assert.Equal(1, f.Runtime.AllObjects.Count(o => o.name == "poff"));
    }

    [Fact]
    public void WhileTheFinalBlowIsOpenTheDriverFiresDeathEveryFrame()
    {
        var f = new SecondBossFixture(health: 200f);
        Driver(f, out _);
        f.Drive.Step(0.2f);
        Assert.DoesNotContain("death", f.FiredInOneFrame());
        f.Boss.health = 10f;
        // FiredInOneFrame clears the triggers first, so each pass needs a fresh firing.
        for (var i = 0; i < 3; i++) Assert.Contains("death", f.FiredInOneFrame());
        Assert.True(f.Boss.dies);
    }
}
