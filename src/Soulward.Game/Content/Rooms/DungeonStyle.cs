using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// The look of one dungeon type: an eight-colour palette for its tiles (index 0 is clear), the
/// ground tints for hardness 1 to 3, and the hardness its pieces are authored with.
/// </summary>
public sealed class DungeonStyle
{
    public DungeonStyle(string name, string[] paletteHex, Color tint1, Color tint2, Color tint3, int hardness)
    {
        if (paletteHex.Length != 8) throw new ArgumentException($"Style \"{name}\" needs 8 palette colours, not {paletteHex.Length}.", nameof(paletteHex));
        Name = name;
        var palette = Array.ConvertAll(paletteHex, Color.FromHex);
        palette[0] = Color.Clear;
        Palette = palette;
        Tint1 = tint1;
        Tint2 = tint2;
        Tint3 = tint3;
        Hardness = hardness;
    }

    public string Name { get; }

    /// <summary>0 clear, 1-2 backdrop, 3-5 ground dark to light, 6 accent, 7 highlight.</summary>
    public IReadOnlyList<Color> Palette { get; }

    public Color Tint1 { get; }

    public Color Tint2 { get; }

    public Color Tint3 { get; }

    public int Hardness { get; }
}
