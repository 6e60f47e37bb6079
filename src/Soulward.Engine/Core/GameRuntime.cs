using System.Numerics;
using Soulward.Engine.Input;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Engine.Timing;

namespace Soulward.Engine.Core;

/// <summary>
/// One running game: its objects, scenes, time, systems and services. Nothing is process-wide,
/// so a host and a client, or parallel tests, each have their own runtime. A
/// <see cref="Hosting.GameHost"/> runs its frames.
/// </summary>
public sealed class GameRuntime
{
    private readonly Dictionary<Type, object> _shared = new();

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
        Systems = new SystemRegistry();
        Birth = new ObjectBirth(this);
        Lookup = new ObjectLookup(Objects);
        Removal = new ObjectRemoval(this);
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

    internal SystemRegistry Systems { get; }

    internal ObjectBirth Birth { get; }

    internal ObjectLookup Lookup { get; }

    internal ObjectRemoval Removal { get; }

    /// <summary>Every live object, in creation order (active or not).</summary>
    public IReadOnlyList<GameObject> AllObjects => Objects.All;

    public int ActiveRoutineCount => Routines.Count;

    internal long NextObjectId() => Birth.NextObjectId();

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
    public T GetSystem<T>() where T : EngineSystem, new() => Systems.Get<T>(this);

    public T? FindSystem<T>() where T : EngineSystem => Systems.Find<T>();

    // ---- objects ---------------------------------------------------------------------------

    /// <summary>
    /// Makes a new object in the current scene. Inside a build scope (a scene or prefab being
    /// built) its lifecycle waits until the build is complete; otherwise it is live at once.
    /// </summary>
    public GameObject CreateObject(string name = "GameObject", Transform? parent = null) => Birth.CreateObject(name, parent);

    /// <summary>Opens a build scope: objects made inside are born together when it closes.</summary>
    public BuildScope BeginBuild() => Birth.BeginBuild();

    internal void EndBuild() => Birth.EndBuild();

    internal void AwakeAndEnable(Component component) => Birth.AwakeAndEnable(component);

    internal void OnObjectActivated(GameObject go) => Birth.AwakeAndEnableAll(go);

    internal void DisableComponent(Component c) => ObjectBirth.Disable(c);

    internal void OnObjectDeactivated(GameObject go) => Birth.OnObjectDeactivated(go);

    /// <summary>Builds <paramref name="prefab"/> at a world position, optionally under a parent.</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, float rotationZ = 0f, Transform? parent = null)
        => Birth.Instantiate(prefab, position, rotationZ, parent);

    /// <summary>Removes the object and its children at the end of the frame; the current step still runs.</summary>
    public void Destroy(GameObject go) => Removal.Destroy(go);

    /// <summary>Keeps the object's whole hierarchy through scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        root.Persistent = true;
    }

    // ---- lookups (active objects only) -----------------------------------------------------

    public GameObject? FindWithTag(string tag) => Lookup.FindWithTag(tag);

    public GameObject[] FindAllWithTag(string tag) => Lookup.FindAllWithTag(tag);

    /// <summary>Fills <paramref name="results"/> with the active objects tagged <paramref name="tag"/>, without allocating.</summary>
    public void FindAllWithTag(string tag, List<GameObject> results) => Lookup.FindAllWithTag(tag, results);

    /// <summary>
    /// By name ("Player"), or by path from a top-level object ("/Canvas/WinMenu",
    /// "Canvas/WinMenu/soul1"). Every object on the path must be active.
    /// </summary>
    public GameObject? Find(string nameOrPath) => Lookup.Find(nameOrPath);

    /// <summary>Every component of this kind on an active object, in object creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var result = new List<T>();
        Lookup.FindAll(result);
        return result;
    }

    public void FindAll<T>(List<T> results) where T : class => Lookup.FindAll(results);

    public T? FindFirst<T>() where T : class => Lookup.FindFirst<T>();

    // ---- scene changes ---------------------------------------------------------------------

    internal void UnloadSceneObjects() => Removal.UnloadSceneObjects();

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
