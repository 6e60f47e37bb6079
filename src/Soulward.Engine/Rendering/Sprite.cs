using System.Numerics;

namespace Soulward.Engine.Rendering;

/// <summary>
/// A region of a texture drawn as one picture. <see cref="rect"/> is in texture pixels with
/// (0, 0) at the texture's top-left; <see cref="pivot"/> is the point of the region that sits
/// on the object's position, (0, 0) bottom-left to (1, 1) top-right.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 16f;

    public Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 || rect.xMax > texture.width || rect.yMax > texture.height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite region {rect} does not fit in {texture}.");
        if (!(pixelsPerUnit > 0) || !float.IsFinite(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), $"Pixels per unit must be positive, not {pixelsPerUnit}.");
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.name = name ?? texture.Name;
    }

    /// <summary>The whole texture, pivot at its centre.</summary>
    public static Sprite Create(Texture texture, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
        => new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, name);

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
        => new(texture, rect, pivot, pixelsPerUnit, name);

    public Texture texture { get; }

    public Rect rect { get; }

    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    public string name { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public override string ToString() => $"Sprite '{name}'";
}
