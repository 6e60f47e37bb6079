/*
 * Answers searches by walking the registry's live lists, so a search for one object gives the
 * first match in creation order. Tag searches read only that tag's list; the others walk the full
 * one. Destroyed objects can linger in both until the registry compacts, which is why candidates
 * must pass IsFindable.
 */
namespace Soulward.Engine.Core;

/// <summary>Finding objects by tag, name, path or component. Only active objects are found.</summary>
internal sealed class ObjectLookup
{
    private readonly ObjectRegistry _objects;

    public ObjectLookup(ObjectRegistry objects) => _objects = objects;

    public GameObject? FindWithTag(string tag)
    {
        var list = _objects.WithTag(tag);
        if (list is null) return null;
        foreach (var go in list)
            if (IsFindable(go)) return go;
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = _objects.WithTag(tag);
        if (list is null) return Array.Empty<GameObject>();
        // Counting first gives the array its exact size; both passes must apply the same test, or
        // the fill would overrun or leave null slots.
        var count = 0;
        foreach (var go in list) if (IsFindable(go)) count++;
        var result = new GameObject[count];
        var i = 0;
        foreach (var go in list) if (IsFindable(go)) result[i++] = go;
        return result;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        var list = _objects.WithTag(tag);
        if (list is null) return;
        foreach (var go in list) if (IsFindable(go)) results.Add(go);
    }

    public GameObject? Find(string nameOrPath)
    {
        if (!nameOrPath.Contains('/'))
        {
            foreach (var go in _objects.All)
                if (go.name == nameOrPath && IsFindable(go)) return go;
            return null;
        }
        // For "/Room/Door" rootName is "Room" and rest is "Door"; for "/Room" rest is empty and
        // the root itself is the result.
        var path = nameOrPath.AsSpan().TrimStart('/');
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
        if (rootName.IsEmpty) return null;
        foreach (var go in _objects.All)
        {
            if (go.transform.parent is not null || !IsFindable(go) || !rootName.SequenceEqual(go.name)) continue;
            var found = go.transform.Find(rest, activeOnly: true);
            // A root that lacks the rest of the path doesn't end the search: a later root of the
            // same name may have it.
            if (found is not null) return found.gameObject;
        }
        return null;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var go in _objects.All)
        {
            if (!IsFindable(go)) continue;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T match) results.Add(match);
        }
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var go in _objects.All)
        {
            if (!IsFindable(go)) continue;
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T match) return match;
        }
        return null;
    }

    /// <summary>
    /// An object passed to Destroy stays findable until the removal pass reaches it, as IsDestroyed
    /// is set only there.
    /// </summary>
    private static bool IsFindable(GameObject go) => go.activeInHierarchy && !go.IsDestroyed;
}
