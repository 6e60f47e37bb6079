using Soulward.Engine.Core;

namespace Soulward.Game.Dungeon;

/// <summary>
/// Reads a finished layout off the room grid: which cell each piece fills, and every doorway
/// that does not meet a piece with the matching doorway (a door into a wall or into nothing).
/// </summary>
public sealed class LayoutCheck
{
    private readonly SortedDictionary<(int X, int Y), List<RoomPiece>> _cells = new();

    public LayoutCheck(IEnumerable<GameObject> rooms)
    {
        foreach (var room in rooms)
        {
            if (room.IsDestroyed) continue;
            var piece = room.GetComponent<RoomPiece>();
            if (piece is null) continue;
            var cell = RoomGeometry.CellOf(room.transform.position);
            if (!_cells.TryGetValue(cell, out var list)) _cells[cell] = list = new List<RoomPiece>();
            list.Add(piece);
        }
    }

    public int Rooms => _cells.Values.Sum(l => l.Count);

    /// <summary>Cells holding more than one piece.</summary>
    public int OverlappingCells => _cells.Values.Count(l => l.Count > 1);

    /// <summary>Every doorway of every piece whose neighbour is missing or has no matching doorway.</summary>
    public int OpenDoorways
    {
        get
        {
            var open = 0;
            foreach (var (cell, pieces) in _cells)
            {
                foreach (var piece in pieces)
                {
                    foreach (var opening in RoomGeometry.Each)
                    {
                        if ((piece.openings & opening) == 0) continue;
                        var next = RoomGeometry.CellBeyond(cell, opening);
                        var facing = RoomGeometry.Facing(opening);
                        if (!_cells.TryGetValue(next, out var there) || !there.Any(p => (p.openings & facing) != 0)) open++;
                    }
                }
            }
            return open;
        }
    }

    /// <summary>The layout as text, one "x,y name" line per piece in grid order, to compare layouts.</summary>
    public string Describe()
    {
        var lines = new List<string>();
        foreach (var (cell, pieces) in _cells)
            foreach (var piece in pieces)
                lines.Add($"{cell.X},{cell.Y} {piece.gameObject.name}");
        return string.Join('\n', lines);
    }
}
