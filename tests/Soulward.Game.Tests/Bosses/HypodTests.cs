/*
 * Checks how a sleeping hypod reacts to the sword and to its boss's health. A touch takes num from
 * 0 to 1 at once, and about two seconds later it reaches 2, with 150 health added to the boss.
 * Only from there does low health open the finish, which the next touch delivers. The tests drive
 * this through the fixture's Touch and FiredInOneFrame, at its default difficulty, which leaves
 * the boss's health as authored.
 */
using Soulward.Game.Bosses;

namespace Soulward.Game.Tests.Bosses;

public class HypodTests
{
    [Fact]
    public void TheFirstSwordTouchWakesAHypodOnceRaisingItsBossBy150AndStartingTheStorm()
    {
        var f = new SecondBossFixture(health: 100f);
        var hypod = f.Hypod<Hypod>(0f, out var rain);
        var clouds = f.Runtime.CreateObject("clouds");
        clouds.SetActive(false);
        hypod.Clouds = clouds;
        f.Drive.Step(0.2f);

        f.Touch(0f);
        Assert.Equal(1, hypod.num);
        Assert.True(rain.activeSelf);
        Assert.True(clouds.activeSelf);
        Assert.Contains("Go", f.FiredInOneFrame());

        // Touch takes four frames of 0.02 s, so this second one lands well inside the waking time.
        f.Touch(0f); // still waking: no second gain, no finish
        f.Drive.Step(2f);
        Assert.Equal(2, hypod.num);
        Assert.Equal(250f, f.Boss.health, 2);
        Assert.DoesNotContain("Go", f.FiredInOneFrame());
    }

    [Fact]
    public void AnAwakeHypodIsFinishedOnlyOnceItsBossIsDownTo10()
    {
        var f = new SecondBossFixture(health: 100f);
        f.Hypod<Hypod>(0f, out var rain);
        f.Drive.Step(0.2f);
        f.Touch(0f);
        f.Drive.Step(2f);

        f.Touch(0f); // awake, 250 health: nothing
        Assert.True(f.Body.activeSelf);
        Assert.Equal(0, f.Count("soul"));

        // The limit is inclusive: exactly 10 fires death2, and the touch after it hides the body
        // and leaves the soul.
        f.Boss.health = 10f;
        Assert.Contains("death2", f.FiredInOneFrame());
        Assert.False(rain.activeSelf); // the storm calms
        f.Touch(0f);
        Assert.False(f.Body.activeSelf);
        Assert.Equal(1, f.Count("soul"));
    }

    [Fact]
    public void TheRainOnlyHypodSleepsAtStartAndKeepsItsRainToTheEnd()
    {
        var f = new SecondBossFixture(health: 100f);
        var hypod = f.Hypod<Hypod2>(0f, out var rain);
        hypod.num = 2; // authored awake: its start puts it to sleep
        f.Drive.Step(0.2f);
        Assert.Equal(0, hypod.num);

        f.Touch(0f);
        f.Drive.Step(2f);
        f.Boss.health = 5f;
        Assert.Contains("death2", f.FiredInOneFrame());
        Assert.True(rain.activeSelf);
    }

    [Fact]
    public void EachHypodRaisesTheBossItSharesOnceAndEveryColliderThatEntersIsLogged()
    {
        var f = new SecondBossFixture(health: 60f);
        var left = f.Hypod<Hypod>(-5f, out _);
        var right = f.Hypod<Hypod2>(5f, out _);
        f.Drive.Step(0.2f);
        // Baseline taken before any touch, so that only lines the sword causes are counted.
        var logged = f.Runtime.Services.Log is Engine.Services.MemoryLog log ? log.Lines.Count(l => l == "s") : -1;

        f.Touch(-5f);
        f.Touch(5f);
        f.Drive.Step(2f);
        f.Touch(-5f);
        f.Touch(5f);
        f.Drive.Step(2f);

        // 60 + 150 + 150: both hypods add to the one boss, and the second round of touches adds
        // nothing.
        Assert.Equal(360f, f.Boss.health, 2);
        Assert.Equal((2, 2), (left.num, right.num));
        var lines = ((Engine.Services.MemoryLog)f.Runtime.Services.Log).Lines.Count(l => l == "s");
        // Four touches, four lines: a hypod already awake logs the sword too.
        Assert.Equal(logged + 4, lines);
    }

    [Fact]
    public void ASolidSwordContactLeavesAHypodWakingForeverWithoutTheGain()
    {
        var f = new SecondBossFixture(health: 100f);
        var hypod = f.Hypod<Hypod>(0f, out _);
        // Both colliders are made solid, so the sword meets the hypod as a contact and not as a
        // trigger.
        hypod.GetComponent<Engine.Physics.BoxCollider2D>()!.isTrigger = false;
        f.Sword.GetComponent<Engine.Physics.BoxCollider2D>()!.isTrigger = false;
        f.Drive.Step(0.2f);

        f.Touch(0f);
        f.Drive.Step(3f);
        Assert.Equal(1, hypod.num);
        Assert.Equal(100f, f.Boss.health, 2);
        // Health under the limit is not enough while num is still 1.
        f.Boss.health = 5f;
        Assert.DoesNotContain("death2", f.FiredInOneFrame());
    }
}
