using Soulward.Engine.Core;

namespace Soulward.Game.Dungeon;

/// <summary>
/// A finished layout as a map of rooms and the doorways between them: two pieces on
/// neighbouring cells are joined when each has the doorway that faces the other. Distances are
/// counted in rooms walked from the start piece (the one on the origin cell).
/// </summary>
public sealed class RoomGraph
{
    private readonly List<RoomPiece> _pieces = new();
    private readonly Dictionary<(int X, int Y), RoomPiece> _byCell = new();
    private readonly Dictionary<RoomPiece, int> _distance = new();

    public RoomGraph(IEnumerable<GameObject> rooms)
    {
        foreach (var room in rooms)
        {
            if (!room.Exists() || room.IsDestroyPending) continue;
            var piece = room.GetComponent<RoomPiece>();
            if (piece is null) continue;
            var cell = RoomGeometry.CellOf(room.transform.position);
            // Two pieces on one cell only happen in a layout about to be rebuilt; keep the first.
            if (!_byCell.TryAdd(cell, piece)) continue;
            _pieces.Add(piece);
        }
        Start = _byCell.GetValueOrDefault((0, 0)) ?? (_pieces.Count > 0 ? _pieces[0] : null);
        if (Start is not null) Walk(Start);
    }

    public IReadOnlyList<RoomPiece> Pieces => _pieces;

    /// <summary>The piece the hero enters on: the one on the origin cell.</summary>
    public RoomPiece? Start { get; }

    /// <summary>Rooms walked from the start to <paramref name="piece"/>; −1 when it cannot be reached.</summary>
    public int DistanceOf(RoomPiece piece) => _distance.GetValueOrDefault(piece, -1);

    /// <summary>
    /// The reachable room farthest from the start: among equals a dead end (one doorway) first,
    /// then the one placed first, so the same layout always gives the same room.
    /// </summary>
    public RoomPiece? Farthest()
    {
        RoomPiece? best = null;
        foreach (var piece in _pieces)
        {
            if (piece == Start || DistanceOf(piece) < 0) continue;
            if (best is null || Better(piece, best)) best = piece;
        }
        return best;
    }

    private bool Better(RoomPiece candidate, RoomPiece best)
    {
        var d = DistanceOf(candidate) - DistanceOf(best);
        if (d != 0) return d > 0;
        return Doorways(candidate) < Doorways(best);
    }

    public static int Doorways(RoomPiece piece)
    {
        var n = 0;
        foreach (var opening in RoomGeometry.Each)
            if ((piece.openings & opening) != 0) n++;
        return n;
    }

    private void Walk(RoomPiece start)
    {
        var queue = new Queue<RoomPiece>();
        _distance[start] = 0;
        queue.Enqueue(start);
        while (queue.Count > 0)
        {
            var piece = queue.Dequeue();
            var cell = RoomGeometry.CellOf(piece.transform.position);
            foreach (var opening in RoomGeometry.Each)
            {
                if ((piece.openings & opening) == 0) continue;
                var next = RoomGeometry.CellBeyond(cell, opening);
                if (!_byCell.TryGetValue(next, out var neighbour) || _distance.ContainsKey(neighbour)) continue;
                if ((neighbour.openings & RoomGeometry.Facing(opening)) == 0) continue;
                _distance[neighbour] = _distance[piece] + 1;
                queue.Enqueue(neighbour);
            }
        }
    }
}
