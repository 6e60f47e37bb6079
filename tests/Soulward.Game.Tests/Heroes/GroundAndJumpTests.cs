using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Game.Content.Prefabs;

namespace Soulward.Game.Tests.Heroes;

/// <summary>What counts as ground under the hero, and a jump that is the same at every frame rate.</summary>
public sealed class GroundAndJumpTests
{
    // The floor's top is at y = 0; the hero's centre stands 0.75 above its feet.
    private const float StandingY = HeroPrefab.FeetBelowCentre;

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.25f)]
    [InlineData(0.33f)]
    public void LandingOnALedgeCornerStandsTheHeroThereAndUpJumpsOffIt(float pastEdge)
    {
        // A 3-unit ledge whose right edge is at x = 0; the hero drops onto its corner.
        var f = new HeroFixture(heroX: pastEdge, heroY: 5f);
        f.Player.extraJumpsValue = 1;
        f.Solid("Ledge", new Vector2(-3f, 1.5f), new Vector2(6f, 3f));
        f.SetStick(0f, 0f);
        f.Drive.Step(1f);
        Assert.Equal(3f + StandingY, f.Position.Y, 1);
        Assert.True(f.Player.IsGrounded, $"perched {pastEdge} past the edge the hero must stand, not fall");

        f.SetStick(0f, 1f);
        f.Drive.Frames(2);
        f.SetStick(0f, 0f);
        var top = f.Position.Y;
        for (var i = 0; i < 40; i++)
        {
            f.Drive.Frames(1);
            top = MathF.Max(top, f.Position.Y);
        }
        Assert.True(top > 3f + StandingY + 3f, $"the jump off the corner rose only to {top}");
    }

    [Fact]
    public void AWallBesideTheFallingHeroIsNotGround()
    {
        var f = new HeroFixture(heroX: 0f, heroY: 8f);
        f.Player.extraJumpsValue = 1;
        f.Solid("Wall", new Vector2(1.35f, 6f), new Vector2(1f, 12f));
        // Pressed into the wall on the right, holding up: no wall jump, no hanging on.
        f.SetStick(1f, 1f);
        var lowest = f.Position.Y;
        for (var i = 0; i < 25; i++)
        {
            f.Drive.Frames(1);
            Assert.False(f.Player.IsGrounded, $"grounded against the wall at {f.Position}");
            Assert.True(f.Position.Y <= lowest + 1e-3f, "the wall must not lift the hero");
            lowest = f.Position.Y;
        }
        Assert.True(f.Position.X > 0.45f, $"the hero should lean on the wall, but is at {f.Position}");
    }

    public static TheoryData<int, float> RatesAndPhases()
    {
        var data = new TheoryData<int, float>();
        foreach (var fps in new[] { 24, 30, 40, 60, 144 })
            foreach (var phase in new[] { 0f, 0.25f, 0.5f, 0.75f })
                data.Add(fps, phase);
        return data;
    }

    [Theory]
    [MemberData(nameof(RatesAndPhases))]
    public void TheJumpRisesAsHighAndStaysUpAsLongAtEveryFrameRate(int fps, float phase)
    {
        var (apex, secondsAbove) = Jump(1f / fps, phase);

        // The same jump at 60 fps from the first phase is the yardstick.
        var (reference, referenceAbove) = Jump(1f / 60f, 0f);
        Assert.InRange(apex, reference - 0.05f, reference + 0.05f);
        Assert.InRange(secondsAbove, referenceAbove - 0.001f, referenceAbove + 0.001f);
        // Tuned to the rooms: a 3-unit step is cleared with about 0.3 s to spare.
        Assert.InRange(apex, HeroPrefab.ClimbHeight + 0.15f, HeroPrefab.ClimbHeight + 0.5f);
        Assert.InRange(secondsAbove, 0.25f, 0.45f);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(60)]
    [InlineData(144)]
    public void HoldingUpAndRightClimbsAStairOfThree3UnitSteps(int fps)
    {
        var f = new HeroFixture(heroX: -2f);
        f.Player.extraJumpsValue = 1;
        // Risers of 3 units and treads 3 deep: step k spans x = 3(k - 1) to 12 and y = 0 to 3k.
        for (var k = 1; k <= 3; k++)
        {
            var left = 3f * (k - 1);
            f.Solid($"Step {k}", new Vector2((left + 12f) / 2f, 1.5f * k), new Vector2(12f - left, 3f * k));
        }
        f.Solid("Back wall", new Vector2(12.5f, 10f), new Vector2(1f, 20f));
        f.Settle();

        var drive = new HeadlessDriver(f.Drive.Host, 1f / fps);
        f.SetStick(1f, 1f);
        var frames = drive.FramesFor(4f);
        for (var i = 0; i < frames && !(f.Position.X > 6.5f && f.Position.Y > 9f + StandingY); i++) drive.Frames(1);
        f.SetStick(0f, 0f);
        drive.Step(2f);

        Assert.True(f.Player.IsGrounded);
        Assert.Equal(9f + StandingY, f.Position.Y, 1);
    }

    /// <summary>One ground jump from rest at <paramref name="frame"/> seconds a frame: the feet's rise and the seconds above 3 units.</summary>
    private static (float Apex, float SecondsAbove) Jump(float frame, float phase)
    {
        var f = new HeroFixture();
        f.Player.extraJumpsValue = 1;
        f.Settle();
        // Where the frames fall against the 0.02 s physics clock.
        if (phase > 0f) new HeadlessDriver(f.Drive.Host, phase * 0.02f).Frames(1);
        // Positions change only in physics steps: each fixed step sees where the last one left the hero.
        var recorder = f.Hero.AddComponent<RiseRecorder>();
        recorder.Floor = f.Position.Y;
        var drive = new HeadlessDriver(f.Drive.Host, frame);
        f.SetStick(0f, 1f);
        drive.Step(0.1f);
        f.SetStick(0f, 0f);
        drive.Step(1.5f);
        return (recorder.Apex, recorder.StepsAbove * 0.02f);
    }

    private sealed class RiseRecorder : Behaviour
    {
        public float Floor;
        public float Apex;
        public int StepsAbove;

        protected override void FixedUpdate()
        {
            var rise = transform.position.Y - Floor;
            Apex = MathF.Max(Apex, rise);
            if (rise > HeroPrefab.ClimbHeight) StepsAbove++;
        }
    }
}
