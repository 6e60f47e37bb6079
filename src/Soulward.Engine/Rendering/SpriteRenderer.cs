using System.Numerics;

namespace Soulward.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _flipX;
    private bool _flipY;
    private SpriteDrawMode _drawMode = SpriteDrawMode.Simple;
    private Vector2 _size = Vector2.One;

    public Sprite? sprite
    {
        get => _sprite;
        set => Set(ref _sprite, value);
    }

    /// <summary>Multiplied with the sprite's pixels.</summary>
    public Color color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public bool flipX
    {
        get => _flipX;
        set => Set(ref _flipX, value);
    }

    public bool flipY
    {
        get => _flipY;
        set => Set(ref _flipY, value);
    }

    public SpriteDrawMode drawMode
    {
        get => _drawMode;
        set => Set(ref _drawMode, value);
    }

    /// <summary>Size in units for the tiled and stretched modes.</summary>
    public Vector2 size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    /// <summary>The <see cref="StaticSpriteGroup"/> this renderer is drawn with while it is enabled, if any.</summary>
    public StaticSpriteGroup? Group { get; internal set; }

    // Setting what is already there changes nothing, so a cached picture stays (a tint applied
    // again to every room as each one starts).
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    /// <summary>
    /// The drawn rectangle in the object's local units, before the transform: the sprite's
    /// size placed around its pivot. Empty without a sprite.
    /// </summary>
    public Rect GetLocalRect()
    {
        if (sprite is null) return default;
        var extent = drawMode == SpriteDrawMode.Simple ? sprite.size : size;
        var pivot = sprite.pivot;
        if (flipX) pivot.X = 1f - pivot.X;
        if (flipY) pivot.Y = 1f - pivot.Y;
        return new Rect(-pivot.X * extent.X, -pivot.Y * extent.Y, extent.X, extent.Y);
    }

    /// <summary>World-space bounding box (rotation included), for culling and tests.</summary>
    public Rect GetWorldBounds()
    {
        var local = GetLocalRect();
        if (sprite is null) return new Rect(transform.position.X, transform.position.Y, 0, 0);
        var m = transform.LocalToWorld();
        var p0 = Vector2.Transform(local.min, m);
        var p1 = Vector2.Transform(new Vector2(local.xMax, local.yMin), m);
        var p2 = Vector2.Transform(local.max, m);
        var p3 = Vector2.Transform(new Vector2(local.xMin, local.yMax), m);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return Rect.FromMinMax(min, max);
    }
}
