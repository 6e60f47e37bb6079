namespace Soulward.Desktop.Layout;

/// <summary>Which of a row of equal tiles can show in an area, so a long tiled sprite draws only those.</summary>
public static class TileRun
{
    /// <summary>
    /// The first and last index of <paramref name="count"/> tiles, tile i covering
    /// [start + i·size, start + (i + 1)·size], that reach into [<paramref name="areaMin"/>,
    /// <paramref name="areaMax"/>]; first &gt; last when none does.
    /// </summary>
    public static (int First, int Last) Visible(float start, float size, int count, float areaMin, float areaMax)
    {
        if (count <= 0 || !(size > 0f)) return (0, -1);
        var first = (int)MathF.Floor((areaMin - start) / size);
        var last = (int)MathF.Ceiling((areaMax - start) / size) - 1;
        return (Math.Max(0, first), Math.Min(count - 1, last));
    }
}
