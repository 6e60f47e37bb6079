using Soulward.Engine.Core;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Dungeon;

namespace Soulward.Bot.Dungeon;

/// <summary>
/// A dungeon floor as one grid of tiles in world units: tile (x, y) covers x..x+1 and y..y+1,
/// y up, read from the room pieces the floor was built of (each with the layout variant it took)
/// and the lifts standing in them. Outside the rooms is rock.
/// </summary>
internal sealed class FloorMap
{
    private readonly Dictionary<(int X, int Y), Tile> _tiles = new();
    private readonly List<LiftShaft> _lifts = new();
    private readonly HashSet<(int X, int Y)> _water = new();

    public IReadOnlyList<LiftShaft> Lifts => _lifts;

    public int MinY { get; private set; } = int.MaxValue;

    public Tile At(int x, int y) => _tiles.TryGetValue((x, y), out var tile) ? tile : Tile.Ground;

    public bool Solid(int x, int y) => At(x, y) == Tile.Ground;

    public bool Plank(int x, int y) => At(x, y) == Tile.Plank;

    /// <summary>Water fills the tile: the hero swims there, rising while up is held.</summary>
    public bool Water(int x, int y) => _water.Contains((x, y));

    /// <summary>Something under the feet at (x, y): ground or a plank in the tile below.</summary>
    public bool Supported(int x, int y) => At(x, y - 1) is Tile.Ground or Tile.Plank;

    /// <summary>The hero fits at (x, y) (two tiles tall, feet in the lower one) and has something to stand on.</summary>
    public bool Stand(int x, int y) => At(x, y) == Tile.Air && !Solid(x, y + 1) && Supported(x, y);

    public LiftShaft? LiftAt(int x, int y)
    {
        foreach (var lift in _lifts)
            if (lift.Holds(x) && (lift.BottomY == y || lift.TopY == y)) return lift;
        return null;
    }

    /// <summary>The map of the floor whose plan is made; null until the generator has settled it.</summary>
    public static FloorMap? Read(GameRuntime runtime)
    {
        var plan = runtime.FindFirst<FloorPlan>();
        if (plan is not { planned: true, graph: { } graph }) return null;
        var map = new FloorMap();
        var cache = runtime.Shared<RoomGridCache>();
        foreach (var piece in graph.Pieces)
        {
            if (!piece.gameObject.Exists()) continue;
            var grid = cache.Grid(piece.layoutName, RoomCatalog.Grid(piece.layoutName));
            var variant = piece.GetComponent<RandomPillar>()?.rand ?? 0;
            var at = piece.transform.position;
            map.Add(grid, variant, (int)MathF.Round(at.X) - RoomGeometry.Width / 2, (int)MathF.Round(at.Y) + RoomGeometry.Height / 2 - 1, piece.transform);
        }
        return map;
    }

    /// <summary>The map of one room piece on its own, its top-left tile at (0, <see cref="RoomGeometry.Height"/> - 1), its lifts left out.</summary>
    internal static FloorMap Of(RoomGrid grid)
    {
        var map = new FloorMap();
        map.Add(grid, 0, 0, RoomGeometry.Height - 1, room: null);
        return map;
    }

    /// <summary>Lays a room's tiles with its top-left tile at (<paramref name="left"/>, <paramref name="top"/>).</summary>
    private void Add(RoomGrid grid, int variant, int left, int top, Transform? room)
    {
        for (var r = 0; r < grid.Height; r++)
        {
            for (var c = 0; c < grid.Width; c++)
            {
                var ch = grid.At(c, r);
                var inLayout = RoomGrid.VariantOf(ch) is var v && (v == 0 || v == variant);
                var tile = inLayout && RoomGrid.IsGround(ch) ? Tile.Ground : inLayout && RoomGrid.IsPlatform(ch) ? Tile.Plank : Tile.Air;
                _tiles[(left + c, top - r)] = tile;
                if (RoomGrid.IsWater(ch)) _water.Add((left + c, top - r));
                else _water.Remove((left + c, top - r));
            }
        }
        MinY = Math.Min(MinY, top - grid.Height + 1);
        if (room is not null) AddLifts(grid, left, top, room);
    }

    // A lift's lower stop is its run of L tiles; it rises to the highest clear row above them, as the room builds it.
    private void AddLifts(RoomGrid grid, int left, int top, Transform room)
    {
        var lifts = new List<Transform>();
        for (var i = 0; i < room.childCount; i++)
            if (room.GetChild(i).gameObject.name == "Lift") lifts.Add(room.GetChild(i));
        for (var r = 0; r < grid.Height; r++)
        {
            for (var c = 0; c < grid.Width; c++)
            {
                if (grid.At(c, r) != 'L' || (c > 0 && grid.At(c - 1, r) == 'L')) continue;
                var width = 1;
                while (c + width < grid.Width && grid.At(c + width, r) == 'L') width++;
                var stop = r;
                while (stop > 0 && Clear(grid, c, width, stop - 1)) stop--;
                var centreX = left + c + width / 2f;
                var lift = lifts.OrderBy(l => MathF.Abs(l.position.X - centreX)).FirstOrDefault();
                var platform = lift?.Find("Platform");
                if (lift is null || platform is null) continue;
                _lifts.Add(new LiftShaft(left + c, width, top - r, top - stop, platform, lift));
            }
        }
    }

    private static bool Clear(RoomGrid grid, int column, int width, int row)
    {
        for (var c = column; c < column + width; c++)
            if (grid.At(c, row) != '.') return false;
        return true;
    }
}
