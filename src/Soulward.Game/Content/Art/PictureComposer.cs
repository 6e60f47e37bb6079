using System.Numerics;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// A picture put together from pictures that already exist as rows (the hero's frames, the
/// companion, the whirl, a boss's pose), each stamped at a pixel position over what is there,
/// clipped to the picture: the menus' class and boss cards. Row 0 is the top.
/// </summary>
public sealed class PictureComposer
{
    private readonly byte[] _pixels;

    public PictureComposer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture has at least one pixel.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Paints <paramref name="rows"/> in <paramref name="palette"/> with their top-left corner at
    /// (<paramref name="left"/>, <paramref name="top"/>), mirrored when <paramref name="flip"/>,
    /// at <paramref name="opacity"/> (0..1). With <paramref name="ghost"/> every pixel takes that
    /// one colour instead (an afterimage), keeping its own transparency.
    /// </summary>
    public PictureComposer Stamp(IReadOnlyList<string> rows, PixelPalette palette, int left, int top, bool flip = false, float opacity = 1f, Color32? ghost = null)
    {
        ArgumentNullException.ThrowIfNull(rows);
        ArgumentNullException.ThrowIfNull(palette);
        for (var y = 0; y < rows.Count; y++)
        {
            var row = rows[y];
            for (var x = 0; x < row.Length; x++)
            {
                var key = row[flip ? row.Length - 1 - x : x];
                if (key == PixelPalette.Transparent) continue;
                var c = palette[key];
                if (ghost is { } g) c = new Color32(g.r, g.g, g.b, (byte)(c.a * g.a / 255));
                Blend(left + x, top + y, c, opacity);
            }
        }
        return this;
    }

    /// <summary>One pixel of <paramref name="colour"/> over what is there.</summary>
    public PictureComposer Plot(int x, int y, Color32 colour, float opacity = 1f)
    {
        Blend(x, y, colour, opacity);
        return this;
    }

    /// <summary>The lowest <paramref name="rows"/> rows fade out towards the bottom edge, so a cut-off figure melts into its frame.</summary>
    public PictureComposer FadeBottom(int rows)
    {
        rows = Math.Clamp(rows, 0, Height);
        for (var i = 0; i < rows; i++)
        {
            var y = Height - rows + i;
            var keep = 1f - (i + 1f) / (rows + 1f);
            for (var x = 0; x < Width; x++)
            {
                var a = (y * Width + x) * 4 + 3;
                _pixels[a] = (byte)MathF.Round(_pixels[a] * keep);
            }
        }
        return this;
    }

    /// <summary>
    /// A sprite of <paramref name="width"/> × <paramref name="height"/> whose picture is composed
    /// by <paramref name="compose"/> only when its pixels are first needed (drawn or read): a card
    /// nobody looks at costs nothing to load.
    /// </summary>
    public static Sprite Later(string name, int width, int height, Func<PictureComposer> compose, Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(compose);
        var texture = new Texture(width, height, () =>
        {
            var picture = compose();
            if (picture.Width != width || picture.Height != height)
                throw new InvalidOperationException($"'{name}' was composed {picture.Width}×{picture.Height}, not {width}×{height}.");
            return picture._pixels;
        }, name);
        return Sprite.Create(texture, new Rect(0, 0, width, height), pivot ?? PixelArt.Centre, PixelArt.PixelsPerUnit, name);
    }

    // Straight (not premultiplied) alpha, source over destination.
    private void Blend(int x, int y, Color32 c, float opacity)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var sa = c.a / 255f * Math.Clamp(opacity, 0f, 1f);
        if (sa <= 0f) return;
        var i = (y * Width + x) * 4;
        var da = _pixels[i + 3] / 255f;
        var oa = sa + da * (1f - sa);
        byte Mix(byte s, byte d) => (byte)MathF.Round((s * sa + d * da * (1f - sa)) / oa);
        _pixels[i] = Mix(c.r, _pixels[i]);
        _pixels[i + 1] = Mix(c.g, _pixels[i + 1]);
        _pixels[i + 2] = Mix(c.b, _pixels[i + 2]);
        _pixels[i + 3] = (byte)MathF.Round(oa * 255f);
    }
}
