namespace Soulward.Game.Content.Rooms;

/// <summary>
/// Parsed room grids, made once per runtime (<c>runtime.Shared&lt;RoomGridCache&gt;()</c>) and shared by
/// every piece, so a reload or a new layout parses nothing again. The pieces' sprites are kept
/// the same way by <see cref="Art.PixelSprites"/>.
/// </summary>
public sealed class RoomGridCache
{
    private readonly Dictionary<string, RoomGrid> _grids = new(StringComparer.Ordinal);

    public RoomGrid Grid(string name, string text)
    {
        if (_grids.TryGetValue(name, out var grid)) return grid;
        grid = RoomGrid.Parse(name, text);
        _grids[name] = grid;
        return grid;
    }
}
