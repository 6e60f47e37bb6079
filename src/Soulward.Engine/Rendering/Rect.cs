/*
 * Stores a corner and a size as four mutable floats and derives edges, corners and centre on each
 * read, so they follow any field change. Contains and Overlaps rely on width and height not being
 * negative.
 */
using System.Globalization;
using System.Numerics;

namespace Soulward.Engine.Rendering;

/// <summary>An axis-aligned rectangle given by its minimum corner and size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    /// <summary>
    /// The corners are not reordered: (2, 3) and (5, 4) give width 3 and height 1, but swapped they
    /// give negative sizes.
    /// </summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Edges included, so a press on a widget's border counts as on it.</summary>
    public readonly bool Contains(Vector2 point)
        => point.X >= x && point.X <= x + width && point.Y >= y && point.Y <= y + height;

    /// <summary>
    /// Strict comparisons leave out shared edges: unit squares at x 0 and x 1 do not overlap, since
    /// 1 &lt; 1 is false.
    /// </summary>
    public readonly bool Overlaps(Rect other)
        => other.x < xMax && other.xMax > x && other.y < yMax && other.yMax > y;

    public static bool operator ==(Rect p, Rect q) => p.Equals(q);

    public static bool operator !=(Rect p, Rect q) => !p.Equals(q);

    /// <summary>
    /// Compares exactly, without tolerance, so values that differ only by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override readonly string ToString()
        => string.Create(CultureInfo.InvariantCulture, $"(x:{x:0.##}, y:{y:0.##}, w:{width:0.##}, h:{height:0.##})");
}
