namespace Soulward.Engine.Rendering;

/// <summary>
/// Where a world renderer falls in drawing order, the one order every backend and test uses:
/// back-to-front sorting layer, then sorting order, then depth (greater z is farther, so drawn
/// first), then creation (older first). <see cref="Slot"/> says which renderer it stands for.
/// </summary>
public readonly record struct DrawKey(int Layer, int Order, float Z, long Id, int Slot) : IComparable<DrawKey>
{
    /// <summary>The key of <paramref name="renderer"/>, standing for slot <paramref name="slot"/> of the caller's list.</summary>
    public static DrawKey For(RenderingSystem system, Renderer renderer, int slot)
        => new(system.GetSortingLayerIndex(renderer.sortingLayerName), renderer.sortingOrder, renderer.transform.position.Z, renderer.gameObject.Id, slot);

    public int CompareTo(DrawKey other)
    {
        var c = Layer.CompareTo(other.Layer);
        if (c != 0) return c;
        c = Order.CompareTo(other.Order);
        if (c != 0) return c;
        c = other.Z.CompareTo(Z);
        return c != 0 ? c : Id.CompareTo(other.Id);
    }
}
