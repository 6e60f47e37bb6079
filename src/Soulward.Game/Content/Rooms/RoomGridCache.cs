namespace Soulward.Game.Content.Rooms;

/// <summary>
/// Parsed room grids, made once per runtime (<c>runtime.Shared&lt;RoomGridCache&gt;()</c>) and shared by
/// every piece, so a reload or a new layout parses nothing again. The pieces' sprites are kept
/// the same way by <see cref="Art.PixelSprites"/>.
/// </summary>
public sealed class RoomGridCache
{
    private readonly Dictionary<string, RoomGrid> _grids = new(StringComparer.Ordinal);
    private readonly Dictionary<RoomGrid, Dungeon.FloorRun[]> _floors = new();

    public RoomGrid Grid(string name, string text)
    {
        if (_grids.TryGetValue(name, out var grid)) return grid;
        grid = RoomGrid.Parse(name, text);
        _grids[name] = grid;
        return grid;
    }

    /// <summary>The grid's standing room, read once and shared by every piece built from it.</summary>
    public Dungeon.FloorRun[] Floors(RoomGrid grid)
    {
        if (_floors.TryGetValue(grid, out var runs)) return runs;
        runs = RoomFloors.Of(grid);
        _floors[grid] = runs;
        return runs;
    }
}
