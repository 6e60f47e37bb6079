/*
 * Keeps a box's local size and turns it into physics geometry in two steps. Measure scales the
 * size into half extents, and CreateShape builds a polygon from that result. A size change only
 * sets ShapeDirty; the new size reaches the fixture when ColliderFixtures next measures the
 * collider.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Soulward.Engine.Physics;

/// <summary>An upright rectangle of <see cref="size"/> (in the object's local units).</summary>
public sealed class BoxCollider2D : Collider2D
{
    // Aether rejects degenerate polygons; a sliver this thin still reports contacts.
    private const float MinHalfExtent = 0.0005f;
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set
        {
            if (float.IsNaN(value.X) || float.IsNaN(value.Y))
                throw new ArgumentException("A box size must be a number.", nameof(value));
            if (_size == value) return;
            _size = value;
            ShapeDirty = true;
        }
    }

    internal override ColliderGeometry Measure(Vector2 center, float angle, Vector2 absScale)
    {
        // Abs makes a negative size count as its positive twin: size (-2, 1) at scale (3, 1) gives
        // half extents (3, 0.5).
        var half = new Vector2(
            MathF.Max(MathF.Abs(_size.X * absScale.X) * 0.5f, MinHalfExtent),
            MathF.Max(MathF.Abs(_size.Y * absScale.Y) * 0.5f, MinHalfExtent));
        return new ColliderGeometry(center, angle, half, isTrigger);
    }

    internal override Shape CreateShape(in ColliderGeometry geometry)
    {
        // Centre and angle are baked into the vertices, so an offset or rotated box needs no body
        // of its own.
        var vertices = PolygonTools.CreateRectangle(geometry.Extents.X, geometry.Extents.Y,
            new AVector2(geometry.Center.X, geometry.Center.Y), geometry.Angle);
        return new PolygonShape(vertices, 1f);
    }
}
