using System.Numerics;
using Raylib_cs;
using Soulward.Desktop.Layout;
using Soulward.Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace Soulward.Desktop.Drawing;

/// <summary>
/// Puts one sprite renderer on the current target (the screen or a cached picture) as quads,
/// placed by a world matrix through a projection: tinted, flipped, turned, and for a tiled
/// renderer only the tiles that fall inside the projection's area.
/// </summary>
internal sealed class SpriteQuads
{
    /// <summary>More tiles than this in one renderer is a sizing mistake; drawing it would stall the frame.</summary>
    private const int MaxTiles = 4096;

    private readonly TextureCache _textures;

    public SpriteQuads(TextureCache textures) => _textures = textures;

    /// <summary>Quads put down since the last <see cref="ResetCount"/>.</summary>
    public int Count { get; private set; }

    public void ResetCount() => Count = 0;

    /// <summary>The colour the renderer draws with; its alpha is 0 when it draws nothing.</summary>
    public static RColor TintOf(SpriteRenderer renderer)
    {
        var tint = renderer.color;
        if (renderer.material is { } material) tint *= material.color;
        return ColorConvert.ToRaylib(tint);
    }

    public void Draw(SpriteRenderer renderer, in Matrix4x4 m, in WorldProjection projection)
    {
        var sprite = renderer.sprite;
        if (sprite is null) return;
        var color = TintOf(renderer);
        if (color.A == 0) return;

        var (scaleX, scaleY, rotation, mirrored) = SpritePose.From(m);
        if (scaleX == 0f || scaleY == 0f) return;
        var screen = projection.ToScreen(m.M41, m.M42);

        var units = renderer.drawMode == SpriteDrawMode.Simple ? sprite.size : renderer.size;
        var width = units.X * scaleX * projection.PixelsPerUnit;
        var height = units.Y * scaleY * projection.PixelsPerUnit;
        if (!projection.MayShow(screen, width + height)) return;

        var flipX = renderer.flipX ^ mirrored;
        var flipY = renderer.flipY;
        var pivot = sprite.pivot;
        var px = flipX ? 1f - pivot.X : pivot.X;
        var py = flipY ? 1f - pivot.Y : pivot.Y;
        var texture = _textures.Get(sprite.texture);
        var r = sprite.rect;

        if (renderer.drawMode != SpriteDrawMode.Tiled)
        {
            var source = new Rectangle(r.x, r.y, flipX ? -r.width : r.width, flipY ? -r.height : r.height);
            Raylib.DrawTexturePro(texture, source, new Rectangle(screen.X, screen.Y, width, height), new Vector2(px * width, (1f - py) * height), -rotation, color);
            Count++;
            return;
        }
        var tile = new Vector2(sprite.size.X * scaleX * projection.PixelsPerUnit, sprite.size.Y * scaleY * projection.PixelsPerUnit);
        DrawTiled(sprite, texture, screen, new Vector2(width, height), tile, new Vector2(px, py), -rotation, flipX, flipY, color, projection);
    }

    /// <summary>
    /// Repeats the sprite over the renderer's size, whole tiles from the bottom-left and a cut tile
    /// at the far edges. Only tiles that can show are drawn: unturned, the visible run of rows and
    /// columns is worked out at once; turned, each tile is tested.
    /// </summary>
    private void DrawTiled(Sprite sprite, Texture2D texture, Vector2 screen, Vector2 size, Vector2 tile, Vector2 pivot,
        float rotation, bool flipX, bool flipY, RColor color, in WorldProjection projection)
    {
        var r = sprite.rect;
        if (tile.X <= 0f || tile.Y <= 0f) return;
        var columns = (int)MathF.Ceiling(size.X / tile.X - 1e-4f);
        var rows = (int)MathF.Ceiling(size.Y / tile.Y - 1e-4f);
        if ((long)columns * rows > MaxTiles) return;
        var origin = new Vector2(pivot.X * size.X, (1f - pivot.Y) * size.Y);

        int firstColumn = 0, lastColumn = columns - 1, firstRow = 0, lastRow = rows - 1;
        var upright = rotation == 0f;
        if (upright)
        {
            // The quad's top-left on screen; columns run right from it, rows up from its bottom.
            var left = screen.X - origin.X;
            var bottom = screen.Y - origin.Y + size.Y;
            (firstColumn, lastColumn) = TileRun.Visible(left, tile.X, columns, projection.AreaX, projection.AreaX + projection.AreaWidth);
            // Rows count up from the bottom edge, where screen y grows down.
            (firstRow, lastRow) = TileRun.Visible(0f, tile.Y, rows, bottom - (projection.AreaY + projection.AreaHeight), bottom - projection.AreaY);
        }
        var reach = tile.X + tile.Y;
        for (var row = firstRow; row <= lastRow; row++)
        {
            var h = MathF.Min(tile.Y, size.Y - row * tile.Y);
            var sourceH = r.height * (h / tile.Y);
            for (var col = firstColumn; col <= lastColumn; col++)
            {
                var w = MathF.Min(tile.X, size.X - col * tile.X);
                var sourceW = r.width * (w / tile.X);
                // Offsets of this tile from the quad's top-left, turned with the sprite.
                var offset = new Vector2(col * tile.X, size.Y - (row * tile.Y) - h);
                if (!upright && !projection.MayShow(Turned(screen, offset - origin + new Vector2(w, h) / 2f, rotation), reach)) continue;
                var source = new Rectangle(r.x, r.y + (r.height - sourceH), flipX ? -sourceW : sourceW, flipY ? -sourceH : sourceH);
                Raylib.DrawTexturePro(texture, source, new Rectangle(screen.X, screen.Y, w, h), origin - offset, rotation, color);
                Count++;
            }
        }
    }

    /// <summary>A point <paramref name="offset"/> from <paramref name="pivot"/> turned by <paramref name="degrees"/>, as Raylib turns quads.</summary>
    private static Vector2 Turned(Vector2 pivot, Vector2 offset, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return pivot + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }
}
