/*
 * Checks when waiting routines and delayed calls resume, and what ends them early. Each test
 * builds a scene, then steps it with a HeadlessDriver whose fixed frame length makes game time
 * predictable. The first frame has to run before anything is asserted or cancelled, because Start
 * launches the routine there. The two private behaviours record the times or frame numbers at
 * which their routines pass each yield, and the tests read those records.
 */
using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Tests.Core;
using Soulward.Engine.Timing;

namespace Soulward.Engine.Tests.Timing;

public class RoutineTests
{
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.02f)]
    [InlineData(0.033f)]
    public void WaitResumesOnTheFirstFrameAtOrAfterItsGameTime(float frame)
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<Waiter>().Seconds = 0.1f, out _);
        var drive = new HeadlessDriver(rt, frame);
        var waiter = rt.FindFirst<Waiter>()!;
        drive.Frames(1); // Start begins the routine in this frame

        // BeganAt is set by the routine itself during the first frame, so it can only be read
        // after that frame has run.
        var began = waiter.BeganAt;
        while (waiter.ResumedAt is null) drive.Frames(1);

        var waited = waiter.ResumedAt.Value - began;
        // The wait may overshoot by less than one frame. With 0.033 s frames, three give 0.099 s,
        // which is too early, and the fourth gives 0.132 s, under the limit of 0.133 s. The small
        // tolerance absorbs float rounding of 0.1f.
        Assert.True(waited >= 0.1 - 1e-6, $"resumed after {waited}");
        Assert.True(waited < 0.1 + frame, $"resumed a frame late after {waited}");
    }

    [Fact]
    public void WaitNeverEndsWhileTimeScaleIsZero()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<Waiter>().Seconds = 0.1f, out _);
        var drive = new HeadlessDriver(rt, 0.02f);
        var waiter = rt.FindFirst<Waiter>()!;
        drive.Frames(1);
        rt.Time.timeScale = 0f;
        drive.Frames(600);
        Assert.Null(waiter.ResumedAt);

        rt.Time.timeScale = 1f;
        // Six frames of 0.02 s add 0.12 s of game time, enough for the 0.1 s wait; the 600 frames
        // at scale zero added none.
        drive.Frames(6);
        Assert.NotNull(waiter.ResumedAt);
    }

    [Fact]
    public void ZeroSecondWaitAndFrameWaitEndOnALaterFrame()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<FrameCounterRoutine>(), out _);
        var drive = new HeadlessDriver(rt, 0.02f);
        var routine = rt.FindFirst<FrameCounterRoutine>()!;
        drive.Frames(1);
        // One entry per frame shows that neither yield falls through: the zero-second wait resumes
        // in frame 2, and the null yield in frame 3.
        Assert.Equal(new long[] { 1 }, routine.Frames);
        drive.Frames(1);
        Assert.Equal(new long[] { 1, 2 }, routine.Frames);
        drive.Frames(1);
        Assert.Equal(new long[] { 1, 2, 3 }, routine.Frames);
    }

    [Fact]
    public void RoutinesAndDelayedCallsEndWithTheirObject()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<Waiter>().Seconds = 0.5f, out _);
        var drive = new HeadlessDriver(rt, 0.02f);
        var waiter = rt.FindFirst<Waiter>()!;
        var called = false;
        drive.Frames(1);
        waiter.Invoke(() => called = true, 0.2f);
        rt.Destroy(waiter.gameObject);
        // 60 frames are 1.2 s, well past both the 0.5 s wait and the 0.2 s call, so either would
        // have shown itself by now.
        drive.Frames(60);
        Assert.Null(waiter.ResumedAt);
        Assert.False(called);
        Assert.Equal(0, rt.ActiveRoutineCount);
    }

    [Fact]
    public void DeactivatingAnObjectEndsItsRoutines()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<Waiter>().Seconds = 0.1f, out _);
        var drive = new HeadlessDriver(rt, 0.02f);
        var waiter = rt.FindFirst<Waiter>()!;
        drive.Frames(1);
        // No frame runs between the two switches, so the routine must end at the switch itself. A
        // null ResumedAt after 0.6 s also shows that reactivating does not run Start again, which
        // would have begun a fresh 0.1 s wait.
        waiter.gameObject.SetActive(false);
        waiter.gameObject.SetActive(true);
        drive.Frames(30);
        Assert.Null(waiter.ResumedAt);
    }

    [Fact]
    public void DeactivatingOneObjectLeavesOtherObjectsRoutinesAndItsOwnDelayedCallsRunning()
    {
        var rt = TestRuntime.WithScene(r =>
        {
            r.CreateObject("sleeper").AddComponent<Waiter>().Seconds = 0.1f;
            r.CreateObject("other").AddComponent<Waiter>().Seconds = 0.1f;
        }, out _);
        var drive = new HeadlessDriver(rt, 0.02f);
        // Both waiters have the same delay, so the test holds whichever order FindAll returns them
        // in.
        var waiters = rt.FindAll<Waiter>();
        drive.Frames(1);
        var called = false;
        waiters[0].Invoke(() => called = true, 0.1f);

        waiters[0].gameObject.SetActive(false);
        drive.Frames(10);

        Assert.Null(waiters[0].ResumedAt);
        Assert.NotNull(waiters[1].ResumedAt);
        // Delayed calls are not routines: switching the object off does not cancel them.
        Assert.True(called);
        // Zero covers two endings: one routine was stopped by the deactivation, the other ran to
        // its end.
        Assert.Equal(0, rt.ActiveRoutineCount);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        // The 100 s wait keeps the component's own routine pending for the whole test.
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<Waiter>().Seconds = 100f, out _);
        var drive = new HeadlessDriver(rt, 0.02f);
        var waiter = rt.FindFirst<Waiter>()!;
        drive.Frames(1);
        var calls = new List<double>();
        var start = rt.Time.TimeExact;
        waiter.Invoke(() => calls.Add(rt.Time.TimeExact - start), 0.15f);
        drive.Frames(30);
        Assert.Single(calls);
        // At 0.02 s a frame, seven frames reach 0.14 s and the eighth 0.16 s, so the call falls
        // there; the upper bound is the delay plus one frame. Running on to 0.6 s leaves time for
        // an unwanted second call to appear.
        Assert.InRange(calls[0], 0.15 - 1e-6, 0.17 + 1e-6);
    }

    private sealed class Waiter : Behaviour
    {
        public float Seconds;
        public double BeganAt;
        /// <summary>
        /// Stays null until the wait has finished, which is how the tests tell a cancelled or
        /// pending routine from a completed one.
        /// </summary>
        public double? ResumedAt;

        protected internal override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            BeganAt = Time.TimeExact;
            yield return Wait.Seconds(Seconds);
            ResumedAt = Time.TimeExact;
        }
    }

    private sealed class FrameCounterRoutine : Behaviour
    {
        public List<long> Frames = new();

        protected internal override void Start() => StartRoutine(Run());

        private IEnumerator Run()
        {
            Frames.Add(Time.frameCount);
            yield return Wait.Seconds(0f);
            Frames.Add(Time.frameCount);
            yield return null;
            Frames.Add(Time.frameCount);
        }
    }
}
