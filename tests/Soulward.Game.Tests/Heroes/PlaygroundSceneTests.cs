/*
 * Loads the playground scene headless and checks that it holds what the hero needs and that the
 * hero can get through it. Load builds a runtime for the structural tests, and Ready goes further
 * by placing the hero at the start of a route. The route tests then press keys for set times and
 * compare the final height with the surface reached, where a standing hero's centre is 0.75 above
 * its feet.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Heroes;

namespace Soulward.Game.Tests.Heroes;

public sealed class PlaygroundSceneTests
{
    private static GameRuntime Load()
    {
        var runtime = new GameRuntime(GameServices.ForTests(1, new MemoryLog()));
        // Registration has to come first, since the scene is then loaded by name.
        SoulwardGame.Register(runtime);
        runtime.Scenes.LoadSceneNow(PlaygroundScene.Name);
        return runtime;
    }

    [Fact]
    public void TheHeroStartsOnTheSpawnPointAndStandsOnTheFloor()
    {
        var runtime = Load();
        var drive = new HeadlessDriver(runtime);
        drive.Frames(60);

        var hero = runtime.FindWithTag(Tags.Player)!;
        Assert.Equal(PlaygroundScene.SpawnPosition.X, hero.transform.position.X, 2);
        Assert.Equal(0.75f, hero.transform.position.Y, 1);
        Assert.True(hero.GetComponent<Player>()!.IsGrounded);
        Assert.NotNull(hero.GetComponent<Player>()!.ss);
    }

    [Theory]
    [InlineData(Tags.Joy)]
    [InlineData(Tags.Water)]
    [InlineData(Tags.MovingPlat)]
    [InlineData(Tags.Allmanager)]
    [InlineData(Tags.MainCamera)]
    public void TheSceneHasWhatTheHeroLooksFor(string tag)
    {
        // No frame is run, so the tagged object must exist as soon as the scene is loaded.
        Assert.NotNull(Load().FindWithTag(tag));
    }

    [Fact]
    public void TheLiftMovesByItsOwnAnimationAndComesBack()
    {
        var runtime = Load();
        var drive = new HeadlessDriver(runtime);
        var lift = runtime.FindWithTag(Tags.MovingPlat)!;
        var xs = new List<float>();
        // Runs one full period at 60 frames a second, so the last sample should be back near the
        // left end.
        for (var i = 0; i < (int)(PlaygroundScene.LiftPeriod * 60f); i++)
        {
            drive.Frames(1);
            xs.Add(lift.transform.position.X);
        }

        // The peak may fall between two samples, hence the wider allowance below the right end
        // than above it.
        Assert.InRange(xs.Max(), PlaygroundScene.LiftRight - 0.1f, PlaygroundScene.LiftRight + 0.01f);
        Assert.InRange(xs[^1], PlaygroundScene.LiftLeft - 0.01f, PlaygroundScene.LiftLeft + 0.2f);
    }

    [Fact]
    public void ThePlankIsOneWayAndOpensForTheHero()
    {
        var runtime = Load();
        var drive = new HeadlessDriver(runtime);
        // The planks find their player only once a frame has run.
        drive.Frames(1);

        var planks = runtime.FindAll<ThroughPlat>();
        Assert.NotEmpty(planks);
        Assert.All(planks, p => Assert.NotNull(p.player));
        Assert.All(planks, p => Assert.True(p.GetComponent<BoxCollider2D>()!.usedByEffector));
    }

    // The routes below are played with the arrow keys, as on a desktop: they check that the
    // tuned speed and jump fit the playground's steps, pool and lift.

    private static (HeadlessDriver Drive, GameObject Hero, Player Player) Ready(Vector3 heroAt)
    {
        var drive = new HeadlessDriver(Load());
        // The spawn point moves the hero in the first frame, so that frame must pass before the
        // hero is placed, or the chosen position would be overwritten.
        drive.Frames(1);
        var hero = drive.Runtime.FindWithTag(Tags.Player)!;
        hero.transform.position = heroAt;
        // Half a second lets the hero land or enter the water before the route begins.
        drive.Frames(30);
        return (drive, hero, hero.GetComponent<Player>()!);
    }

    [Fact]
    public void TheViewHoldsStillThroughAJumpAndRisesWhenTheHeroLandsOnTheStair()
    {
        var (drive, hero, player) = Ready(new Vector3(PlaygroundScene.StairLeft - 2.5f, 0.8f, 0f));
        var camera = drive.Runtime.FindWithTag(Tags.MainCamera)!.transform;
        // Gives the camera time to come to rest, so that its height can serve as the reference.
        drive.Step(1f);
        var resting = camera.position.Y;

        drive.Input.SetKey(Key.Up, true);
        var highest = hero.transform.position.Y;
        for (var i = 0; i < 70; i++)
        {
            drive.Frames(1);
            highest = MathF.Max(highest, hero.transform.position.Y);
            // Checked in every frame, because a camera that rose and came back would pass a check
            // made only at the end.
            Assert.Equal(resting, camera.position.Y, 3);
        }
        drive.Input.SetKey(Key.Up, false);
        // Without a real jump the steady camera would prove nothing.
        Assert.True(highest > 3.5f, "the hero should have jumped");

        drive.Hold([Key.Right, Key.Up], 0.8f);
        drive.Step(1.5f);
        Assert.True(player.IsGrounded);
        Assert.Equal(3.75f, hero.transform.position.Y, 1);
        // The hero stands on a 3-unit step at 3.75 and the camera rests 1.5 above it, at 5.25.
        Assert.Equal(3.75 + 1.5, camera.position.Y, 0.05);
    }

    [Fact]
    public void JumpingLeftFromTheFloorLandsOnTheStep()
    {
        var (drive, hero, player) = Ready(new Vector3(-8f, 0.8f, 0f));

        drive.Hold([Key.Left, Key.Up], 1.5f);
        drive.Step(1f);

        Assert.True(player.IsGrounded);
        // The step's top is at 2, so the centre stands at 2 + 0.75.
        Assert.Equal(2.75f, hero.transform.position.Y, 1);
    }

    [Fact]
    public void SwimmingUpAndRightLeavesThePoolOntoTheFarFloor()
    {
        var (drive, hero, player) = Ready(new Vector3(7f, -3f, 0f));
        Assert.True(player.IsInWater);

        // Up and right until out of the water; held longer, the jumps would go on up the lift.
        drive.Input.SetKey(Key.Right, true);
        drive.Input.SetKey(Key.Up, true);
        // Gives up after 180 frames, 3 s, so a hero stuck in the pool fails below instead of
        // hanging the test.
        for (var i = 0; i < 180 && player.IsInWater; i++) drive.Frames(1);
        drive.Input.SetKey(Key.Up, false);
        drive.Hold(Key.Right, 0.5f);
        drive.Step(0.5f);

        Assert.False(player.IsInWater);
        Assert.True(player.IsGrounded);
        Assert.True(hero.transform.position.X > 10f);
        Assert.Equal(0.75f, hero.transform.position.Y, 1);
    }

    [Fact]
    public void TheLiftCarriesTheHeroAcrossAndAJumpFromItsFarEndReachesTheLedge()
    {
        var (drive, hero, player) = Ready(new Vector3(PlaygroundScene.LiftLeft, PlaygroundScene.LiftHeight + 0.8f, 0f));
        var lift = drive.Runtime.FindWithTag(Tags.MovingPlat)!;
        Assert.Same(lift.transform, hero.transform.parent);

        // Ride until the lift is nearly at its far end.
        for (var i = 0; i < 600 && lift.transform.position.X < PlaygroundScene.LiftRight - 0.2f; i++) drive.Frames(1);
        // Precision 0 compares whole units: the hero has to be on the lift, not exactly at its
        // centre.
        Assert.Equal(lift.transform.position.X, hero.transform.position.X, 0);

        // Up is released after 0.1 s so that one jump is made, while Right goes on carrying the
        // hero over to the ledge.
        drive.Hold([Key.Right, Key.Up], 0.1f);
        drive.Hold(Key.Right, 0.9f);
        drive.Step(0.5f);

        Assert.Null(hero.transform.parent);
        Assert.True(player.IsGrounded);
        // The ledge's top is at 5, which puts the centre at 5.75.
        Assert.Equal(5.75f, hero.transform.position.Y, 1);
    }
}
