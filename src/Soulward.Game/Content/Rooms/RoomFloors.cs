using System.Numerics;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// Reads the stretches of standing room off a room grid, for placing portals, brothers and
/// treasures after a layout is built. Only plain air counts as room: a tile that some layout
/// variant may fill, an enemy spawner's place or a torch is left alone, and the border columns
/// (doorways) are never used.
/// </summary>
public static class RoomFloors
{
    public const int Headroom = 3;

    public static FloorRun[] Of(RoomGrid grid)
    {
        var runs = new List<FloorRun>();
        var last = grid.Width - 2;
        for (var row = Headroom - 1; row < grid.Height - 1; row++)
        {
            var column = 1;
            while (column <= last)
            {
                if (!CanStand(grid, column, row, out var plank))
                {
                    column++;
                    continue;
                }
                var first = column;
                while (column < last && CanStand(grid, column + 1, row, out var next) && next == plank) column++;
                runs.Add(new FloorRun(Feet(first, row), column - first + 1, plank));
                column++;
            }
        }
        return runs.ToArray();
    }

    private static bool CanStand(RoomGrid grid, int column, int row, out bool onPlank)
    {
        var below = grid.At(column, row + 1);
        onPlank = below == '=';
        if (below != '#' && below != '=') return false;
        for (var up = 0; up < Headroom; up++)
            if (grid.At(column, row - up) != '.') return false;
        return true;
    }

    /// <summary>The feet of the tile at (column, row): its centre, on the top of the tile below.</summary>
    private static Vector2 Feet(int column, int row)
    {
        var centre = RoomPieceFactory.TileCentre(column, row);
        return new Vector2(centre.X, centre.Y - 0.5f);
    }
}
