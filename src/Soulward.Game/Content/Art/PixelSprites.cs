using System.Numerics;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// Painted sprites kept once per runtime (<c>runtime.Shared&lt;PixelSprites&gt;()</c>) and shared by
/// every object that shows them, so a reload or a new dungeon paints no texture twice. A name
/// stands for one picture: the first request paints it, later ones get that same sprite.
/// </summary>
public sealed class PixelSprites
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite[]> _sheets = new(StringComparer.Ordinal);

    public Sprite Get(string name, IReadOnlyList<string> rows, PixelPalette palette, Vector2 pivot)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        sprite = PixelArt.ToSprite(name, rows, palette, pivot);
        _sprites[name] = sprite;
        return sprite;
    }

    /// <summary>Frames painted side by side into one texture (see <see cref="PixelArt.Sheet"/>), once per name.</summary>
    public IReadOnlyList<Sprite> Sheet(string name, IReadOnlyList<IReadOnlyList<string>> frames, PixelPalette palette, Vector2 pivot)
    {
        if (_sheets.TryGetValue(name, out var sheet)) return sheet;
        sheet = PixelArt.Sheet(name, frames, palette, pivot);
        _sheets[name] = sheet;
        return sheet;
    }
}
