namespace Soulward.Engine.Core;

/// <summary>
/// A scene object: name, tag, layer, active flag, transform and components. Objects are made
/// through <see cref="GameRuntime.CreateObject"/> or by instantiating a <see cref="Prefab"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private string _tag = "Untagged";
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    internal GameObject(GameRuntime runtime, string name)
    {
        Runtime = runtime;
        this.name = name;
        transform = new Transform(this);
        Id = runtime.NextObjectId();
    }

    public GameRuntime Runtime { get; }

    /// <summary>Creation order within the runtime; lookups return objects in this order.</summary>
    public long Id { get; }

    public string name { get; set; }

    public Transform transform { get; }

    /// <summary>Physics layer, 0 to 31.</summary>
    public int layer { get; set; }

    public string tag
    {
        get => _tag;
        set
        {
            if (_tag == value) return;
            var old = _tag;
            _tag = value;
            Runtime.Objects.Retag(this, old);
        }
    }

    public bool CompareTag(string other) => _tag == other;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>Set when the object has been removed at the end of a frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set by Destroy; the object is removed at the end of the current frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Survives scene loads (set through DontDestroyOnLoad on its root).</summary>
    public bool Persistent { get; internal set; }

    /// <summary>False while a prefab or scene is still being built; lifecycle steps wait for birth.</summary>
    internal bool Born { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T { gameObject = this };
        _components.Add(component);
        if (Born && _activeInHierarchy) Runtime.AwakeAndEnable(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T match) list.Add(match);
        return list;
    }

    /// <summary>The first component of this kind on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T match) list.Add(match);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Activates or deactivates the object; the hierarchy below follows.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    private void RefreshActiveInHierarchy()
    {
        var parentActive = transform.parent?.gameObject._activeInHierarchy ?? true;
        var now = _activeSelf && parentActive;
        if (now == _activeInHierarchy) return;
        // The whole hierarchy switches first, so a parent's OnEnable finds its children active
        // (and its OnDisable finds them off); then every object that switched hears of it.
        SwitchHierarchy(now);
        NotifySwitched(now);
    }

    private void SwitchHierarchy(bool now)
    {
        _activeInHierarchy = now;
        // Index loops: a foreach through the read-only view would box an enumerator on every
        // activation, and rooms wake and sleep while the game runs.
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child._activeSelf) child.SwitchHierarchy(now);
        }
    }

    private void NotifySwitched(bool now)
    {
        // A callback further up may already have switched this part back; it was told then.
        if (_activeInHierarchy != now) return;
        if (Born && !IsDestroyed)
        {
            if (now) Runtime.OnObjectActivated(this);
            else Runtime.OnObjectDeactivated(this);
        }
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child._activeSelf) child.NotifySwitched(now);
        }
    }

    internal void SetActiveWithoutNotify(bool active) => _activeInHierarchy = active;

    public override string ToString() => name;
}
