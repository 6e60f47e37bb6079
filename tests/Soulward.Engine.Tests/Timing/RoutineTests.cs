using System.Collections;
using Soulward.Engine.Core;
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
        var waiter = rt.FindFirst<Waiter>()!;
        rt.StepFrame(frame); // Start begins the routine in this frame

        var began = waiter.BeganAt;
        while (waiter.ResumedAt is null) rt.StepFrame(frame);

        var waited = waiter.ResumedAt.Value - began;
        Assert.True(waited >= 0.1 - 1e-6, $"resumed after {waited}");
        Assert.True(waited < 0.1 + frame, $"resumed a frame late after {waited}");
    }

    [Fact]
    public void WaitNeverEndsWhileTimeScaleIsZero()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<Waiter>().Seconds = 0.1f, out _);
        var waiter = rt.FindFirst<Waiter>()!;
        rt.StepFrame(0.02f);
        rt.Time.timeScale = 0f;
        for (var i = 0; i < 600; i++) rt.StepFrame(0.02f);
        Assert.Null(waiter.ResumedAt);

        rt.Time.timeScale = 1f;
        for (var i = 0; i < 6; i++) rt.StepFrame(0.02f);
        Assert.NotNull(waiter.ResumedAt);
    }

    [Fact]
    public void ZeroSecondWaitAndFrameWaitEndOnALaterFrame()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<FrameCounterRoutine>(), out _);
        var routine = rt.FindFirst<FrameCounterRoutine>()!;
        rt.StepFrame(0.02f);
        Assert.Equal(new long[] { 1 }, routine.Frames);
        rt.StepFrame(0.02f);
        Assert.Equal(new long[] { 1, 2 }, routine.Frames);
        rt.StepFrame(0.02f);
        Assert.Equal(new long[] { 1, 2, 3 }, routine.Frames);
    }

    [Fact]
    public void RoutinesAndDelayedCallsEndWithTheirObject()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<Waiter>().Seconds = 0.5f, out _);
        var waiter = rt.FindFirst<Waiter>()!;
        var called = false;
        rt.StepFrame(0.02f);
        waiter.Invoke(() => called = true, 0.2f);
        rt.Destroy(waiter.gameObject);
        for (var i = 0; i < 60; i++) rt.StepFrame(0.02f);
        Assert.Null(waiter.ResumedAt);
        Assert.False(called);
        Assert.Equal(0, rt.ActiveRoutineCount);
    }

    [Fact]
    public void DeactivatingAnObjectEndsItsRoutines()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<Waiter>().Seconds = 0.1f, out _);
        var waiter = rt.FindFirst<Waiter>()!;
        rt.StepFrame(0.02f);
        waiter.gameObject.SetActive(false);
        waiter.gameObject.SetActive(true);
        for (var i = 0; i < 30; i++) rt.StepFrame(0.02f);
        Assert.Null(waiter.ResumedAt);
    }

    [Fact]
    public void DelayedCallRunsOnceAfterItsDelay()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("w").AddComponent<Waiter>().Seconds = 100f, out _);
        var waiter = rt.FindFirst<Waiter>()!;
        rt.StepFrame(0.02f);
        var calls = new List<double>();
        var start = rt.Time.TimeExact;
        waiter.Invoke(() => calls.Add(rt.Time.TimeExact - start), 0.15f);
        for (var i = 0; i < 30; i++) rt.StepFrame(0.02f);
        Assert.Single(calls);
        Assert.InRange(calls[0], 0.15 - 1e-6, 0.17 + 1e-6);
    }

    private sealed class Waiter : Behaviour
    {
        public float Seconds;
        public double BeganAt;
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
