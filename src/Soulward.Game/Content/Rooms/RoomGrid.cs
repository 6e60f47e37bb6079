using Soulward.Game.Dungeon;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// One room piece read from its text grid (see <see cref="OnwardRoomGrids"/> for the legend). The
/// doorways are read off the border, so a grid cannot disagree with its spawn points.
/// </summary>
public sealed class RoomGrid
{
    public const int DoorRowTop = 10;      // side doorways: rows 10-12, just above the floor row
    public const int HoleFirstColumn = 10; // top and bottom doorways: columns 10-13
    public const int HoleWidth = 4;

    private readonly string[] _rows;

    private RoomGrid(string name, string[] rows, RoomOpenings openings, int variants)
    {
        Name = name;
        _rows = rows;
        Openings = openings;
        VariantCount = variants;
    }

    public string Name { get; }

    public RoomOpenings Openings { get; }

    /// <summary>The highest layout variant number used (0 when the piece has none).</summary>
    public int VariantCount { get; }

    public int Width => RoomGeometry.Width;

    public int Height => RoomGeometry.Height;

    /// <summary>The tile at column <paramref name="column"/> (0 left) and row <paramref name="row"/> (0 top).</summary>
    public char At(int column, int row) => _rows[row][column];

    public static bool IsGround(char c) => c == '#' || c is >= '1' and <= '9';

    public static bool IsPlatform(char c) => c == '=' || c is >= 'a' and <= 'i';

    /// <summary>Water to swim in; a fish's spawner lies in water too.</summary>
    public static bool IsWater(char c) => c is Water or EnemyRoster.Fish;

    public const char Water = 'w';

    /// <summary>0 for tiles of the base layout, otherwise the variant the tile belongs to.</summary>
    public static int VariantOf(char c) => c switch
    {
        >= '1' and <= '9' => c - '0',
        >= 'a' and <= 'i' => c - 'a' + 1,
        _ => 0,
    };

    private const string Legal = "#=.MtL123456789abcdefghiRBFw";

    /// <summary>Reads a grid; a malformed one is an authoring mistake and fails with the reason.</summary>
    public static RoomGrid Parse(string name, string text)
    {
        var rows = text.Replace("\r", "", StringComparison.Ordinal).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (rows.Length != RoomGeometry.Height)
            throw new FormatException($"Room \"{name}\": {rows.Length} rows, expected {RoomGeometry.Height}.");
        var variants = 0;
        for (var r = 0; r < rows.Length; r++)
        {
            if (rows[r].Length != RoomGeometry.Width)
                throw new FormatException($"Room \"{name}\": row {r} has {rows[r].Length} tiles, expected {RoomGeometry.Width}.");
            foreach (var c in rows[r])
            {
                if (!Legal.Contains(c)) throw new FormatException($"Room \"{name}\": unknown tile '{c}' in row {r}.");
                variants = Math.Max(variants, VariantOf(c));
            }
        }

        var openings = RoomOpenings.None;
        openings |= Side(name, rows, 0, RoomOpenings.Left);
        openings |= Side(name, rows, RoomGeometry.Width - 1, RoomOpenings.Right);
        openings |= Hole(name, rows[0], '.', RoomOpenings.Top);
        openings |= Hole(name, rows[^1], '=', RoomOpenings.Bottom);
        return new RoomGrid(name, rows, openings, variants);
    }

    private static RoomOpenings Side(string name, string[] rows, int column, RoomOpenings which)
    {
        var open = 0;
        for (var r = 0; r < rows.Length; r++)
        {
            var inDoor = r is >= DoorRowTop and < RoomGeometry.Height - 1;
            var c = rows[r][column];
            if (!inDoor && c != '#') throw new FormatException($"Room \"{name}\": the {which} wall is broken at row {r}.");
            if (inDoor && c == '.') open++;
            else if (inDoor && c != '#') throw new FormatException($"Room \"{name}\": the {which} doorway holds '{c}'.");
        }
        if (open == 0) return RoomOpenings.None;
        if (open != RoomGeometry.Height - 1 - DoorRowTop) throw new FormatException($"Room \"{name}\": the {which} doorway is partly walled.");
        return which;
    }

    private static RoomOpenings Hole(string name, string row, char openTile, RoomOpenings which)
    {
        var open = 0;
        for (var c = 0; c < row.Length; c++)
        {
            var inHole = c is >= HoleFirstColumn and < HoleFirstColumn + HoleWidth;
            if (!inHole && row[c] != '#') throw new FormatException($"Room \"{name}\": the {which} wall is broken at column {c}.");
            if (inHole && row[c] == openTile) open++;
            else if (inHole && row[c] != '#') throw new FormatException($"Room \"{name}\": the {which} doorway holds '{row[c]}'.");
        }
        if (open == 0) return RoomOpenings.None;
        if (open != HoleWidth) throw new FormatException($"Room \"{name}\": the {which} doorway is partly walled.");
        return which;
    }
}
