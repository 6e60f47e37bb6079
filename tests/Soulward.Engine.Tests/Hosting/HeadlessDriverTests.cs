/*
 * Checks how the driver turns seconds into whole frames and how it plays key presses, holds and
 * drags into them. Each input test runs one frame first, then lets a watcher behaviour write one
 * entry per frame, so the list shows both what the game saw and how many frames the driver spent.
 * The watchers leave out frame 1 to match.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Tests.Core;

namespace Soulward.Engine.Tests.Hosting;

public class HeadlessDriverTests
{
    [Theory]
    [InlineData(0.1f, 1f / 60f, 6)]     // 5.9999998 frames in floats: truncating would run 5
    [InlineData(0.1f, 0.02f, 5)]        // 5.0000002 frames in floats: rounding noise, not a sixth frame
    [InlineData(1.1f, 0.02f, 55)]
    [InlineData(0.45f, 1f / 60f, 27)]
    [InlineData(0.75f, 1f / 60f, 45)]
    [InlineData(0.01f, 1f / 60f, 1)]    // any time at all takes a frame
    [InlineData(0.021f, 0.02f, 2)]
    [InlineData(0.5f, 0.02f, 25)]
    [InlineData(0f, 1f / 60f, 0)]
    public void SecondsBecomeTheFewestFramesThatCoverThem(float seconds, float frame, int frames)
    {
        Assert.Equal(frames, HeadlessDriver.FramesFor(seconds, frame));

        // Running the frames as well shows that Step agrees with FramesFor, and that the driver's
        // count and the runtime's clock agree with each other.
        var drive = new HeadlessDriver(TestRuntime.Create(), frame);
        drive.Step(seconds);
        Assert.Equal(frames, drive.FramesRun);
        Assert.Equal(frames, drive.Runtime.Time.frameCount);
    }

    [Fact]
    public void StepCountsFramesWhileTheGameIsPaused()
    {
        var drive = new HeadlessDriver(TestRuntime.Create());
        // A time scale of 0 stops game time but not frames: one second at the driver's default
        // frame length is still 60 frames, while TimeExact stays at 0.
        drive.Runtime.Time.timeScale = 0f;
        drive.Step(1f);
        Assert.Equal(60, drive.FramesRun);
        Assert.Equal(0.0, drive.Runtime.Time.TimeExact);
    }

    /// <summary>
    /// Zero seconds is valid and takes no frames, but a frame length of zero is refused, since no
    /// number of such frames would cover any time.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 1f / 60f)]
    [InlineData(float.NaN, 1f / 60f)]
    [InlineData(float.PositiveInfinity, 1f / 60f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, -0.02f)]
    [InlineData(1f, float.NaN)]
    public void NonsenseTimesAreRefused(float seconds, float frame)
        => Assert.Throws<ArgumentOutOfRangeException>(() => HeadlessDriver.FramesFor(seconds, frame));

    [Fact]
    public void APressIsSeenDownInItsFrameAndUpInTheNext()
    {
        var rt = TestRuntime.Create();
        var seen = rt.CreateObject("keys").AddComponent<KeyWatcher>();
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);

        // Press runs a frame itself, so an entry is there before Frames is called again. The
        // release shows up only in the frame after that.
        drive.Press(Key.E);
        Assert.Equal(new[] { "down held" }, seen.Frames);
        drive.Frames(2);
        Assert.Equal(new[] { "down held", "up", "" }, seen.Frames);
    }

    [Fact]
    public void AHoldLastsItsFramesAndReleasesAfterThem()
    {
        var rt = TestRuntime.Create();
        var seen = rt.CreateObject("keys").AddComponent<KeyWatcher>();
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);

        // 0.05 s at 1/60 s a frame is three frames, which Hold runs itself. The release is then
        // seen in the fourth, run by the call below.
        drive.Hold(Key.E, 0.05f);
        drive.Frames(1);
        Assert.Equal(new[] { "down held", "held", "held", "up" }, seen.Frames);
    }

    [Fact]
    public void ADragPressesMovesInEvenStepsAndReleasesAtTheEnd()
    {
        var rt = TestRuntime.Create();
        var seen = rt.CreateObject("pointer").AddComponent<PointerWatcher>();
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);

        // Takes four frames: the press at the start, two moves of (40, 20) / 2 = (20, 10) each,
        // and a release at the end point in a frame of its own.
        drive.Drag(new Vector2(0, 0), new Vector2(40, 20), moves: 2);

        Assert.Equal(new[] { "down (0, 0)", "held (20, 10)", "held (40, 20)", "up (40, 20)" }, seen.Frames);
        Assert.Throws<ArgumentOutOfRangeException>(() => drive.Drag(Vector2.Zero, Vector2.One, moves: 0));
    }

    private sealed class KeyWatcher : Behaviour
    {
        public List<string> Frames { get; } = new();

        protected internal override void Update()
        {
            // Skips the setup frame, which runs before any input is given.
            if (Runtime.Time.frameCount == 1) return;
            var input = Runtime.Input;
            var parts = new List<string>();
            if (input.GetKeyDown(Key.E)) parts.Add("down");
            if (input.GetKey(Key.E)) parts.Add("held");
            if (input.GetKeyUp(Key.E)) parts.Add("up");
            // An entry is added even when nothing happened, so the list's length counts the
            // frames.
            Frames.Add(string.Join(' ', parts));
        }
    }

    private sealed class PointerWatcher : Behaviour
    {
        public List<string> Frames { get; } = new();

        protected internal override void Update()
        {
            if (Runtime.Time.frameCount == 1) return;
            var input = Runtime.Input;
            var p = input.PointerPosition;
            // Press and release are tested before held, so a frame in which a press and a hold are
            // both true is named after the press.
            var state = input.GetPointerDown(PointerButton.Left) ? "down" : input.GetPointerUp(PointerButton.Left) ? "up" : input.GetPointer(PointerButton.Left) ? "held" : "free";
            // Invariant formatting keeps the text the same where the culture writes decimals with
            // a comma.
            Frames.Add(FormattableString.Invariant($"{state} ({p.X}, {p.Y})"));
        }
    }
}
