/*
 * Checks how position, scale and rotation combine through parent and child, on small trees whose
 * results can be worked out by hand. Values are read back straight after each change, with no
 * frame run in between.
 */
using System.Numerics;

namespace Soulward.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Allows a distance below 0.0001, because rotations leave small float errors that exact
    /// equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void ChildFollowsParentMoveRotationAndFlip()
    {
        var rt = TestRuntime.Create();
        var parent = rt.CreateObject("p");
        var child = rt.CreateObject("c", parent.transform);
        child.transform.localPosition = new Vector3(1, 2, 0);

        parent.transform.position = new Vector3(10, 0, 5);
        Near(new Vector3(11, 2, 5), child.transform.position);

        // A negative x scale mirrors the child's offset: 10 - 1 = 9.
        parent.transform.localScale = new Vector3(-1, 1, 1);
        Near(new Vector3(9, 2, 5), child.transform.position);

        parent.transform.localScale = Vector3.One;
        // A quarter turn counterclockwise takes the offset (1, 2) to (-2, 1), so the child lands
        // at 10 - 2 = 8 and 0 + 1 = 1, with z untouched.
        parent.transform.rotation = 90f;
        Near(new Vector3(8, 1, 5), child.transform.position);
        Near(new Vector3(8, 1, 5), parent.transform.TransformPoint(new Vector3(1, 2, 0)));
        Near(new Vector3(1, 2, 0), parent.transform.InverseTransformPoint(new Vector3(8, 1, 5)));
    }

    [Fact]
    public void ReparentingKeepsTheWorldPositionUnlessAskedNotTo()
    {
        var rt = TestRuntime.Create();
        var platform = rt.CreateObject("platform");
        platform.transform.position = new Vector3(5, 5, 0);
        var hero = rt.CreateObject("hero");
        hero.transform.position = new Vector3(6, 7, 0);

        // The world position is kept by default, so the local one is recomputed: (6, 7) - (5, 5) =
        // (1, 2).
        hero.transform.SetParent(platform.transform);
        Near(new Vector3(6, 7, 0), hero.transform.position);
        Near(new Vector3(1, 2, 0), hero.transform.localPosition);

        platform.transform.position = new Vector3(0, 0, 0);
        Near(new Vector3(1, 2, 0), hero.transform.position);

        hero.transform.SetParent(null);
        Near(new Vector3(1, 2, 0), hero.transform.position);

        var other = rt.CreateObject("other");
        other.transform.position = new Vector3(100, 0, 0);
        // Here the local position (1, 2) is kept instead, and the new parent's x of 100 carries
        // the hero to 101.
        hero.transform.SetParent(other.transform, worldPositionStays: false);
        Near(new Vector3(101, 2, 0), hero.transform.position);
    }

    [Fact]
    public void UpAxisSetsAndReadsTheRotation()
    {
        var rt = TestRuntime.Create();
        var fish = rt.CreateObject("fish").transform;
        fish.up = new Vector2(1, 0);
        // At rotation 0 up points along +y, so pointing it along +x is a quarter turn clockwise,
        // hence the minus sign.
        Assert.Equal(-90f, fish.rotation, 3);
        Assert.True(Vector2.Distance(new Vector2(1, 0), fish.up) < 1e-5f);
        fish.up = Vector2.Zero; // no direction: keep the old one
        Assert.Equal(-90f, fish.rotation, 3);
    }

    [Fact]
    public void AnObjectCannotBecomeItsOwnDescendant()
    {
        var rt = TestRuntime.Create();
        var a = rt.CreateObject("a");
        var b = rt.CreateObject("b", a.transform);
        // b is already below a, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}
