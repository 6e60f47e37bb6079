namespace Soulward.Engine.Physics;

/// <summary>Lists whose items carry their own index: removal swaps the last item into the gap.</summary>
internal static class SlotList
{
    public static void Add<T>(List<T> list, T item) where T : class, IListSlot
    {
        item.Index = list.Count;
        list.Add(item);
    }

    /// <summary>Removes <paramref name="item"/> (order is not kept) and marks it as in no list.</summary>
    public static void SwapRemove<T>(List<T> list, T item) where T : class, IListSlot
    {
        var index = item.Index;
        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            moved.Index = index;
        }
        list.RemoveAt(last);
        item.Index = -1;
    }
}
