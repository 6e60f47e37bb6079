using System.Numerics;
using Soulward.Engine.Input;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Engine.Timing;

namespace Soulward.Engine.Core;

/// <summary>
/// One running game: its objects, scenes, time, systems and services. Nothing is process-wide,
/// so a host and a client, or parallel tests, each have their own runtime.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly Dictionary<Type, object> _shared = new();
    private readonly List<GameObject> _unborn = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<GameObject> _destroyBatch = new();
    private long _nextObjectId;
    private int _buildDepth;

    public GameRuntime(GameServices services)
    {
        Services = services;
        Opener = new WebAddressOpener(services.UrlLauncher, services.Log);
        Time = new GameTime();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Behaviours = new BehaviourRegistry();
        Objects = new ObjectRegistry();
        Input = new InputState();
    }

    public GameServices Services { get; }

    public ILog Log => Services.Log;

    public IClock Clock => Services.Clock;

    public IRandomSource Random => Services.Random;

    /// <summary>Random draws for effects only; gameplay draws use <see cref="Random"/>.</summary>
    public IRandomSource EffectsRandom => Services.EffectsRandom;

    public IPreferenceStore Preferences => Services.Preferences;

    public WebAddressOpener Opener { get; }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    /// <summary>Keys, pointer, gamepad and typed text of the current frame, filled by a backend or a test.</summary>
    public InputState Input { get; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    internal RoutineScheduler Routines { get; }

    internal BehaviourRegistry Behaviours { get; }

    internal ObjectRegistry Objects { get; }

    /// <summary>Every live object, in creation order (active or not).</summary>
    public IReadOnlyList<GameObject> AllObjects => Objects.All;

    public int ActiveRoutineCount => Routines.Count;

    internal long NextObjectId() => ++_nextObjectId;

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string? address) => Opener.Open(address);

    /// <summary>State shared by every instance of a game class within this runtime ("class-wide" fields).</summary>
    public T Shared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _shared[typeof(T)] = value;
        }
        return (T)value;
    }

    /// <summary>The runtime's system of this kind, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Runtime = this };
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ---- objects ---------------------------------------------------------------------------

    /// <summary>
    /// Makes a new object in the current scene. Inside a build scope (a scene or prefab being
    /// built) its lifecycle waits until the build is complete; otherwise it is live at once.
    /// </summary>
    public GameObject CreateObject(string name = "GameObject", Transform? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent is not null) go.transform.SetParent(parent, worldPositionStays: false);
        Objects.Add(go);
        if (_buildDepth > 0) _unborn.Add(go);
        else Birth(go);
        return go;
    }

    /// <summary>Opens a build scope: objects made inside are born together when it closes.</summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (_buildDepth == 0) return;
        if (--_buildDepth > 0) return;
        // Births can build more objects (a component that instantiates in Awake); keep going.
        var index = 0;
        while (index < _unborn.Count)
        {
            var go = _unborn[index++];
            if (!go.IsDestroyed) Birth(go);
        }
        _unborn.Clear();
    }

    private void Birth(GameObject go)
    {
        go.Born = true;
        if (!go.activeInHierarchy) return;
        AwakeAndEnableAll(go);
    }

    private void AwakeAndEnableAll(GameObject go)
    {
        // Index loop: Awake may add components to its own object.
        for (var i = 0; i < go.Components.Count; i++)
            AwakeAndEnable(go.Components[i]);
    }

    internal void AwakeAndEnable(Component component)
    {
        if (!component.Awoken)
        {
            component.Awoken = true;
            component.EngineAwake();
        }
        if (component.enabled && component.gameObject.activeInHierarchy && !component.IsDestroyed && !component.EnableNotified)
        {
            component.EnableNotified = true;
            component.EngineEnable();
        }
    }

    internal void OnObjectActivated(GameObject go) => AwakeAndEnableAll(go);

    internal void DisableComponent(Component c)
    {
        if (!c.Awoken || !c.EnableNotified) return;
        c.EnableNotified = false;
        c.EngineDisable();
    }

    internal void OnObjectDeactivated(GameObject go)
    {
        // Index loop: no boxed enumerator per deactivation.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) DisableComponent(components[i]);
        Routines.StopAllOn(go);
    }

    /// <summary>Builds <paramref name="prefab"/> at a world position, optionally under a parent.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, float rotationZ = 0f, Transform? parent = null)
    {
        GameObject root;
        using (BeginBuild())
        {
            root = prefab.BuildRoot(this);
            if (parent is not null) root.transform.SetParent(parent, worldPositionStays: false);
            root.transform.position = position;
            root.transform.rotation = rotationZ;
        }
        return root;
    }

    /// <summary>Removes the object and its children at the end of the frame; the current step still runs.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.IsDestroyPending) return;
        go.IsDestroyPending = true;
        _destroyQueue.Add(go);
    }

    /// <summary>Keeps the object's whole hierarchy through scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        root.Persistent = true;
    }

    // ---- lookups (active objects only) -----------------------------------------------------

    public GameObject? FindWithTag(string tag)
    {
        var list = Objects.WithTag(tag);
        if (list is null) return null;
        foreach (var go in list)
            if (IsFindable(go)) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = Objects.WithTag(tag);
        if (list is null) return Array.Empty<GameObject>();
        var count = 0;
        foreach (var go in list) if (IsFindable(go)) count++;
        var result = new GameObject[count];
        var i = 0;
        foreach (var go in list) if (IsFindable(go)) result[i++] = go;
        return result;
    }

    /// <summary>Fills <paramref name="results"/> with the active objects tagged <paramref name="tag"/>, without allocating.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        var list = Objects.WithTag(tag);
        if (list is null) return;
        foreach (var go in list) if (IsFindable(go)) results.Add(go);
    }

    /// <summary>
    /// By name ("Player"), or by path from a top-level object ("/Canvas/WinMenu",
    /// "Canvas/WinMenu/soul1"). Every object on the path must be active.
    /// </summary>
    public GameObject? Find(string nameOrPath)
    {
        if (!nameOrPath.Contains('/'))
        {
            foreach (var go in Objects.All)
                if (go.name == nameOrPath && IsFindable(go)) return go;
            return null;
        }
        var path = nameOrPath.AsSpan().TrimStart('/');
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
        if (rootName.IsEmpty) return null;
        foreach (var go in Objects.All)
        {
            if (go.transform.parent is not null || !IsFindable(go) || !rootName.SequenceEqual(go.name)) continue;
            var found = go.transform.Find(rest, activeOnly: true);
            if (found is not null) return found.gameObject;
        }
        return null;
    }

    /// <summary>Every component of this kind on an active object, in object creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        FindAll(result);
        return result;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var go in Objects.All)
        {
            if (!IsFindable(go)) continue;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T match) results.Add(match);
        }
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var go in Objects.All)
        {
            if (!IsFindable(go)) continue;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T match) return match;
        }
        return null;
    }

    private static bool IsFindable(GameObject go) => go.activeInHierarchy && !go.IsDestroyed;

    // ---- the frame -------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void StepFrame(float deltaSeconds)
    {
        Time.BeginFrame(deltaSeconds);

        // Objects made since the last frame start before their first fixed step.
        Behaviours.RunPendingStarts();

        while (Time.FixedAccumulator + 1e-9 >= GameTime.FixedStep)
        {
            Time.FixedAccumulator -= GameTime.FixedStep;
            Time.InFixedStep = true;
            Behaviours.RunFixedUpdate();
            foreach (var system in _systems) system.FixedStep(GameTime.FixedStep);
            Time.InFixedStep = false;
            Time.FixedStepCount++;
        }

        foreach (var system in _systems) system.InputPhase();
        Behaviours.RunPendingStarts();
        Behaviours.RunUpdate();
        foreach (var system in _systems) system.AfterUpdate(Time.FrameDelta);
        Routines.RunDue();
        Behaviours.RunLateUpdate();
        foreach (var system in _systems) system.AfterLateUpdate(Time.FrameDelta);

        EndOfFrame();
        Input.EndFrame();
    }

    private void EndOfFrame()
    {
        RemoveDestroyed();
        if (Scenes.HasPendingLoad)
        {
            Scenes.ApplyPendingLoad();
            // Copies that removed themselves while the new scene was built (a second persistent
            // manager, say) are gone before the new scene's first frame.
            RemoveDestroyed();
        }
        Behaviours.CompactIfNeeded();
        Objects.CompactIfNeeded();
    }

    private void RemoveDestroyed()
    {
        // OnDestroy may destroy more; run until nothing is queued.
        while (_destroyQueue.Count > 0)
        {
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var go in _destroyBatch)
                if (!go.IsDestroyed) RemoveTree(go);
            _destroyBatch.Clear();
        }
    }

    private void RemoveTree(GameObject go)
    {
        // Children go first, so a parent's OnDestroy still sees its own components whole.
        for (var i = go.transform.childCount - 1; i >= 0; i--)
            RemoveTree(go.transform.GetChild(i).gameObject);

        if (go.activeInHierarchy && go.Born)
        {
            for (var i = 0; i < go.Components.Count; i++) DisableComponent(go.Components[i]);
        }
        // Index loops: OnDisable or OnDestroy may add a component to their own object.
        for (var i = 0; i < go.Components.Count; i++)
            if (go.Components[i].Awoken) go.Components[i].EngineDestroy();
        foreach (var system in _systems) system.ObjectDestroyed(go);
        go.IsDestroyed = true;
        go.transform.DetachFromParentForDestroy();
        Objects.MarkRemoved();
        Behaviours.MarkRemoved();
    }

    internal void UnloadSceneObjects()
    {
        RemoveDestroyed();
        // OnDestroy can make objects (a drop, an effect); they belong to the scene being left,
        // so sweep again until a pass finds nothing new.
        var swept = true;
        while (swept)
        {
            swept = false;
            var all = Objects.All;
            for (var i = 0; i < all.Count; i++)
            {
                var go = all[i];
                if (go.IsDestroyed || go.IsDestroyPending || go.transform.parent is not null || go.Persistent) continue;
                Destroy(go);
                swept = true;
            }
            RemoveDestroyed();
        }
        Objects.CompactIfNeeded();
        Behaviours.CompactIfNeeded();
    }

    internal List<Behaviour> SnapshotPersistentBehaviours()
    {
        var list = new List<Behaviour>();
        foreach (var go in Objects.All)
        {
            if (go.IsDestroyed) continue;
            foreach (var c in go.Components)
                if (c is Behaviour b) list.Add(b);
        }
        return list;
    }
}
