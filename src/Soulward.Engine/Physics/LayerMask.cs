namespace Soulward.Engine.Physics;

/// <summary>Helpers for the 32-bit layer masks that overlap queries and the layer matrix use.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>The mask that contains exactly the given layers (0 to 31).</summary>
    public static int Of(params int[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        var mask = 0;
        foreach (var layer in layers)
        {
            CheckLayer(layer, nameof(layers));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and <= 31 && (mask & (1 << layer)) != 0;

    internal static void CheckLayer(int layer, string argument)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(argument, layer, "A layer is a number from 0 to 31.");
    }
}
