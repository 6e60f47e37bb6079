using System.Numerics;
using Soulward.Engine.Services;
using Soulward.Engine.Timing;

namespace Soulward.Engine.Core;

/// <summary>
/// Anything attached to a <see cref="GameObject"/>. Engine parts (colliders, renderers,
/// animators) derive from this directly; game logic derives from <see cref="Behaviour"/>.
/// The protected helpers mirror what a component author reaches for most often.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    /// <summary>The transform of the owning object.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The runtime the owning object lives in.</summary>
    public GameRuntime Runtime => gameObject.Runtime;

    /// <summary>True once the owning object has been removed at the end of a frame.</summary>
    public bool IsDestroyed => gameObject.IsDestroyed;

    internal bool Awoken { get; set; }

    /// <summary>OnEnable has run and OnDisable has not run since.</summary>
    internal bool EnableNotified { get; set; }

    /// <summary>Whether the component takes part in its object's life (updates, contacts, drawing).</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject is null || !gameObject.Born || !gameObject.activeInHierarchy || gameObject.IsDestroyed) return;
            if (value) Runtime.AwakeAndEnable(this);
            else Runtime.DisableComponent(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy && !gameObject.IsDestroyed;

    public string tag => gameObject.tag;

    public string name => gameObject.name;

    // Engine hooks. Behaviour turns them into the script lifecycle; physics and rendering
    // parts use them to register with their systems.
    internal virtual void EngineAwake() { }

    internal virtual void EngineEnable() { }

    internal virtual void EngineDisable() { }

    internal virtual void EngineDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => gameObject.GetComponentInChildren<T>();

    protected GameTime Time => Runtime.Time;

    protected IRandomSource Random => Runtime.Random;

    /// <summary>Writes one plain line to the game's log.</summary>
    protected void Log(string line, LogLevel level = LogLevel.Detail) => Runtime.Log.Write(line, level);

    protected void Destroy(GameObject? target)
    {
        if (target is not null) Runtime.Destroy(target);
    }

    protected GameObject Instantiate(Prefab prefab, Vector3 position, float rotationZ = 0f, Transform? parent = null)
        => Runtime.Instantiate(prefab, position, rotationZ, parent);

    protected GameObject? FindWithTag(string tag) => Runtime.FindWithTag(tag);

    protected GameObject[] FindAllWithTag(string tag) => Runtime.FindAllWithTag(tag);

    protected GameObject? Find(string nameOrPath) => Runtime.Find(nameOrPath);

    protected List<T> FindAll<T>() where T : class => Runtime.FindAll<T>();

    protected void DontDestroyOnLoad(GameObject target) => Runtime.DontDestroyOnLoad(target);

    protected void LoadScene(string sceneName) => Runtime.Scenes.LoadScene(sceneName);

    public override string ToString() => $"{GetType().Name} on {gameObject?.name}";
}
