/*
 * Keeps the same objects in one full list and in one list per tag, both in creation order.
 * Destroyed objects stay in them after MarkRemoved until CompactIfNeeded sweeps, so code walking
 * the lists must skip them.
 */
namespace Soulward.Engine.Core;

/// <summary>Every live object of a runtime, in creation order, with an index by tag.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> _all = new();
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private bool _needsCompaction;

    public List<GameObject> All => _all;

    public void Add(GameObject go)
    {
        _all.Add(go);
        TagList(go.tag).Add(go);
    }

    /// <summary>
    /// The object's tag must already be the new one when this runs; oldTag only names the list to
    /// leave.
    /// </summary>
    public void Retag(GameObject go, string oldTag)
    {
        if (_byTag.TryGetValue(oldTag, out var old)) old.Remove(go);
        // With Ids 1, 4 and 7 in the list, Id 5 steps back past 7 and goes in at index 2.
        var list = TagList(go.tag);
        // Keep creation order so that "the first one found" is stable.
        var index = list.Count;
        while (index > 0 && list[index - 1].Id > go.Id) index--;
        list.Insert(index, go);
    }

    public List<GameObject>? WithTag(string tag) => _byTag.TryGetValue(tag, out var list) ? list : null;

    public void MarkRemoved() => _needsCompaction = true;

    public void CompactIfNeeded()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _all.RemoveAll(IsGone);
        foreach (var list in _byTag.Values) list.RemoveAll(IsGone);
    }

    private static bool IsGone(GameObject go) => go.IsDestroyed;

    private List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list))
        {
            list = new List<GameObject>();
            _byTag[tag] = list;
        }
        return list;
    }
}
