using System.Numerics;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// Sprites and parsed grids of the dungeon, made once per runtime and shared by every piece, so a
/// reload or a new layout builds no textures.
/// </summary>
public sealed class RoomArtCache
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RoomGrid> _grids = new(StringComparer.Ordinal);

    /// <summary>A 16 × 16 tile (or any pixel grid) painted in <paramref name="style"/>'s colours.</summary>
    public Sprite Tile(DungeonStyle style, string kind, string pixels, Vector2? pivot = null)
    {
        var key = style.Name + "/" + kind;
        if (_sprites.TryGetValue(key, out var sprite)) return sprite;
        var texture = TileArt.Paint(pixels, style.Palette, key);
        sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), pivot ?? new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, key);
        _sprites[key] = sprite;
        return sprite;
    }

    /// <summary>A sprite from a grid with its own fixed palette (things that look the same in every dungeon).</summary>
    public Sprite Fixed(string key, string pixels, IReadOnlyList<Color> palette, Vector2 pivot)
    {
        if (_sprites.TryGetValue(key, out var sprite)) return sprite;
        var texture = TileArt.Paint(pixels, palette, key);
        sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), pivot, Sprite.DefaultPixelsPerUnit, key);
        _sprites[key] = sprite;
        return sprite;
    }

    public RoomGrid Grid(string name, string text)
    {
        if (_grids.TryGetValue(name, out var grid)) return grid;
        grid = RoomGrid.Parse(name, text);
        _grids[name] = grid;
        return grid;
    }
}
