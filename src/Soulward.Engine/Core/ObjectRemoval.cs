namespace Soulward.Engine.Core;

/// <summary>
/// Destroyed objects leave at the end of the frame, children first, with OnDisable and OnDestroy;
/// a scene being left takes every object that does not persist with it.
/// </summary>
internal sealed class ObjectRemoval
{
    private readonly GameRuntime _runtime;
    private readonly List<GameObject> _queue = new();
    private readonly List<GameObject> _batch = new();

    public ObjectRemoval(GameRuntime runtime) => _runtime = runtime;

    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.IsDestroyPending) return;
        go.IsDestroyPending = true;
        _queue.Add(go);
    }

    /// <summary>Removes every object destroyed so far.</summary>
    public void RemoveDestroyed()
    {
        // OnDestroy may destroy more; run until nothing is queued.
        while (_queue.Count > 0)
        {
            _batch.AddRange(_queue);
            _queue.Clear();
            foreach (var go in _batch)
                if (!go.IsDestroyed) RemoveTree(go);
            _batch.Clear();
        }
    }

    public void UnloadSceneObjects()
    {
        RemoveDestroyed();
        // OnDestroy can make objects (a drop, an effect); they belong to the scene being left,
        // so sweep again until a pass finds nothing new.
        var objects = _runtime.Objects;
        var swept = true;
        while (swept)
        {
            swept = false;
            var all = objects.All;
            for (var i = 0; i < all.Count; i++)
            {
                var go = all[i];
                if (go.IsDestroyed || go.IsDestroyPending || go.transform.parent is not null || go.Persistent) continue;
                Destroy(go);
                swept = true;
            }
            RemoveDestroyed();
        }
        objects.CompactIfNeeded();
        _runtime.Behaviours.CompactIfNeeded();
    }

    private void RemoveTree(GameObject go)
    {
        // Children go first, so a parent's OnDestroy still sees its own components whole.
        for (var i = go.transform.childCount - 1; i >= 0; i--)
            RemoveTree(go.transform.GetChild(i).gameObject);

        if (go.activeInHierarchy && go.Born)
        {
            for (var i = 0; i < go.Components.Count; i++) ObjectBirth.Disable(go.Components[i]);
        }
        // Index loops: OnDisable or OnDestroy may add a component to their own object.
        for (var i = 0; i < go.Components.Count; i++)
            if (go.Components[i].Awoken) go.Components[i].EngineDestroy();
        foreach (var system in _runtime.Systems.All) system.ObjectDestroyed(go);
        go.IsDestroyed = true;
        go.transform.DetachFromParentForDestroy();
        _runtime.Objects.MarkRemoved();
        _runtime.Behaviours.MarkRemoved();
    }
}
