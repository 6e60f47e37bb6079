/*
 * Checks how a runtime loads scenes, looks up objects, places prefabs and keeps its state apart
 * from that of other runtimes. Scenes are built by registered callbacks: LoadSceneNow runs one at
 * once, while LoadScene only queues the change until the driver runs a frame. A test must
 * therefore run a frame between LoadScene and its asserts on the new scene. The nested behaviours
 * provoke or record what the asserts look at.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;

namespace Soulward.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void PersistentObjectSurvivesTwoLoadsAndGetsItsAfterLoadStepEachTime()
    {
        var steps = new List<string>();
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, 0.02f);
        rt.Scenes.Register("first", r =>
        {
            var keeper = r.CreateObject("keeper");
            keeper.AddComponent<Recorder>().Init(steps, "keeper");
            r.DontDestroyOnLoad(keeper);
            r.CreateObject("local").AddComponent<Recorder>().Init(steps, "local1");
        });
        rt.Scenes.Register("second", r => r.CreateObject("local").AddComponent<Recorder>().Init(steps, "local2"));
        rt.Scenes.LoadSceneNow("first");
        drive.Frames(1);

        rt.Scenes.LoadScene("second");
        drive.Frames(1);
        rt.Scenes.LoadScene("second");
        drive.Frames(1);

        // Three loads ran, but the one that created the keeper gives it no after-load step, which
        // leaves two.
        Assert.Equal(2, steps.Count(s => s.StartsWith("keeper.OnSceneLoaded", StringComparison.Ordinal)));
        Assert.DoesNotContain(steps, s => s.StartsWith("local2.OnSceneLoaded", StringComparison.Ordinal));
        // The queued load is carried out inside the second frame, so the old scene's object is
        // torn down while frameCount is still 2.
        Assert.Contains("local1.OnDestroy@2", steps);
        Assert.NotNull(rt.Find("keeper"));
        // "second" was loaded over itself. The filter does not skip destroyed objects, so the
        // replaced ones must also have left AllObjects.
        Assert.Single(rt.AllObjects, o => o.name == "local");
        Assert.Equal("second", rt.Scenes.ActiveSceneName);
    }

    [Fact]
    public void ACopyThatDestroysItselfWhileASceneLoadsIsGoneBeforeTheNextFrame()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, 0.02f);
        rt.Scenes.Register("a", r => r.CreateObject("unique").AddComponent<OnlyOne>());
        rt.Scenes.LoadSceneNow("a");
        drive.Frames(1);
        // Loading "a" again builds a second "unique" beside the one that persisted, and that copy
        // destroys itself in Awake, in the middle of the load.
        rt.Scenes.LoadScene("a");
        drive.Frames(1);
        Assert.Single(rt.AllObjects, o => o.name == "unique" && !o.IsDestroyed);
        Assert.Single(rt.FindAll<OnlyOne>());
    }

    /// <summary>
    /// Keeps one persistent instance. FindAll counts the caller too, so a count above 1 means an
    /// earlier instance is already there and this one has to go.
    /// </summary>
    private sealed class OnlyOne : Behaviour
    {
        protected internal override void Awake()
        {
            DontDestroyOnLoad(gameObject);
            if (FindAll<OnlyOne>().Count > 1) Destroy(gameObject);
        }
    }

    [Fact]
    public void ObjectsMadeInOnDestroyWhileASceneUnloadsDoNotLeakIntoTheNextScene()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, 0.02f);
        rt.Scenes.Register("a", r =>
        {
            // Two enemies are needed: one is destroyed by hand below, and the other is still alive
            // when the scene unloads.
            r.CreateObject("enemy").AddComponent<DropsOnDestroy>();
            r.CreateObject("enemy").AddComponent<DropsOnDestroy>();
        });
        rt.Scenes.Register("b", r => r.CreateObject("floor"));
        rt.Scenes.LoadSceneNow("a");
        drive.Frames(1);

        // An ordinary destroy keeps what OnDestroy leaves behind.
        var enemy = rt.Find("enemy")!;
        rt.Destroy(enemy);
        drive.Frames(1);
        Assert.Single(rt.AllObjects, o => o.name == "drop" && !o.IsDestroyed);

        // The unload destroys the remaining enemy, whose OnDestroy makes another drop while the
        // scene is going away. Both that one and the earlier drop must be gone afterwards, leaving
        // only "floor".
        rt.Scenes.LoadScene("b");
        drive.Frames(1);
        Assert.DoesNotContain(rt.AllObjects, o => !o.IsDestroyed && o.name != "floor");
        Assert.Null(rt.Find("drop"));
    }

    private sealed class DropsOnDestroy : Behaviour
    {
        protected internal override void OnDestroy() => Runtime.CreateObject("drop");
    }

    [Fact]
    public void LoadHappensAtTheEndOfTheFrame()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, 0.02f);
        rt.Scenes.Register("a", r => r.CreateObject("fromA"));
        rt.Scenes.Register("b", r => r.CreateObject("fromB"));
        rt.Scenes.LoadSceneNow("a");
        // Only queues the change, so "fromA" can still be found until a frame has run.
        rt.Scenes.LoadScene("b");
        Assert.NotNull(rt.Find("fromA"));
        drive.Frames(1);
        Assert.Null(rt.Find("fromA"));
        Assert.NotNull(rt.Find("fromB"));
    }

    [Fact]
    public void UnknownSceneNameLogsAndKeepsTheCurrentScene()
    {
        var rt = TestRuntime.WithScene(r => r.CreateObject("still here"), out var log);
        var drive = new HeadlessDriver(rt, 0.02f);
        Assert.False(rt.Scenes.LoadScene("Nowhere"));
        // The refused load already returned false; running a frame shows that nothing was left in
        // the queue to replace the scene later.
        drive.Frames(1);
        Assert.NotNull(rt.Find("still here"));
        Assert.Equal("test", rt.Scenes.ActiveSceneName);
        Assert.Contains(log.Lines, l => l.Contains("\"Nowhere\"", StringComparison.Ordinal));
    }

    [Fact]
    public void LookupsSeeOnlyActiveObjects()
    {
        var rt = TestRuntime.WithScene(r =>
        {
            var canvas = r.CreateObject("Canvas");
            var menu = r.CreateObject("WinMenu", canvas.transform);
            r.CreateObject("soul1", menu.transform).tag = "SoulText";
            // Carries the same tag and component as the visible objects, so a lookup that ignored
            // the active state would return two results instead of one.
            var hidden = r.CreateObject("hidden");
            hidden.tag = "SoulText";
            hidden.AddComponent<Recorder>();
            hidden.SetActive(false);
            r.CreateObject("shown").AddComponent<Recorder>();
        }, out _);

        Assert.Equal("soul1", rt.Find("/Canvas/WinMenu/soul1")!.name);
        Assert.Equal("WinMenu", rt.Find("Canvas/WinMenu")!.name);
        Assert.Single(rt.FindAllWithTag("SoulText"));
        Assert.Null(rt.Find("hidden"));
        Assert.Single(rt.FindAll<Recorder>());

        // Only the parent is switched off. "soul1" keeps its own setting, yet lookups by path and
        // by tag must miss it because an ancestor is inactive.
        rt.Find("/Canvas/WinMenu")!.SetActive(false);
        Assert.Null(rt.Find("/Canvas/WinMenu/soul1"));
        Assert.Null(rt.FindWithTag("SoulText"));
        Assert.Empty(rt.FindAllWithTag("SoulText"));
    }

    [Fact]
    public void FindWithTagReturnsTheEarliestCreatedEvenAfterRetagging()
    {
        var rt = TestRuntime.WithScene(r =>
        {
            r.CreateObject("first");
            r.CreateObject("second").tag = "Player";
        }, out _);
        // "first" gets the tag after "second" does, so a search in tagging order would return
        // "second"; creation order decides instead.
        rt.Find("first")!.tag = "Player";
        Assert.Equal("first", rt.FindWithTag("Player")!.name);
    }

    [Fact]
    public void InstantiateBuildsTheWholeTreeBeforeAwakeAndPlacesIt()
    {
        var prefab = new Prefab("pair", r =>
        {
            var root = r.CreateObject("root");
            r.CreateObject("child", root.transform).transform.localPosition = new Vector3(1, 0, 0);
            root.AddComponent<ChildCounter>();
            return root;
        });
        var rt = TestRuntime.WithScene(_ => { }, out _);
        var holder = rt.CreateObject("holder");
        holder.transform.position = new Vector3(10, 0, 0);

        // The position passed in is a world position, even with a parent. With the holder at x =
        // 10, the local x becomes 2 - 10 = -8, and the child at local x = 1 ends up at world x = 2
        // + 1 = 3.
        var made = rt.Instantiate(prefab, new Vector3(2, 3, 0), 0f, holder.transform);

        Assert.Equal(1, made.GetComponent<ChildCounter>()!.ChildrenAtAwake);
        Assert.Equal(new Vector3(2, 3, 0), made.transform.position);
        Assert.Equal(new Vector3(-8, 3, 0), made.transform.localPosition);
        Assert.Equal(new Vector3(3, 3, 0), made.transform.GetChild(0).position);
        Assert.Same(holder.transform, made.transform.parent);
    }

    [Fact]
    public void TwoRuntimesInOneProcessDoNotSeeEachOther()
    {
        var a = TestRuntime.Create(out var logA);
        var b = TestRuntime.Create(out var logB);
        a.Scenes.Register("s", r => r.CreateObject("onlyInA").tag = "Player");
        a.Scenes.LoadSceneNow("s");
        a.Preferences.SetString("save", "A");
        a.Log.Write("hello from A");
        a.Shared<Counter>().Value = 5;
        a.Time.timeScale = 0f;

        // Each kind of state was changed in a only, so b must still show its starting values.
        // Shared hands out one instance per runtime, which is why b's counter reads 0 and not 5.
        Assert.False(b.Scenes.IsRegistered("s"));
        Assert.Null(b.FindWithTag("Player"));
        Assert.False(b.Preferences.HasKey("save"));
        Assert.Empty(logB.Lines);
        Assert.Single(logA.Lines);
        Assert.Equal(0, b.Shared<Counter>().Value);
        Assert.Equal(1f, b.Time.timeScale);
    }

    private sealed class Counter
    {
        public int Value;
    }

    private sealed class ChildCounter : Behaviour
    {
        /// <summary>
        /// Starts at -1 so that an Awake that never ran can be told from one that saw no children.
        /// </summary>
        public int ChildrenAtAwake = -1;

        protected internal override void Awake() => ChildrenAtAwake = transform.childCount;
    }
}
