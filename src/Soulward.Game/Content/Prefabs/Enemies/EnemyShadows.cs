/*
 * Paints and caches the shadow sprites that EnemyBody.Shadow lays under enemies, so callers asking
 * for the same width share one.
 */
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>Soft oval shadows by width in pixels, painted once per runtime (<c>runtime.Shared&lt;EnemyShadows&gt;()</c>).</summary>
public sealed class EnemyShadows
{
    private static readonly PixelPalette Palette = new(('s', 0x00000066), ('S', 0x0000009A));
    private readonly Dictionary<float, Sprite> _sprites = new();

    /// <summary>A shadow <paramref name="width"/> units across.</summary>
    public Sprite For(float width)
    {
        if (_sprites.TryGetValue(width, out var sprite)) return sprite;
        // At the minimum of 4 pixels the inner ellipse's half-width, pixels / 2 - 2, is exactly 0;
        // anything narrower would make it negative.
        var pixels = Math.Max(4, (int)MathF.Round(width * PixelArt.PixelsPerUnit));
        var canvas = new PixelCanvas(pixels, 4);
        canvas.Ellipse(pixels / 2f, 2f, pixels / 2f, 2f, 's');
        // Drawn second, so the more opaque core (alpha 0x9A against 0x66) lies over the paler rim.
        canvas.Ellipse(pixels / 2f, 2f, pixels / 2f - 2f, 1.2f, 'S');
        sprite = PixelArt.ToSprite($"enemy-shadow-{pixels}", canvas.Rows(), Palette, PixelArt.Centre);
        _sprites[width] = sprite;
        return sprite;
    }
}
