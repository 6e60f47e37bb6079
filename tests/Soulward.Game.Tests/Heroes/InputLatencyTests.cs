using Soulward.Game.Content.Prefabs;

namespace Soulward.Game.Tests.Heroes;

public sealed class InputLatencyTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void RunningAnswersInTheFrameTheStickMovesWhenThatFrameRunsPhysics(int framesBefore)
    {
        var f = new HeroFixture();
        f.Settle();
        // Six frames at 60 Hz hold five 0.02 s physics steps: one start for each place in that cycle.
        f.Drive.Frames(framesBefore);

        f.SetStick(1f, 0f);
        var frames = 0;
        var stepsBefore = f.Runtime.Time.FixedStepCount;
        long stepsInFirstFrame = -1;
        while (f.Body.velocity.X == 0f && frames < 10)
        {
            f.Drive.Frames(1);
            if (frames++ == 0) stepsInFirstFrame = f.Runtime.Time.FixedStepCount - stepsBefore;
        }

        Assert.Equal(HeroPrefab.Speed, f.Body.velocity.X, 3);
        // Frames from the key's frame to the one whose physics turned the hero's speed: none, unless
        // the key's frame had no physics step at all, and then the very next frame.
        Assert.Equal(stepsInFirstFrame > 0 ? 1 : 2, frames);
    }
}
