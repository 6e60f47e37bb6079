using System.Numerics;

namespace Soulward.Engine.Core;

/// <summary>
/// How objects come alive: made now, or held back inside a build scope and born together when
/// it closes; then Awake and OnEnable for their components, and OnDisable when they go to sleep.
/// </summary>
internal sealed class ObjectBirth
{
    private readonly GameRuntime _runtime;
    private readonly List<GameObject> _unborn = new();
    private long _nextObjectId;
    private int _buildDepth;

    public ObjectBirth(GameRuntime runtime) => _runtime = runtime;

    public long NextObjectId() => ++_nextObjectId;

    public GameObject CreateObject(string name, Transform? parent)
    {
        var go = new GameObject(_runtime, name);
        if (parent is not null) go.transform.SetParent(parent, worldPositionStays: false);
        _runtime.Objects.Add(go);
        if (_buildDepth > 0) _unborn.Add(go);
        else Birth(go);
        return go;
    }

    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(_runtime);
    }

    public void EndBuild()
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

    public GameObject Instantiate(Prefab prefab, Vector3 position, float rotationZ, Transform? parent)
    {
        GameObject root;
        using (BeginBuild())
        {
            root = prefab.BuildRoot(_runtime);
            if (parent is not null) root.transform.SetParent(parent, worldPositionStays: false);
            root.transform.position = position;
            root.transform.rotation = rotationZ;
        }
        return root;
    }

    public void AwakeAndEnable(Component component)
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

    public void AwakeAndEnableAll(GameObject go)
    {
        // Index loop: Awake may add components to its own object.
        for (var i = 0; i < go.Components.Count; i++)
            AwakeAndEnable(go.Components[i]);
    }

    public static void Disable(Component c)
    {
        if (!c.Awoken || !c.EnableNotified) return;
        c.EnableNotified = false;
        c.EngineDisable();
    }

    public void OnObjectDeactivated(GameObject go)
    {
        // Index loop: no boxed enumerator per deactivation.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) Disable(components[i]);
        _runtime.Routines.StopAllOn(go);
    }

    private void Birth(GameObject go)
    {
        go.Born = true;
        if (!go.activeInHierarchy) return;
        AwakeAndEnableAll(go);
    }
}
