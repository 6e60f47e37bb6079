using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// The look of one dungeon type: a seven-colour palette for its tiles ('1' to '7'; '.' is clear),
/// the ground tints for hardness 1 to 3, and the hardness its pieces are authored with.
/// </summary>
public sealed class DungeonStyle
{
    public DungeonStyle(string name, PixelPalette palette, Color tint1, Color tint2, Color tint3, int hardness)
    {
        ArgumentNullException.ThrowIfNull(palette);
        for (var key = '1'; key <= '7'; key++)
            if (!palette.Contains(key)) throw new ArgumentException($"Style \"{name}\" needs palette colours '1' to '7'; '{key}' is missing.", nameof(palette));
        Name = name;
        Palette = palette;
        Tint1 = tint1;
        Tint2 = tint2;
        Tint3 = tint3;
        Hardness = hardness;
    }

    public string Name { get; }

    /// <summary>'1'-'2' backdrop, '3'-'5' ground dark to light, '6' accent, '7' highlight.</summary>
    public PixelPalette Palette { get; }

    public Color Tint1 { get; }

    public Color Tint2 { get; }

    public Color Tint3 { get; }

    public int Hardness { get; }
}
