/*
 * Checks the order in which the runtime calls a behaviour's lifecycle methods, and how activation,
 * enabling, destruction and game time change it. Scenes are built through TestRuntime.WithScene,
 * then HeadlessDriver runs frames. Behaviours append to a shared list of steps, with Recorder
 * entries written as name, method and frame number, such as "a.Start@1"; 0 means before the first
 * frame. Tests clear the list between phases so that each assertion sees just the calls of its own
 * phase.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;

namespace Soulward.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The frame length equals the 0.02 s fixed step, so the frame holds exactly one FixedUpdate.
    /// The expected list also shows that a phase finishes for both objects before the next phase
    /// begins.
    /// </summary>
    [Fact]
    public void FirstFrameRunsAwakeThenStartThenFixedThenUpdateThenLate()
    {
        var steps = new List<string>();
        var rt = TestRuntime.WithScene(r =>
        {
            r.CreateObject("a").AddComponent<Recorder>().Init(steps, "a");
            r.CreateObject("b").AddComponent<Recorder>().Init(steps, "b");
        }, out _);
        var drive = new HeadlessDriver(rt, 0.02f);

        // Both awake (and enable) before either starts.
        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable@0", "b.Awake@0", "b.OnEnable@0" }, steps);
        steps.Clear();

        drive.Frames(1);

        Assert.Equal(new[]
        {
            "a.Start@1", "b.Start@1",
            "a.FixedUpdate@1", "b.FixedUpdate@1",
            "a.Update@1", "b.Update@1",
            "a.LateUpdate@1", "b.LateUpdate@1",
        }, steps);
    }

    /// <summary>
    /// The place in the update order is lost only when a frame passes while the behaviour is
    /// asleep. Afterwards b needs both an active object and enabled set to true to return:
    /// activating the object alone leaves the count at 2, and enabling it then puts b last.
    /// </summary>
    [Fact]
    public void SleepingBehavioursLeaveTheUpdateListAndComeBackAfterTheOthers()
    {
        var steps = new List<string>();
        Recorder a = null!, b = null!, c = null!;
        var rt = TestRuntime.WithScene(r =>
        {
            a = r.CreateObject("a").AddComponent<Recorder>().Init(steps, "a");
            b = r.CreateObject("b").AddComponent<Recorder>().Init(steps, "b");
            c = r.CreateObject("c").AddComponent<Recorder>().Init(steps, "c");
        }, out _);
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);
        // The leading dot keeps FixedUpdate and LateUpdate out, as "a.FixedUpdate@1" does not
        // contain ".Update@". Taking one character as the name works because the objects here have
        // one-letter names.
        List<string> Updates() => steps.Where(s => s.Contains(".Update@")).Select(s => s[..1]).ToList();

        // Off and on again within one frame: the place in the order is kept.
        b.gameObject.SetActive(false);
        b.gameObject.SetActive(true);
        steps.Clear();
        drive.Frames(1);
        Assert.Equal(["a", "b", "c"], Updates());

        // Asleep for a frame: out of the list, not run; awake again, run after the others.
        b.gameObject.SetActive(false);
        drive.Frames(1);
        Assert.Equal(2, rt.Behaviours.UpdateListCount);
        steps.Clear();
        drive.Frames(1);
        Assert.Equal(["a", "c"], Updates());
        b.enabled = false;
        b.gameObject.SetActive(true);
        drive.Frames(1);
        Assert.Equal(2, rt.Behaviours.UpdateListCount);
        b.enabled = true;
        steps.Clear();
        drive.Frames(1);
        Assert.Equal(["a", "c", "b"], Updates());
        Assert.Equal(3, rt.Behaviours.UpdateListCount);
    }

    /// <summary>
    /// Awake is held back until the build scope closes, so it reads 42 rather than the default 0. A
    /// result of -1 would mean that Awake had not run at all.
    /// </summary>
    [Fact]
    public void FieldsSetAfterAddComponentAreSeenByAwakeInsideABuild()
    {
        var rt = TestRuntime.Create();
        var seen = -1;
        using (rt.BeginBuild())
        {
            var probe = rt.CreateObject("p").AddComponent<AwakeProbe>();
            probe.Value = 42;
            probe.OnAwake = v => seen = v;
        }
        Assert.Equal(42, seen);
    }

    /// <summary>
    /// The new object wakes within frame 1, as soon as the spawner's build scope closes, but Start
    /// waits for frame 2. There it must come ahead of the fixed step, so FixedUpdate never runs on
    /// an object that has not started. The spawner records nothing itself.
    /// </summary>
    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrameBeforeItsFirstFixedStep()
    {
        var steps = new List<string>();
        var rt = TestRuntime.WithScene(r => r.CreateObject("spawner").AddComponent<SpawnOnFirstUpdate>().Steps = steps, out _);
        var drive = new HeadlessDriver(rt, 0.02f);

        drive.Frames(1);
        Assert.Equal(new[] { "late.Awake@1", "late.OnEnable@1" }, steps);
        steps.Clear();

        drive.Frames(1);
        Assert.Equal("late.Start@2", steps[0]);
        Assert.Equal("late.FixedUpdate@2", steps[1]);
        Assert.Equal("late.Update@2", steps[2]);
    }

    /// <summary>
    /// Sixty default frames make one second, and 1 / 0.02 gives 50 steps, fewer than the frames
    /// driven. At time scale zero no game time accumulates, so another 60 frames add no step and
    /// leave the clock at 1 s.
    /// </summary>
    [Fact]
    public void FixedStepsFollowAccumulatedGameTime()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("c").AddComponent<FixedCounter>(), out _);
        var drive = new HeadlessDriver(rt);
        var counter = rt.FindFirst<FixedCounter>()!;

        drive.Frames(60);
        Assert.Equal(50, counter.Count); // one second of 0.02 s steps

        rt.Time.timeScale = 0f;
        drive.Frames(60);
        Assert.Equal(50, counter.Count);
        Assert.Equal(1f, rt.Time.time, 3);
    }

    /// <summary>
    /// Destroy only marks the object during the frame. By the time the frame is over it is flagged
    /// as destroyed and can no longer be found by its tag, and a further frame calls nothing on it.
    /// </summary>
    [Fact]
    public void DestroyedObjectFinishesItsStepAndIsGoneNextFrame()
    {
        var steps = new List<string>();
        GameObject? victim = null;
        var rt = TestRuntime.WithScene(r =>
        {
            victim = r.CreateObject("victim");
            victim.tag = "Enemy";
            victim.AddComponent<SelfDestructInUpdate>().Steps = steps;
        }, out _);
        var drive = new HeadlessDriver(rt, 0.02f);

        drive.Frames(1);
        // Update went on after Destroy, LateUpdate still ran, and OnDestroy came at the end of the frame.
        Assert.Equal(new[] { "Update:before", "Update:after", "LateUpdate", "OnDestroy" }, steps);
        Assert.True(victim!.IsDestroyed);
        Assert.Null(rt.FindWithTag("Enemy"));

        steps.Clear();
        drive.Frames(1);
        Assert.Empty(steps);
    }

    /// <summary>
    /// The object is switched off inside the scene build, before anything has woken, so even Awake
    /// is postponed. Activation between frames runs Awake and OnEnable under frame number 1, the
    /// last frame driven, and Start follows in frame 2. Switching it off again gives one OnDisable
    /// and no updates.
    /// </summary>
    [Fact]
    public void InactiveObjectWaitsForActivationBeforeAwakeAndStart()
    {
        var steps = new List<string>();
        GameObject? sleeper = null;
        var rt = TestRuntime.WithScene(r =>
        {
            sleeper = r.CreateObject("s");
            sleeper.AddComponent<Recorder>().Init(steps, "s");
            sleeper.SetActive(false);
        }, out _);
        var drive = new HeadlessDriver(rt, 0.02f);

        drive.Frames(1);
        Assert.Empty(steps);

        sleeper!.SetActive(true);
        drive.Frames(1);
        Assert.Equal(new[] { "s.Awake@1", "s.OnEnable@1", "s.Start@2", "s.FixedUpdate@2", "s.Update@2", "s.LateUpdate@2" }, steps);

        steps.Clear();
        sleeper.SetActive(false);
        drive.Frames(1);
        Assert.Equal(new[] { "s.OnDisable@2" }, steps);
    }

    /// <summary>
    /// Awake depends on the object being active, not on the behaviour being enabled, so it runs
    /// while OnEnable is missing from the list. Start is postponed, not dropped: it comes in the
    /// first frame after enabling.
    /// </summary>
    [Fact]
    public void DisabledBehaviourIsAwakeButNeitherStartsNorUpdates()
    {
        var steps = new List<string>();
        Recorder? recorder = null;
        var rt = TestRuntime.WithScene(r =>
        {
            recorder = r.CreateObject("d").AddComponent<Recorder>().Init(steps, "d");
            recorder.enabled = false;
        }, out _);
        var drive = new HeadlessDriver(rt, 0.02f);
        drive.Frames(1);
        Assert.Equal(new[] { "d.Awake@0" }, steps);

        recorder!.enabled = true;
        drive.Frames(1);
        Assert.Contains("d.Start@2", steps);
        Assert.Contains("d.Update@2", steps);
    }

    /// <summary>
    /// The child keeps its own activeSelf flag and is off only through its parent. OnDisable runs
    /// inside SetActive, before another frame, and the frame after it adds no second call.
    /// </summary>
    [Fact]
    public void DeactivatingAParentDisablesChildren()
    {
        var steps = new List<string>();
        GameObject? parent = null;
        var rt = TestRuntime.WithScene(r =>
        {
            parent = r.CreateObject("parent");
            r.CreateObject("child", parent.transform).AddComponent<Recorder>().Init(steps, "child");
        }, out _);
        var drive = new HeadlessDriver(rt, 0.02f);
        drive.Frames(1);
        steps.Clear();

        parent!.SetActive(false);
        var child = parent.transform.GetChild(0).gameObject;
        Assert.True(child.activeSelf);
        Assert.False(child.activeInHierarchy);
        Assert.Equal(new[] { "child.OnDisable@1" }, steps);
        drive.Frames(1);
        Assert.Single(steps);
    }

    /// <summary>
    /// For the waking case the room is first put to sleep, and the notes made so far are cleared so
    /// that only the switch under test is recorded. Children must be switched before the parent's
    /// callback in both directions; otherwise the note would describe the lamp's old state.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnEnableAndOnDisableOfAParentSeeItsChildrenAlreadySwitched(bool activating)
    {
        GameObject? parent = null;
        ChildWatcher? watcher = null;
        var rt = TestRuntime.WithScene(r =>
        {
            parent = r.CreateObject("room");
            watcher = parent.AddComponent<ChildWatcher>();
            r.CreateObject("lamp", parent.transform).AddComponent<FixedCounter>();
        }, out _);
        var drive = new HeadlessDriver(rt, 0.02f);
        drive.Frames(1);
        if (activating)
        {
            parent!.SetActive(false);
            drive.Frames(1);
        }
        watcher!.Seen.Clear();

        parent!.SetActive(activating);

        // Waking a room, its own OnEnable finds the lamp active; putting it to sleep, OnDisable sees it off.
        Assert.Equal(new[] { activating ? "enable: lamp active, found" : "disable: lamp inactive, missing" }, watcher.Seen);
    }

    private sealed class ChildWatcher : Behaviour
    {
        public List<string> Seen = new();

        protected internal override void OnEnable() => Note("enable");

        protected internal override void OnDisable() => Note("disable");

        /// <summary>
        /// Notes two views of the first child: its activeInHierarchy flag and whether a component
        /// search reaches it, which it does not while the lamp is inactive. A room without children
        /// is skipped, since there is no child 0 to read.
        /// </summary>
        private void Note(string step)
        {
            if (transform.childCount == 0) return;
            var lamp = transform.GetChild(0).gameObject;
            Seen.Add($"{step}: lamp {(lamp.activeInHierarchy ? "active" : "inactive")}, {(GetComponentInChildren<FixedCounter>() is null ? "missing" : "found")}");
        }
    }

    private sealed class AwakeProbe : Behaviour
    {
        public int Value;
        public Action<int>? OnAwake;

        protected internal override void Awake() => OnAwake?.Invoke(Value);
    }

    /// <summary>
    /// Counts fixed steps, and also serves as the component that ChildWatcher searches for on the
    /// lamp.
    /// </summary>
    private sealed class FixedCounter : Behaviour
    {
        public int Count;

        protected internal override void FixedUpdate() => Count++;
    }

    private sealed class SpawnOnFirstUpdate : Behaviour
    {
        public List<string> Steps = new();
        private bool _done;

        protected internal override void Update()
        {
            if (_done) return;
            // Set before spawning, so later updates return early and just one object is made. The
            // build scope below lets Init hand over the list before Awake wants to write to it.
            _done = true;
            using (Runtime.BeginBuild())
                Runtime.CreateObject("late").AddComponent<Recorder>().Init(Steps, "late");
        }
    }

    private sealed class SelfDestructInUpdate : Behaviour
    {
        public List<string> Steps = new();

        protected internal override void Update()
        {
            Steps.Add("Update:before");
            // The call returns and Update carries on, which the entry after it proves; OnDestroy
            // follows at the end of the frame, after LateUpdate.
            Destroy(gameObject);
            Steps.Add("Update:after");
        }

        protected internal override void LateUpdate() => Steps.Add("LateUpdate");

        protected internal override void OnDestroy() => Steps.Add("OnDestroy");
    }
}
