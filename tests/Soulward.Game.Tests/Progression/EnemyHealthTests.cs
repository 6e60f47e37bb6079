/*
 * Checks how enemies lose health and die, and what a death leaves in the run's totals. Damage
 * lowers health at once, but the enemy is destroyed in a later frame step, and its reputation is
 * read from the results menu a frame after that. The remaining cases watch the tablet's count
 * lines, which go on counting dead enemies and follow the room list.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Game.Content;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Progression;

public class EnemyHealthTests
{
    /// <summary>
    /// The object's name is how the tests find and count the death effect.
    /// </summary>
    private static readonly Prefab Puff = new("puff", r => r.CreateObject("puff"));

    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(10, 15, true)]
    [InlineData(10, 9, false)]
    public void AHitThatUsesUpTheHealthKillsOnTheNextFrameStep(int health, int hit, bool dies)
    {
        var run = new RunFixture();
        var enemy = run.AddEnemy(health, repAmount: 5f, deathEffect: Puff);
        run.Drive.Frames(1);
        // Moved after its first frame, so the effect's position shows that it appears where the
        // enemy died and not where it was created.
        enemy.transform.position = new Vector3(4, 2, 0);

        enemy.Damage(hit);
        // A hit of 15 on 10 health leaves -5.
        Assert.Equal(health - hit, enemy.health); // not clamped
        run.Drive.Frames(1);

        Assert.Equal(dies, enemy.IsDestroyed);
        Assert.Equal(dies ? 1 : 0, run.Runtime.AllObjects.Count(o => o.name == "puff"));
        if (dies) Assert.Equal(new Vector3(4, 2, 0), run.Runtime.Find("puff")!.transform.position);
        // The reputation needs this further frame after the death to reach the menu.
        run.Drive.Frames(1);
        Assert.Equal(dies ? 5f : 0f, run.WinMenu!.addrep2);
    }

    [Fact]
    public void ASecondHitWithinTheFlashTakesNothing()
    {
        var run = new RunFixture();
        var enemy = run.AddEnemy(12);
        run.Drive.Frames(1);
        var tint = enemy.GetComponent<Engine.Rendering.SpriteRenderer>()!;
        var standard = tint.color;

        enemy.Damage(10);
        Assert.Equal(EnemyScript.HitTint, tint.color);
        // Only 0.1 seconds into the flash, so the second hit is ignored and health stays at 12 -
        // 10 = 2.
        run.Drive.Step(0.1f);
        enemy.Damage(10); // would have killed
        Assert.Equal(2, enemy.health);

        // Now 0.25 seconds after the hit, the flash has ended: the first colour is back and a new
        // hit counts.
        run.Drive.Step(0.15f);
        Assert.False(enemy.alreadyHit);
        Assert.Equal(standard, tint.color);
        enemy.Damage(10);
        run.Drive.Frames(1);
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void AnEnemyAuthoredWithNoHealthDiesInItsFirstFrameAndStillCredits()
    {
        var run = new RunFixture();
        var enemy = run.AddEnemy(0, repAmount: 25f);
        // No hit is needed, because the frame step itself finds the health used up.
        run.Drive.Frames(1);
        Assert.True(enemy.IsDestroyed);
        run.Drive.Frames(1);
        Assert.Equal(25f, run.WinMenu!.addrep2);
    }

    [Fact]
    public void TheTabletKeepsCountingEnemiesThatDied()
    {
        var run = new RunFixture();
        var enemies = Enumerable.Range(0, 12).Select(_ => run.AddEnemy(5)).ToList();
        run.Drive.Frames(1);
        foreach (var e in enemies) e.Damage(10);
        // The tablet's count must stay at 12 after the enemies are destroyed, so it cannot be a
        // count of living ones.
        run.Drive.Frames(2);

        Assert.All(enemies, e => Assert.True(e.IsDestroyed));
        Assert.Equal("Enemies detected: [ 12 ]", run.Tablet!.Enemies!.text);
        Assert.Equal("Treasures detected: [ 0 ]", run.Tablet.Treasures!.text);
    }

    [Fact]
    public void AnEnemyThatNeedsNoTabletIsNotCounted()
    {
        var run = new RunFixture();
        run.AddEnemy(5, dontNeedTablet: true);
        run.Drive.Frames(2);
        Assert.Equal("Enemies detected: [ 0 ]", run.Tablet!.Enemies!.text);
    }

    [Fact]
    public void WithoutSceneManagerOrTabletKillsCreditNothingAndBreakNothing()
    {
        var run = new RunFixture(withSceneManager: false, withTablet: false);
        var enemy = run.AddEnemy(5, repAmount: 10f);
        run.Drive.Frames(1);
        enemy.Damage(5);
        run.Drive.Frames(2);
        Assert.True(enemy.IsDestroyed);
        // Without a scene manager or tablet the 10 reputation is dropped, and the shared totals
        // stay at zero.
        Assert.Equal(0f, run.Runtime.Shared<Game.Progression.RunTotals>().addrep2);
    }

    [Fact]
    public void TheRoomsLineFollowsTheGenerator()
    {
        var run = new RunFixture();
        var rooms = run.Runtime.FindWithTag(Tags.Rooms)!.GetComponent<Game.Dungeon.RoomTemplates>()!;
        // Rooms are added to the list by hand, and the next frame shows their number on the
        // tablet.
        rooms.rooms.Add(run.Runtime.CreateObject("room a"));
        rooms.rooms.Add(run.Runtime.CreateObject("room b"));
        run.Drive.Frames(1);
        Assert.Equal("Rooms detected: [ 2 ]", run.Tablet!.Size!.text);
    }
}
