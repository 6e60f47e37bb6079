namespace Soulward.Game.Content.Art;

/// <summary>
/// A small opaque picture being painted in code (backdrops): plots, blends and spans, clipped to
/// the picture. Colours are 0xRRGGBB; row 0 is the top.
/// </summary>
public sealed class Canvas32
{
    public Canvas32(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public void Set(int x, int y, uint rgb)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = (y * Width + x) * 4;
        Pixels[i] = (byte)(rgb >> 16);
        Pixels[i + 1] = (byte)(rgb >> 8);
        Pixels[i + 2] = (byte)rgb;
        Pixels[i + 3] = 255;
    }

    public uint Get(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return 0;
        var i = (y * Width + x) * 4;
        return (uint)(Pixels[i] << 16 | Pixels[i + 1] << 8 | Pixels[i + 2]);
    }

    /// <summary>Mixes <paramref name="rgb"/> over the pixel by <paramref name="amount"/> (0..1).</summary>
    public void Blend(int x, int y, uint rgb, float amount)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Set(x, y, Mix(Get(x, y), rgb, amount));
    }

    /// <summary>A column from <paramref name="top"/> down to the bottom edge.</summary>
    public void Down(int x, int top, uint rgb)
    {
        for (var y = Math.Max(top, 0); y < Height; y++) Set(x, y, rgb);
    }

    public void Rect(int x, int y, int w, int h, uint rgb)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++) Set(i, j, rgb);
    }

    public void Disc(float cx, float cy, float r, uint rgb)
    {
        for (var y = (int)(cy - r) - 1; y <= (int)(cy + r) + 1; y++)
            for (var x = (int)(cx - r) - 1; x <= (int)(cx + r) + 1; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                if (dx * dx + dy * dy <= r * r) Set(x, y, rgb);
            }
    }

    public static uint Mix(uint a, uint b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte Channel(int shift) => (byte)MathF.Round(((a >> shift) & 0xFF) * (1f - t) + ((b >> shift) & 0xFF) * t);
        return (uint)(Channel(16) << 16 | Channel(8) << 8 | Channel(0));
    }

    /// <summary>A repeatable number in 0..1 for a cell, so a painting is the same every time.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
