/*
 * Keeps a circle's local radius, which Measure scales and CreateShape turns into a circle placed
 * in the body's space. A radius change only sets ShapeDirty, so the fixture keeps its old shape
 * until it is next refreshed.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Soulward.Engine.Physics;

/// <summary>A circle of <see cref="radius"/>, scaled by the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private const float MinRadius = 0.0005f;
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle radius must be zero or more.");
            if (_radius == value) return;
            _radius = value;
            ShapeDirty = true;
        }
    }

    internal override ColliderGeometry Measure(Vector2 center, float angle, Vector2 absScale)
    {
        // Radius 0.5 at scale (2, 3) gives 1.5; a zero radius is accepted and raised to MinRadius
        // here.
        var r = MathF.Max(_radius * MathF.Max(absScale.X, absScale.Y), MinRadius);
        // Angle is fixed at 0, so turning a centred circle never fails ColliderGeometry.Matches
        // and forces no rebuild.
        return new ColliderGeometry(center, 0f, new Vector2(r, r), isTrigger);
    }

    internal override Shape CreateShape(in ColliderGeometry geometry)
        => new CircleShape(geometry.Extents.X, 1f) { Position = new AVector2(geometry.Center.X, geometry.Center.Y) };
}
