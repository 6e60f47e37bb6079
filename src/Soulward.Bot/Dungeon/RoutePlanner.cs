namespace Soulward.Bot.Dungeon;

/// <summary>
/// Finds the cheapest way over a <see cref="FloorMap"/> from one standing place to a goal, by the
/// moves the hero can make: walking, stepping off edges, dropping through planks, jumps of up to
/// three tiles up and five across, less the higher they go (rising first, then moving across at
/// the top, as a careful player jumps onto a ledge), and lifts. Moves that failed before cost more, so a second plan
/// tries another way.
/// </summary>
internal sealed class RoutePlanner
{
    public const int MaxRise = 3;
    public const int MaxAcross = 5;

    /// <summary>
    /// Tiles across a jump can carry the hero onto a floor <paramref name="rise"/> tiles up: the
    /// jump (11.5 units a second up, twice the world's gravity) is back down at 3 up after
    /// 0.78 s, at 2 up after 0.97 s, at 1 up after 1.08 s, at 5 units a second across, less the
    /// time it takes to clear a ledge's corner.
    /// </summary>
    public static int MaxAcrossFor(int rise) => rise switch
    {
        <= 1 => MaxAcross,
        2 => 4,
        _ => 3,
    };

    private readonly FloorMap _map;
    private readonly Dictionary<Move, int> _failures = new();

    public RoutePlanner(FloorMap map) => _map = map;

    public FloorMap Map => _map;

    /// <summary>Remembers that <paramref name="move"/> did not work out.</summary>
    public void Failed(Move move) => _failures[move] = _failures.GetValueOrDefault(move) + 1;

    /// <summary>The moves from <paramref name="from"/> to the nearest goal, or null when none can be reached.</summary>
    /// <param name="avoid">Places not to stand or land on (next to an enemy, say); the start and the goals excepted.</param>
    public List<Move>? Plan(Spot from, Func<Spot, bool> isGoal, Func<Spot, bool>? avoid = null, int limit = 40_000)
    {
        var cost = new Dictionary<Spot, float> { [from] = 0f };
        var came = new Dictionary<Spot, Move>();
        var open = new PriorityQueue<Spot, float>();
        open.Enqueue(from, 0f);
        var moves = new List<Move>();
        var visited = 0;
        while (open.TryDequeue(out var spot, out var spent))
        {
            if (spent > cost[spot]) continue;
            if (isGoal(spot)) return Unwind(came, from, spot);
            if (++visited > limit) return null;
            moves.Clear();
            MovesFrom(spot, moves, avoid);
            foreach (var move in moves)
            {
                if (avoid is not null && avoid(move.To) && !isGoal(move.To)) continue;
                var next = spent + Cost(move);
                if (cost.TryGetValue(move.To, out var known) && known <= next) continue;
                cost[move.To] = next;
                came[move.To] = move;
                open.Enqueue(move.To, next);
            }
        }
        return null;
    }

    private static List<Move> Unwind(Dictionary<Spot, Move> came, Spot from, Spot to)
    {
        var route = new List<Move>();
        for (var at = to; at != from; at = came[at].From) route.Add(came[at]);
        route.Reverse();
        return route;
    }

    private float Cost(Move move)
    {
        var rise = move.To.Y - move.From.Y;
        var across = Math.Abs(move.To.X - move.From.X);
        var cost = move.Kind switch
        {
            MoveKind.Walk => 1f,
            MoveKind.Fall => 1.5f + 0.1f * -rise,
            MoveKind.Drop => 2.5f + 0.1f * -rise,
            MoveKind.Jump => 3f + across + 0.5f * Math.Max(rise, 0),
            MoveKind.Swim => 3f + across + 0.5f * Math.Max(rise, 0),
            _ => 6f + Math.Abs(rise) / 4.5f,
        };
        return cost * (1 + 4 * _failures.GetValueOrDefault(move));
    }

    /// <summary>Every move the hero can make from <paramref name="from"/>; with <paramref name="avoid"/>, none that passes through a place it names.</summary>
    public void MovesFrom(Spot from, List<Move> into, Func<Spot, bool>? avoid = null)
    {
        _avoid = avoid;
        var (x, y) = (from.X, from.Y);
        if (from.OnLift)
        {
            // On a lift at its top: down through the platform, or on as from a floor there.
            if (_map.LiftAt(x, y) is { } lift) into.Add(new Move(MoveKind.Ride, from, new Spot(x, lift.BottomY)));
        }
        else if (_map.LiftAt(x, y) is { } lift && lift.BottomY == y && lift.TopY > y)
        {
            into.Add(new Move(MoveKind.Ride, from, new Spot(x, lift.TopY, OnLift: true)));
        }

        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var n = x + side;
            if (_map.Solid(n, y) || _map.Solid(n, y + 1) || _map.Plank(n, y)) continue;
            if (_map.Stand(n, y)) into.Add(new Move(MoveKind.Walk, from, new Spot(n, y)));
            else if (FallFrom(n, y) is { } landing) into.Add(new Move(MoveKind.Fall, from, landing));
        }

