/*
 * Steps particle systems without a screen and checks emission, lifetime, simulation space and stop
 * actions. Each test makes its own runtime, builds systems through Make, moves time on with a
 * HeadlessDriver and reads the particle count or the live particles. Zero speed and a zero-sized
 * box shape are used where a particle must start exactly at the emitter, so positions can be
 * compared as plain numbers.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Rendering;
using Soulward.Engine.Tests.Core;

namespace Soulward.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Adds the system and runs the setup inside one build scope, so the settings are in place
    /// before the system starts playing. A burst at time 0 is already out when this returns, with
    /// no frame run, so settings made afterwards would come too late for it.
    /// </summary>
    private static ParticleSystem Make(GameRuntime rt, Action<ParticleSystem> setup, string name = "fx")
    {
        ParticleSystem ps;
        using (rt.BeginBuild())
        {
            ps = rt.CreateObject(name).AddComponent<ParticleSystem>();
            setup(ps);
        }
        return ps;
    }

    [Fact]
    public void BurstParticlesLiveTheirLifetimeAndTheStoppedSystemDestroysItself()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        var ps = Make(rt, p =>
        {
            p.rateOverTime = 0f;
            p.loop = false;
            p.duration = 0.5f;
            p.startLifetime = 1f;
            p.bursts.Add(new ParticleBurst(0f, 5));
            p.stopAction = ParticleSystemStopAction.Destroy;
        });

        Assert.Equal(5, ps.particleCount);
        // At 0.9 s the 0.5 s duration is over but the 1 s lifetime is not: emission has stopped,
        // and the system still counts as playing while its particles live.
        drive.Step(0.9f);
        Assert.Equal(5, ps.particleCount);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying);

        // Total time is now 1.1 s, past the lifetime, so all five are gone and playing ends.
        drive.Step(0.2f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        // Gives the stop action's destroy a frame to take effect.
        drive.Frames(1);
        Assert.True(ps.gameObject.IsDestroyed);
    }

    [Fact]
    public void RateOverTimeEmitsThatManyPerSecondUpToTheCap()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        var ps = Make(rt, p =>
        {
            p.rateOverTime = 10f;
            // A lifetime far longer than the test means no particle dies, so the count shows
            // emission alone.
            p.startLifetime = 100f;
            p.duration = 100f;
            p.maxParticles = 12;
        });

        // 0.55 s at 10 per second is 5.5, and only whole particles appear. After 2 s more the rate
        // alone would give 25, so the cap of 12 decides.
        drive.Step(0.55f);
        Assert.Equal(5, ps.particleCount);
        drive.Step(2f);
        Assert.Equal(12, ps.particleCount);
    }

    [Fact]
    public void SteadyStateHoldsRateTimesLifetime()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        var ps = Make(rt, p =>
        {
            p.rateOverTime = 20f;
            p.startLifetime = 0.5f;
        });

        // Six lifetimes pass, so births and deaths balance at 20 × 0.5 = 10. The range allows one
        // either way for where the frames fall.
        drive.Step(3f);
        Assert.InRange(ps.particleCount, 9, 11);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.Local, 3f)]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    public void LocalParticlesMoveWithTheObjectAndWorldParticlesStay(ParticleSystemSimulationSpace space, float expectedX)
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        var ps = Make(rt, p =>
        {
            p.simulationSpace = space;
            p.rateOverTime = 0f;
            p.startSpeed = 0f;
            p.shape = ParticleShape.Box;
            p.shapeBoxSize = Vector2.Zero;
            p.bursts.Add(new ParticleBurst(0f, 1));
        });

        // The burst has already placed its particle at x = 0, so this moves the emitter after the
        // birth. A local particle is carried along to 3, a world one stays at 0.
        ps.transform.position = new Vector3(3, 0, 0);
        drive.Frames(1);

        var world = ps.ToWorld(ps.LiveParticles[0].position);
        Assert.Equal(expectedX, world.X, 4);
    }

    [Fact]
    public void CustomSpaceParticlesFollowTheNamedObject()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        var room = rt.CreateObject("room");
        room.transform.position = new Vector3(10, 0, 0);
        var ps = Make(rt, p =>
        {
            p.simulationSpace = ParticleSystemSimulationSpace.Custom;
            p.customSimulationSpace = room.transform;
            p.rateOverTime = 0f;
            p.startSpeed = 0f;
            p.shape = ParticleShape.Box;
            p.shapeBoxSize = Vector2.Zero;
        });
        ps.transform.position = new Vector3(12, 1, 0);

        ps.Emit(1);
        // Stored relative to the room: (12, 1) less (10, 0) is (2, 1).
        Assert.Equal(new Vector3(2, 1, 0), ps.LiveParticles[0].position);

        room.transform.position = new Vector3(20, 0, 0);
        // The emitter moves as well, to show that it no longer matters. Only the room's new place
        // counts: 20 + 2 = 22.
        ps.transform.position = Vector3.Zero;
        drive.Frames(1);
        Assert.Equal(new Vector3(22, 1, 0), ps.ToWorld(ps.LiveParticles[0].position));
    }

    [Fact]
    public void ParticlesReadChangedAndHandedBackMoveByTheirNewVelocity()
    {
        var rt = TestRuntime.Create();
        // With this step a velocity of 6 moves a particle exactly 0.5 in one frame.
        var drive = new HeadlessDriver(rt, 0.5f / 6f);
        var ps = Make(rt, p =>
        {
            p.simulationSpace = ParticleSystemSimulationSpace.World;
            p.rateOverTime = 0f;
            p.startSpeed = 0f;
            p.startLifetime = 10f;
        });
        ps.Emit(3);

        var buffer = new Particle[ps.particleCount];
        Assert.Equal(3, ps.GetParticles(buffer));
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i].velocity = new Vector3(6, 0, 0);
            buffer[i].startColor = new Color32(255, 0, 0, 255);
        }
        var before = buffer[0].position;
        ps.SetParticles(buffer, buffer.Length);
        drive.Frames(1);

        var after = ps.LiveParticles[0];
        Assert.Equal(before.X + 0.5f, after.position.X, 4);
        Assert.Equal(new Color32(255, 0, 0, 255), after.startColor);

        // Handing back an empty array removes the particles still alive.
        ps.SetParticles(Array.Empty<Particle>());
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void EmittingNeverDrawsFromTheGameplaySource()
    {
        // A seeded dungeon must not change with how many particles happened to be emitted.
        var rt = TestRuntime.Create();
        // The first number an untouched runtime gives. The second runtime must give the same one
        // after emitting; had a particle drawn from that source, a later number would come out.
        // This relies on both runtimes starting from the same seed.
        var first = rt.Random.Value;
        var rt2 = TestRuntime.Create();
        var drive2 = new HeadlessDriver(rt2, 0.02f);
        var ps = Make(rt2, p =>
        {
            p.rateOverTime = 0f;
            p.shape = ParticleShape.Box;
            // A box with real size makes each start position random, so emitting does need random
            // numbers.
            p.shapeBoxSize = new Vector2(2f, 2f);
        });

        ps.Emit(10);
        drive2.Frames(30);

        Assert.Equal(first, rt2.Random.Value);
    }

    [Fact]
    public void ASystemThatSwitchesItselfOffDoesNotMakeTheNextOneSkipAFrame()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, 0.1f);
        var first = Make(rt, p =>
        {
            p.rateOverTime = 0f;
            p.loop = false;
            // Shorter than the 0.1 s step, so the first system ends within the single frame run
            // below.
            p.duration = 0.01f;
            p.stopAction = ParticleSystemStopAction.Disable;
        }, "first");
        var second = Make(rt, p =>
        {
            p.rateOverTime = 0f;
            p.startLifetime = 10f;
        }, "second");
        second.Emit(1);

        drive.Frames(1); // the first finishes and switches its object off during this step

        Assert.False(first.gameObject.activeSelf);
        // Had the second system been passed over when the first left, its particle would still
        // have the full 10 s.
        Assert.Equal(10f - 0.1f, second.LiveParticles[0].remainingLifetime, 4);
    }
}
