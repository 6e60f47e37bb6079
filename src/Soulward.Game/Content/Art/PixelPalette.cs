using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The colours a pixel grid may use, one character each. '.' is always transparent and cannot
/// be redefined. Palettes are values: <see cref="With"/> makes a variant (a skin, a dungeon
/// type's tint) without touching the original.
/// </summary>
public sealed class PixelPalette
{
    public const char Transparent = '.';

    private readonly Dictionary<char, Color32> _colors;

    /// <summary>Entries as (character, 0xRRGGBBAA).</summary>
    public PixelPalette(params (char Key, uint Rgba)[] entries)
    {
        _colors = new Dictionary<char, Color32>(entries.Length);
        foreach (var (key, rgba) in entries)
        {
            Check(key);
            if (!_colors.TryAdd(key, FromRgba(rgba)))
                throw new ArgumentException($"The palette defines '{key}' twice.", nameof(entries));
        }
    }

    private PixelPalette(Dictionary<char, Color32> colors) => _colors = colors;

    public int Count => _colors.Count;

    /// <summary>The characters given a colour ('.' is not among them).</summary>
    public IEnumerable<char> Keys => _colors.Keys;

    public bool Contains(char key) => key == Transparent || _colors.ContainsKey(key);

    public Color32 this[char key]
    {
        get
        {
            if (key == Transparent) return new Color32(0, 0, 0, 0);
            return _colors.TryGetValue(key, out var c) ? c : throw new KeyNotFoundException($"The palette has no colour for '{key}'.");
        }
    }

    /// <summary>A copy with <paramref name="key"/> set (added or replaced).</summary>
    public PixelPalette With(char key, uint rgba)
    {
        Check(key);
        var copy = new Dictionary<char, Color32>(_colors) { [key] = FromRgba(rgba) };
        return new PixelPalette(copy);
    }

    public static Color32 FromRgba(uint rgba)
        => new((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);

    private static void Check(char key)
    {
        if (key == Transparent) throw new ArgumentException("'.' is the transparent pixel and cannot be given a colour.", nameof(key));
        if (char.IsWhiteSpace(key)) throw new ArgumentException("A palette key must be a visible character.", nameof(key));
    }
}
