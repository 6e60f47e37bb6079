namespace Soulward.Engine.Core;

/// <summary>
/// A list that holds each item once and lets any item leave in constant time: the last item
/// takes the leaver's place, so the order is not kept. For the engine's registries (renderers,
/// cameras, canvases, sticks), where a room waking or sleeping adds or removes hundreds at once.
/// </summary>
internal sealed class SwapSet<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>The items in their current (unordered) places; walk it without allocating.</summary>
    public IReadOnlyList<T> Items => _items;

    public bool Contains(T item) => _index.ContainsKey(item);

    /// <summary>Adds the item unless it is already in; false when it was.</summary>
    public bool Add(T item)
    {
        if (!_index.TryAdd(item, _items.Count)) return false;
        _items.Add(item);
        return true;
    }

    /// <summary>Takes the item out; false when it was not in.</summary>
    public bool Remove(T item)
    {
        if (!_index.Remove(item, out var at)) return false;
        var last = _items.Count - 1;
        if (at != last)
        {
            var moved = _items[last];
            _items[at] = moved;
            _index[moved] = at;
        }
        _items.RemoveAt(last);
        return true;
    }

    /// <summary>Copies the items into <paramref name="into"/> (cleared first).</summary>
    public void CopyTo(List<T> into)
    {
        into.Clear();
        into.AddRange(_items);
    }
}
