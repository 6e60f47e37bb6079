using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// The dungeon tiles as 16 × 16 pixel grids of palette indices (see <see cref="DungeonStyle.Palette"/>),
/// so every dungeon type draws the same shapes in its own colours.
/// </summary>
public static class TileArt
{
    public const string Ground = """
        6666666666666666
        5555555355555553
        4444444344444443
        4444544344445443
        4444444344444443
        4444444344444443
        4544444344444443
        3333333333333333
        5553555555555355
        4443444444444344
        4443444454444344
        4443444444444344
        4443444444444344
        4443444444454344
        4443444444444344
        3333333333333333
        """;

    public const string Platform = """
        7777777777777777
        5555555555555555
        4444444444444444
        3433343334333433
        0300030003000300
        0300000003000000
        0000000000000000
        0000000000000000
        0000000000000000
        0000000000000000
        0000000000000000
        0000000000000000
        0000000000000000
        0000000000000000
        0000000000000000
        0000000000000000
        """;

    public const string Backdrop = """
        1111111111111111
        1111111111111111
        1121111111111211
        1111111111111111
        1111111111111111
        1111111211111111
        1111111111111111
        2222222222222222
        1111111111111111
        1111111111111111
        1111111111112111
        1112111111111111
        1111111111111111
        1111111111111111
        1111111111111111
        2222222222222222
        """;

    public const string Torch = """
        0000000000000000
        0000000770000000
        0000007667000000
        0000076666700000
        0000076776700000
        0000007667000000
        0000000660000000
        0000055555500000
        0000003333000000
        0000000330000000
        0000000330000000
        0000000330000000
        0000000330000000
        0000003333000000
        0000000000000000
        0000000000000000
        """;

    /// <summary>Builds a texture from a grid of palette indices; any other character is clear.</summary>
    public static Texture Paint(string grid, IReadOnlyList<Color> palette, string name)
    {
        var rows = grid.Replace("\r", "", StringComparison.Ordinal).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var height = rows.Length;
        var width = rows[0].Length;
        var colors = new Color[width * height];
        for (var y = 0; y < height; y++)
        {
            if (rows[y].Length != width) throw new FormatException($"Pixel grid \"{name}\": row {y} is {rows[y].Length} wide, expected {width}.");
            for (var x = 0; x < width; x++)
            {
                var index = rows[y][x] - '0';
                colors[y * width + x] = index >= 0 && index < palette.Count ? palette[index] : Color.Clear;
            }
        }
        return Texture.FromColors(width, height, colors, name);
    }
}
