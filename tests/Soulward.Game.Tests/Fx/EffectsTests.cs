/*
 * Checks two movement effects in small headless scenes run at 0.02 s a frame. ParticleSeek pulls
 * live particles toward a target and reddens those near its height; the test component runs a body
 * toward the hero's side. Particle tests build a Stage, place particles with Put, drive frames and
 * read the result back with Live. Body tests get their scene from Follower and read the velocity
 * the physics step leaves.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.Services;
using Soulward.Game.Fx;

namespace Soulward.Game.Tests.Fx;

public class EffectsTests
{
    /// <summary>
    /// One target and one particle system with a seeker aimed at it. The constructor already drives
    /// a frame while the system is empty, so particles given to Put first meet the seeker on the
    /// next frame a test drives.
    /// </summary>
    private sealed class Stage
    {
        public readonly GameRuntime Runtime = new(GameServices.ForTests());
        public readonly HeadlessDriver Drive;
        public readonly ParticleSystem System;
        public readonly ParticleSeek Seek;
        public readonly Transform Target;

        public Stage(Vector3 target, Vector3 at = default, ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.World, float frame = 0.02f)
        {
            Drive = new HeadlessDriver(Runtime, frame);
            // The build block closes before the first frame, so the target and simulation space
            // are in place by the time the seeker first runs.
            using (Runtime.BeginBuild())
            {
                Target = Runtime.CreateObject("target").transform;
                Target.position = target;
                var go = Runtime.CreateObject("souls");
                go.transform.position = at;
                System = go.AddComponent<ParticleSystem>();
                // With no play on awake, the only particles are the ones a test puts in, and their
                // count and order stay known.
                System.playOnAwake = false;
                System.simulationSpace = space;
                Seek = go.AddComponent<ParticleSeek>();
                Seek.target = Target;
            }
            Drive.Frames(1);
        }

        /// <summary>
        /// A lifetime of 100 s far outlasts the few frames a test drives, so no particle expires
        /// before it is read back. White is the colour the height test expects to find unchanged.
        /// </summary>
        public void Put(params (Vector3 Position, Vector3 Velocity)[] particles)
        {
            var array = new Particle[particles.Length];
            for (var i = 0; i < array.Length; i++)
                array[i] = new Particle { position = particles[i].Position, velocity = particles[i].Velocity, startColor = Color32.White, startLifetime = 100f, remainingLifetime = 100f, startSize = 0.1f };
            System.SetParticles(array);
        }

        /// <summary>
        /// Reads the particles as they are now, so tests call it again after driving more frames.
        /// They index the result in the order they passed to Put.
        /// </summary>
        public Particle[] Live()
        {
            var array = new Particle[System.particleCount];
            System.GetParticles(array);
            return array;
        }
    }

    [Fact]
    public void WithNoLiveParticlesNothingHappens()
    {
        var stage = new Stage(new Vector3(5f, 5f, 0f));
        stage.Drive.Frames(3);
        Assert.Equal(0, stage.System.particleCount);
        Assert.False(stage.System.isPlaying);
    }

    /// <summary>
    /// The one-unit edge is inclusive on both sides. With the target at y = 2, particles at y = 1
    /// and y = 3 turn red, while those at 0.99 and 3.01 stay white.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1f, true)]
    [InlineData(-1f, true)]
    [InlineData(1.01f, false)]
    [InlineData(-1.01f, false)]
    public void AParticleWithinOneUnitOfTheTargetsHeightTurnsRedAndOneFartherKeepsItsColour(float above, bool red)
    {
        var stage = new Stage(new Vector3(0f, 2f, 0f));
        // Without force the particle stays where it was put, so the height under test is exact.
        // Its x of -4 shows that sideways distance plays no part.
        stage.Seek.force = 0f;
        stage.Put((new Vector3(-4f, 2f + above, 0f), Vector3.Zero));
        stage.Drive.Frames(1);
        Assert.Equal(red ? new Color32(255, 0, 0, 255) : Color32.White, stage.Live()[0].startColor);
    }

    [Fact]
    public void AtForce100AndFramesOfTwoHundredthsEachParticleGainsTwoUnitsASecondTowardTheTargetPerFrame()
    {
        var stage = new Stage(new Vector3(10f, 0f, 0f));
        // Three cases in one frame: a pull along x, a pull along y, and zero distance, which must
        // give no velocity rather than an invalid direction. The expected gain is 100 * 0.02 = 2.
        stage.Put((new Vector3(0f, 0f, 0f), Vector3.Zero), (new Vector3(10f, 8f, 0f), Vector3.Zero), (new Vector3(10f, 0f, 0f), Vector3.Zero));
        stage.Drive.Frames(1);
        var live = stage.Live();
        Assert.Equal(2f, live[0].velocity.X, 4);
        Assert.Equal(0f, live[0].velocity.Y, 4);
        Assert.Equal(-2f, live[1].velocity.Y, 4); // straight down to the target
        Assert.Equal(Vector3.Zero, live[2].velocity); // on the target: no direction to go
        stage.Drive.Frames(1);
        Assert.Equal(4f, stage.Live()[0].velocity.X, 3);
    }

    [Fact]
    public void InLocalSpaceTheDirectionIsWorkedOutFromTheParticlesWorldPlace()
    {
        // The system stands at x = 20; a particle at local x = 0 is right of a target at x = 10.
        var stage = new Stage(new Vector3(10f, 0f, 0f), at: new Vector3(20f, 0f, 0f), space: ParticleSystemSimulationSpace.Local);
        stage.Put((Vector3.Zero, Vector3.Zero));
        stage.Drive.Frames(1);
        // Taking the local x of 0 for a world place would put the particle left of the target and
        // give +2 instead.
        Assert.Equal(-2f, stage.Live()[0].velocity.X, 4);
    }

    /// <summary>
    /// Builds a one-unit dynamic box with no floor under it, so gravity acts on it throughout. The
    /// hero is a bare transform without a collider: the follower can aim at it but never bump into
    /// it.
    /// </summary>
    private static (GameRuntime, HeadlessDriver, Rigidbody2D, test) Follower(Vector3 hero, Vector2 start)
    {
        var rt = new GameRuntime(GameServices.ForTests());
        var drive = new HeadlessDriver(rt, 0.02f);
        test follower;
        Rigidbody2D body;
        using (rt.BeginBuild())
        {
            var h = rt.CreateObject("hero").transform;
            h.position = hero;
            var go = rt.CreateObject("follower");
            go.transform.position = new Vector3(start, 0f);
            go.AddComponent<BoxCollider2D>().size = Vector2.One;
            body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Dynamic;
            follower = go.AddComponent<test>();
            follower.player = h;
            follower.rb = body;
        }
        return (rt, drive, body, follower);
    }

    /// <summary>
    /// Only the side counts, not the distance: a hero 5 units off already gives the full speed of
    /// 15. The hero stands 3 units higher in each row, which must not lift the follower.
    /// </summary>
    [Theory]
    [InlineData(-5f, -15f)]
    [InlineData(5f, 15f)]
    [InlineData(0f, 15f)] // straight above it: right
    public void TheFollowerRunsAtItsSpeedTowardTheHerosSideAndLeavesItsFallAlone(float heroX, float expected)
    {
        var (_, drive, body, _) = Follower(new Vector3(heroX, 6f, 0f), new Vector2(0f, 3f));
        drive.Frames(1);
        Assert.Equal(expected, body.velocity.X);
        // Taken after one frame as the baseline. If the follower overwrote y each frame, the fall
        // could not keep gaining speed over the next five.
        var falling = body.velocity.Y;
        drive.Frames(5);
        Assert.True(body.velocity.Y < falling, "gravity still pulls it down");
    }

    [Fact]
    public void TheFollowerKeepsAJumpsUpwardSpeed()
    {
        var (_, drive, body, follower) = Follower(new Vector3(-3f, 0f, 0f), new Vector2(0f, 3f));
        follower.speed = 4f;
        body.velocity = new Vector2(0f, 7f);
        drive.Frames(1);
        Assert.Equal(-4f, body.velocity.X);
        // One frame of gravity may take a little off the 7, hence a range; a follower that reset y
        // would land far below it.
        Assert.InRange(body.velocity.Y, 6f, 7f);
    }
}
