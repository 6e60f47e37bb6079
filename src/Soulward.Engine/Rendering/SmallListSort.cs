namespace Soulward.Engine.Rendering;

/// <summary>
/// Sorts the short lists read every frame (cameras, canvases) by insertion, in place. List.Sort
/// with a comparer makes a delegate from it on every call (64 bytes a frame once there are two
/// items), which a frame loop that allocates nothing cannot afford.
/// </summary>
internal static class SmallListSort
{
    public static void Sort<T>(List<T> items, IComparer<T> order)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && order.Compare(items[j], item) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
