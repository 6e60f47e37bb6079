using System.Numerics;

namespace Soulward.Engine.Physics;

/// <summary>
/// A collider's shape in its body's space: centre, rotation and world-size extents (half
/// extents for boxes, the radius in <see cref="Extents"/>.X for circles).
/// </summary>
internal readonly record struct ColliderGeometry(Vector2 Center, float Angle, Vector2 Extents, bool Sensor)
{
    private const float Tolerance = 1e-5f;

    public bool Matches(in ColliderGeometry other)
        => Sensor == other.Sensor
           && MathF.Abs(Angle - other.Angle) <= Tolerance
           && Vector2.DistanceSquared(Center, other.Center) <= Tolerance * Tolerance
           && Vector2.DistanceSquared(Extents, other.Extents) <= Tolerance * Tolerance;
}
