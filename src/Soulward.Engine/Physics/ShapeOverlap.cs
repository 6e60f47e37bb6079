/*
 * Decides whether two placed shapes overlap, choosing the method by the pair of shape types.
 * Circles compare centre distance with summed radii, a circle and a polygon are compared in the
 * polygon's frame, and two polygons are searched for a separating edge normal. Each path adds both
 * radii and a small tolerance to its reach. It keeps no state.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Soulward.Engine.Physics;

/// <summary>
/// Overlap tests for the shapes our colliders make (circles and convex polygons), with the same
/// answer as Aether's Collision.TestOverlap (skin radii included) but without its per-call
/// allocations, since the ground probe and the pass for non-dynamic pairs run every step.
/// </summary>
internal static class ShapeOverlap
{
    // Aether counts shapes closer than this as overlapping, skins included.
    private const float Tolerance = 10f * 1.1920929E-07f;

    public static bool Test(Shape a, ref Transform xa, Shape b, ref Transform xb)
    {
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                return CircleCircle(ca, ref xa, cb, ref xb);
            case (CircleShape ca, PolygonShape pb):
                return CirclePolygon(ca, ref xa, pb, ref xb);
            // Overlap is symmetric, so the arguments swap, each shape with its own transform.
            case (PolygonShape pa, CircleShape cb):
                return CirclePolygon(cb, ref xb, pa, ref xa);
            case (PolygonShape pa, PolygonShape pb):
                return PolygonPolygon(pa, ref xa, pb, ref xb);
            // Other shape types go to Aether, which here looks at child 0 of each.
            default:
                return Collision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
        }
    }

    private static bool CircleCircle(CircleShape a, ref Transform xa, CircleShape b, ref Transform xb)
    {
        var pa = Transform.Multiply(a.Position, ref xa);
        var pb = Transform.Multiply(b.Position, ref xb);
        var reach = a.Radius + b.Radius + Tolerance;
        // Comparing squares avoids a root: radii 0.5 and 1 meet up to a squared distance of about
        // 2.25.
        return DistanceSquared(pa, pb) <= reach * reach;
    }

    private static bool CirclePolygon(CircleShape circle, ref Transform xc, PolygonShape polygon, ref Transform xp)
    {
        // The circle's centre in the polygon's own frame.
        var world = Transform.Multiply(circle.Position, ref xc);
        // In this frame the stored vertices and normals serve as they are, and distances stay the
        // same.
        var c = Transform.Divide(ref world, ref xp);
        var radius = circle.Radius + polygon.Radius + Tolerance;
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var count = vertices.Count;

        var best = 0;
        var separation = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var s = Dot(normals[i], c - vertices[i]);
            // One edge with the centre farther out than the radius is enough to separate the
            // shapes.
            if (s > radius) return false;
            if (s > separation)
            {
                separation = s;
                best = i;
            }
        }
        if (separation <= 0f) return true; // centre inside

        var v1 = vertices[best];
        // The last edge closes back to vertex 0.
        var v2 = vertices[best + 1 < count ? best + 1 : 0];
        if (Dot(c - v1, v2 - v1) <= 0f) return DistanceSquared(c, v1) <= radius * radius;
        // Past an edge's end the corner is nearest, and the edge gap alone would say yes too
        // early. With a corner at (1, 1), a centre at (1.5, 1.4) and radius 0.6, the gap is 0.5,
        // but the squared corner distance 0.41 exceeds 0.36, so they miss.
        if (Dot(c - v2, v1 - v2) <= 0f) return DistanceSquared(c, v2) <= radius * radius;
        return separation <= radius;
    }

    private static bool PolygonPolygon(PolygonShape a, ref Transform xa, PolygonShape b, ref Transform xb)
    {
        var reach = a.Radius + b.Radius + Tolerance;
        // The separating normal may belong to either polygon, so both directions must be checked.
        return MaxSeparation(a, ref xa, b, ref xb) <= reach && MaxSeparation(b, ref xb, a, ref xa) <= reach;
    }

    /// <summary>The largest gap along one of <paramref name="a"/>'s edge normals between the two polygons.</summary>
    private static float MaxSeparation(PolygonShape a, ref Transform xa, PolygonShape b, ref Transform xb)
    {
        var best = float.MinValue;
        var av = a.Vertices;
        var an = a.Normals;
        var bv = b.Vertices;
        for (var i = 0; i < av.Count; i++)
        {
            // A normal is a direction, so it is rotated but not moved.
            var normal = Complex.Multiply(an[i], ref xa.q);
            var origin = Transform.Multiply(av[i], ref xa);
            var least = float.MaxValue;
            for (var j = 0; j < bv.Count; j++)
            {
                var d = Dot(normal, Transform.Multiply(bv[j], ref xb) - origin);
                // The smallest projection belongs to b's vertex deepest towards a; if even that is
                // positive, all of b lies beyond this edge.
                if (d < least) least = d;
            }
            if (least > best) best = least;
        }
        return best;
    }

    private static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;

    private static float DistanceSquared(Vector2 a, Vector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
