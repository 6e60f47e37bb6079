using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>
/// A coarse walker over a room grid: the hero is one tile wide and two tall, walks, falls, drops
/// through one-way platforms and jumps as high and as far as the hero prefab promises (rising
/// straight up, then moving across at the top), rides a lift (<c>L</c>) to its top stop, and may
/// drop in through a top doorway. In water it swims anywhere the water reaches, and from the
/// surface it can climb out onto a bank level with it. Good enough to catch a doorway nobody can reach.
/// </summary>
internal static class RoomWalk
{
    private static bool Solid(RoomGrid g, int c, int r)
    {
        if (r < 0) return false;
        if (r >= g.Height) return true;
        if (c < 0 || c >= g.Width) return false;
        return RoomGrid.IsGround(g.At(c, r));
    }

    private static bool OneWay(RoomGrid g, int c, int r)
        => r >= 0 && r < g.Height && c >= 0 && c < g.Width && RoomGrid.IsPlatform(g.At(c, r));

    private static bool Water(RoomGrid g, int c, int r)
        => r >= 0 && r < g.Height && c >= 0 && c < g.Width && RoomGrid.IsWater(g.At(c, r));

    private static bool Supported(RoomGrid g, int c, int r) => Solid(g, c, r + 1) || OneWay(g, c, r + 1) || Water(g, c, r);

    private static bool Stand(RoomGrid g, int c, int r)
        => c >= 0 && c < g.Width && r >= 0 && r < g.Height - 1 && !Solid(g, c, r) && !Solid(g, c, r - 1) && !OneWay(g, c, r) && Supported(g, c, r)
           || (c >= 0 && c < g.Width && r == 0 && !Solid(g, c, 0) && Supported(g, c, 0));

    private static (int, int)? Fall(RoomGrid g, int c, int r)
    {
        while (r < g.Height - 1 && !Supported(g, c, r)) r++;
        return Stand(g, c, r) ? (c, r) : null;
    }

    private static IEnumerable<(int, int)> Moves(RoomGrid g, int c, int r)
    {
        if (Water(g, c, r))
        {
            // Swimming: any way the water goes; off the surface, a bob of one tile onto a bank.
            foreach (var (dc, dr) in new[] { (-1, 0), (1, 0), (0, -1), (0, 1) })
                if (Water(g, c + dc, r + dr)) yield return (c + dc, r + dr);
            if (!Water(g, c, r - 1) && !Solid(g, c, r - 1))
            {
                foreach (var dc in new[] { -1, 0, 1 })
                    if (Stand(g, c + dc, r - 1)) yield return (c + dc, r - 1);
            }
        }
        foreach (var dc in new[] { -1, 1 })
        {
            var n = c + dc;
            if (n < 0 || n >= g.Width || Solid(g, n, r) || Solid(g, n, r - 1)) continue;
            if (Stand(g, n, r)) yield return (n, r);
            else if (Fall(g, n, r) is { } f) yield return f;
        }
        if (OneWay(g, c, r + 1) && r + 2 < g.Height && Fall(g, c, r + 2) is { } drop) yield return drop;
        if (g.At(c, r) == 'L')
        {
            // The lift carries its rider up to the highest clear row above it.
            var stop = r;
            while (stop > 0 && g.At(c, stop - 1) == '.') stop--;
            yield return (c, stop);
        }
        for (var rise = 1; rise <= HeroPrefab.ClimbHeight; rise++)
        {
            var top = r - rise;
            if (top < 0 || Solid(g, c, top) || Solid(g, c, top - 1)) break;
            for (var dc = -HeroPrefab.JumpAcross; dc <= HeroPrefab.JumpAcross; dc++)
            {
                var n = c + dc;
                if (n < 0 || n >= g.Width) continue;
                var clear = true;
                for (var k = Math.Min(c, n); k <= Math.Max(c, n) && clear; k++)
                    clear = !Solid(g, k, top) && !Solid(g, k, top - 1);
                if (!clear) continue;
                if (Stand(g, n, top)) yield return (n, top);
                if (Fall(g, n, top) is { } f) yield return f;
            }
        }
    }

    public static HashSet<(int, int)> Reach(RoomGrid g, (int, int) from)
    {
        var seen = new HashSet<(int, int)> { from };
        var todo = new Stack<(int, int)>();
        todo.Push(from);
        while (todo.Count > 0)
        {
            var (c, r) = todo.Pop();
            foreach (var next in Moves(g, c, r))
                if (seen.Add(next)) todo.Push(next);
        }
        return seen;
    }

    /// <summary>The standing places at a doorway: at the side doors on the floor, under the top hole, on the bottom hole.</summary>
    public static (int, int)[] Doorway(RoomGrid g, RoomOpenings which) => which switch
    {
        RoomOpenings.Left => new[] { (0, g.Height - 2) },
        RoomOpenings.Right => new[] { (g.Width - 1, g.Height - 2) },
        RoomOpenings.Top => Enumerable.Range(RoomGrid.HoleFirstColumn, RoomGrid.HoleWidth).Select(c => (c, 0)).ToArray(),
        _ => Enumerable.Range(RoomGrid.HoleFirstColumn, RoomGrid.HoleWidth).Select(c => (c, g.Height - 2)).ToArray(),
    };

    /// <summary>Every problem found: doorways that cannot reach each other, spawners out of reach.</summary>
    public static List<string> Problems(RoomGrid g)
    {
        var problems = new List<string>();
        foreach (var from in RoomGeometry.Each)
        {
            if ((g.Openings & from) == 0) continue;
            var start = Doorway(g, from).Where(p => Stand(g, p.Item1, p.Item2)).ToArray();
            // Nothing to stand on under a top doorway: the hero drops in from the room above.
            if (start.Length == 0 && from == RoomOpenings.Top)
                start = Doorway(g, from).Select(p => Fall(g, p.Item1, p.Item2)).OfType<(int, int)>().ToArray();
            if (start.Length == 0) { problems.Add($"nowhere to stand at the {from} doorway"); continue; }
            var reach = Reach(g, start[0]);
            foreach (var to in RoomGeometry.Each)
                if ((g.Openings & to) != 0 && !Doorway(g, to).Any(reach.Contains)) problems.Add($"{from} cannot reach {to}");
            for (var r = 0; r < g.Height; r++)
                for (var c = 0; c < g.Width; c++)
                    if (EnemyRoster.IsSpawner(g.At(c, r)) && !reach.Contains((c, r))) problems.Add($"spawner at {c},{r} out of reach from {from}");
        }
        // A swimmer must be able to climb out again: from every pool, some doorway is in reach.
        for (var r = 0; r < g.Height; r++)
        {
            for (var c = 0; c < g.Width; c++)
            {
                if (!RoomGrid.IsWater(g.At(c, r)) || Water(g, c, r - 1)) continue;
                var reach = Reach(g, (c, r));
                var way = RoomGeometry.Each.Any(d => (g.Openings & d) != 0 && Doorway(g, d).Any(reach.Contains));
                if (!way) problems.Add($"a swimmer at {c},{r} cannot get out");
            }
        }
        return problems;
    }
}