        if (!from.OnLift && _map.Plank(x, y - 1) && !_map.Solid(x, y - 2) && FallFrom(x, y - 2) is { } below)
            into.Add(new Move(MoveKind.Drop, from, below));

        // In water up swims instead of jumping.
        if (_map.Water(x, y))
        {
            SwimFrom(from, into);
            return;
        }

        for (var rise = 1; rise <= MaxRise; rise++)
        {
            var top = y + rise;
            if (_map.Solid(x, top) || _map.Solid(x, top + 1) || Avoided(x, top)) break;
            var across = MaxAcrossFor(rise);
            for (var dx = -across; dx <= across; dx++)
            {
                var n = x + dx;
                if (!ClearAcross(x, n, top) || !Unguarded(x, n, y, top)) continue;
                if (_map.Stand(n, top))
                {
                    // Straight up onto a plank is a climb; onto the same floor it goes nowhere.
                    if (dx != 0 || _map.Plank(x, top - 1) || top - 1 > y) into.Add(new Move(MoveKind.Jump, from, new Spot(n, top)));
                }
                else if (dx != 0 && !_map.Plank(n, top) && FallFrom(n, top) is { } landing && landing != from)
                {
                    into.Add(new Move(MoveKind.Jump, from, landing));
                }
            }
        }
    }

    /// <summary>
    /// The move can still be made without coming near what <paramref name="avoid"/> names now
    /// (enemies walk while the hero lines up): its landing and, for a jump, the places on its
    /// way, which runs from the take-off up and across to over the landing, then down.
    /// </summary>
    public static bool StillSafe(Move move, Func<Spot, bool> avoid)
    {
        if (avoid(move.To)) return false;
        if (move.Kind is not (MoveKind.Jump or MoveKind.Swim)) return true;
        var top = Math.Max(move.From.Y, move.To.Y);
        var across = Math.Abs(move.To.X - move.From.X);
        var steps = Math.Max(across, top - move.From.Y);
        for (var i = 0; i <= steps; i++)
        {
            var x = move.From.X + (int)MathF.Round((move.To.X - move.From.X) * (float)i / Math.Max(steps, 1));
            var y = move.From.Y + (int)MathF.Round((top - move.From.Y) * (float)i / Math.Max(steps, 1));
            if (avoid(new Spot(x, y))) return false;
        }
        for (var y = top; y > move.To.Y; y--)
            if (avoid(new Spot(move.To.X, y))) return false;
        return true;
    }

    /// <summary>Tiles across the hero swims on his way out of water.</summary>
    public const int SwimAcross = 4;

    /// <summary>
    /// Up the water above <paramref name="from"/> and across onto any floor from one tile up to
    /// one tile over the water's top row: leaving the water rising, the hero carries on up a
    /// little under the land's gravity.
    /// </summary>
    private void SwimFrom(Spot from, List<Move> into)
    {
        var (x, y) = (from.X, from.Y);
        var surface = y;
        while (_map.Water(x, surface + 1)) surface++;
        for (var top = y + 1; top <= surface + 1; top++)
        {
            if (_map.Solid(x, top) || _map.Solid(x, top + 1) || Avoided(x, top)) break;
            for (var dx = -SwimAcross; dx <= SwimAcross; dx++)
            {
                var n = x + dx;
                if (!ClearAcross(x, n, top) || !Unguarded(x, n, y, top)) continue;
                if (_map.Stand(n, top)) into.Add(new Move(MoveKind.Swim, from, new Spot(n, top)));
            }
        }
    }

    private bool ClearAcross(int from, int to, int height)
    {
        for (var k = Math.Min(from, to); k <= Math.Max(from, to); k++)
            if (_map.Solid(k, height) || _map.Solid(k, height + 1) || Avoided(k, height)) return false;
        return true;
    }

    /// <summary>
    /// No avoided place in the box a jump may cross (from the take-off column to the landing one,
    /// from the feet to the top): the hero rises and moves across at once where nothing solid
    /// stops him, so he may pass anywhere in it.
    /// </summary>
    private bool Unguarded(int from, int to, int bottom, int top)
    {
        if (_avoid is null) return true;
        for (var k = Math.Min(from, to); k <= Math.Max(from, to); k++)
            for (var h = bottom; h <= top; h++)
                if (_avoid(new Spot(k, h))) return false;
        return true;
    }

    private Func<Spot, bool>? _avoid;

    private bool Avoided(int x, int y) => _avoid is not null && _avoid(new Spot(x, y));

    /// <summary>Where the hero lands falling from (x, y): the first place with something under it.</summary>
    private Spot? FallFrom(int x, int y)
    {
        while (y > _map.MinY && !_map.Supported(x, y))
        {
            if (_map.Solid(x, y - 1) || Avoided(x, y)) return null;
            y--;
        }
        return _map.Stand(x, y) ? new Spot(x, y) : null;
    }
}
