using System.Numerics;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// Turns pixel art written as rows of characters into textures and sprites. Row 0 is the top
/// of the picture; each character is looked up in a <see cref="PixelPalette"/> and '.' is
/// transparent. One world unit is <see cref="PixelsPerUnit"/> art pixels.
/// </summary>
public static class PixelArt
{
    public const float PixelsPerUnit = 16f;

    /// <summary>The centre of the picture.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The middle of the bottom edge: the feet of a standing figure.</summary>
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>
    /// The rows of a picture written as one block of lines (a raw string literal); blank lines
    /// are dropped, so the block may start and end on its own line. Read-only: pictures are
    /// shared tables that every runtime in the process paints from.
    /// </summary>
    public static IReadOnlyList<string> Rows(string block)
    {
        ArgumentNullException.ThrowIfNull(block);
        return Array.AsReadOnly(block.Replace("\r", "", StringComparison.Ordinal).Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public static Texture ToTexture(string name, IReadOnlyList<string> rows, PixelPalette palette)
    {
        var (width, height) = Measure(name, rows);
        var pixels = new byte[width * height * 4];
        Paint(name, rows, palette, pixels, width, 0);
        return new Texture(width, height, pixels, name);
    }

    public static Sprite ToSprite(string name, IReadOnlyList<string> rows, PixelPalette palette, Vector2? pivot = null)
        => Sprite.Create(ToTexture(name, rows, palette), new Rect(0, 0, rows[0].Length, rows.Count), pivot ?? Centre, PixelsPerUnit, name);

    /// <summary>
    /// Frames of one size painted side by side into a single texture, one sprite per frame
    /// (named "name/0", "name/1", ...), all with the same pivot.
    /// </summary>
    public static Sprite[] Sheet(string name, IReadOnlyList<IReadOnlyList<string>> frames, PixelPalette palette, Vector2? pivot = null)
    {
        if (frames.Count == 0) throw new ArgumentException($"Sheet '{name}' has no frames.", nameof(frames));
        var (width, height) = Measure($"{name}/0", frames[0]);
        for (var i = 1; i < frames.Count; i++)
        {
            var (w, h) = Measure($"{name}/{i}", frames[i]);
            if (w != width || h != height)
                throw new ArgumentException($"Frame {i} of sheet '{name}' is {w}×{h}; frame 0 is {width}×{height}.", nameof(frames));
        }

        var sheetWidth = width * frames.Count;
        var pixels = new byte[sheetWidth * height * 4];
        for (var i = 0; i < frames.Count; i++) Paint($"{name}/{i}", frames[i], palette, pixels, sheetWidth, i * width);
        var texture = new Texture(sheetWidth, height, pixels, name);

        var sprites = new Sprite[frames.Count];
        for (var i = 0; i < frames.Count; i++)
            sprites[i] = Sprite.Create(texture, new Rect(i * width, 0, width, height), pivot ?? Centre, PixelsPerUnit, $"{name}/{i}");
        return sprites;
    }

    private static (int Width, int Height) Measure(string name, IReadOnlyList<string> rows)
    {
        if (rows.Count == 0 || rows[0].Length == 0) throw new ArgumentException($"Pixel art '{name}' is empty.", nameof(rows));
        var width = rows[0].Length;
        for (var y = 1; y < rows.Count; y++)
            if (rows[y].Length != width)
                throw new ArgumentException($"Row {y} of pixel art '{name}' is {rows[y].Length} wide; row 0 is {width}.", nameof(rows));
        return (width, rows.Count);
    }

    private static void Paint(string name, IReadOnlyList<string> rows, PixelPalette palette, byte[] pixels, int stride, int left)
    {
        for (var y = 0; y < rows.Count; y++)
        {
            var row = rows[y];
            for (var x = 0; x < row.Length; x++)
            {
                var key = row[x];
                if (!palette.Contains(key))
                    throw new ArgumentException($"Pixel art '{name}' uses '{key}' at column {x}, row {y}, which its palette does not define.", nameof(rows));
                var c = palette[key];
                var i = (y * stride + left + x) * 4;
                pixels[i] = c.r;
                pixels[i + 1] = c.g;
                pixels[i + 2] = c.b;
                pixels[i + 3] = c.a;
            }
        }
    }
}
