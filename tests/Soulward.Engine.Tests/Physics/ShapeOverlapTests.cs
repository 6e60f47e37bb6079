/*
 * Checks ShapeOverlap.Test against Aether's own Collision.TestOverlap on random pairs of circles
 * and boxes. Each round builds two shapes and two transforms, drops pairs too close to the
 * boundary, and demands the same answer from both.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;

namespace Soulward.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    [Fact]
    public void AgreesWithAethersOwnTestAwayFromTheBoundary()
    {
        // The fixed seed gives the same 5000 pairs on each run, so a failure can be repeated.
        var random = new SeededRandom(9);
        // Circles get an off-centre Position, so a test that ignored the shape's local offset
        // would disagree with Aether.
        Shape MakeShape() => random.Value < 0.5f
            ? new CircleShape(random.Range(0.1f, 2f), 1f) { Position = new Vector2(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f)) }
            : new PolygonShape(PolygonTools.CreateRectangle(random.Range(0.1f, 2f), random.Range(0.1f, 2f)), 1f);
        Transform MakeTransform() => new(new Vector2(random.Range(-3f, 3f), random.Range(-3f, 3f)), random.Range(-3.14f, 3.14f));

        var checkedCases = 0;
        for (var i = 0; i < 5000; i++)
        {
            var a = MakeShape();
            var b = MakeShape();
            var xa = MakeTransform();
            var xb = MakeTransform();
            var expected = Collision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
            // Shapes a hair apart may differ by rounding; move b slightly both ways and skip if that flips Aether's answer.
            var nudged = new Transform(xb.p + new Vector2(0.02f, 0.02f), xb.q.Phase);
            var nudgedBack = new Transform(xb.p - new Vector2(0.02f, 0.02f), xb.q.Phase);
            if (Collision.TestOverlap(a, 0, b, 0, ref xa, ref nudged) != expected || Collision.TestOverlap(a, 0, b, 0, ref xa, ref nudgedBack) != expected) continue;
            checkedCases++;
            Assert.Equal(expected, ShapeOverlap.Test(a, ref xa, b, ref xb));
        }
        // Guards against the skip above emptying the test: at most 999 of the 5000 pairs may be
        // dropped.
        Assert.True(checkedCases > 4000);
    }
}
