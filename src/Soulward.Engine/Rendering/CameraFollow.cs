using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Engine.Rendering;

/// <summary>
/// Keeps its object (a camera) over a target after everything has moved for the frame.
/// The camera's own z is kept, so it stays in front of the scene.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;

    /// <summary>Added to the target's position, e.g. to look a little ahead or above.</summary>
    public Vector2 offset;

    /// <summary>How fast the camera closes the gap, per second; 0 snaps to the target every frame.</summary>
    public float smoothSpeed;

    /// <summary>When set, the view is kept inside <see cref="bounds"/> (centred on it where it is smaller).</summary>
    public bool useBounds;

    public Rect bounds;

    protected internal override void LateUpdate()
    {
        if (target is null || target.gameObject.IsDestroyed) return;
        var goal = new Vector2(target.position.X, target.position.Y) + offset;
        if (useBounds) goal = ClampToBounds(goal);

        var current = transform.position;
        var now = new Vector2(current.X, current.Y);
        if (smoothSpeed > 0f)
        {
            // Exponential approach: the same feel at any frame rate.
            var t = 1f - MathF.Exp(-smoothSpeed * Time.deltaTime);
            now = Vector2.Lerp(now, goal, t);
        }
        else
        {
            now = goal;
        }
        transform.position = new Vector3(now, current.Z);
    }

    /// <summary>Puts the camera on its target at once (after a teleport or a scene load).</summary>
    public void SnapToTarget()
    {
        if (target is null || target.gameObject.IsDestroyed) return;
        var goal = new Vector2(target.position.X, target.position.Y) + offset;
        if (useBounds) goal = ClampToBounds(goal);
        transform.position = new Vector3(goal, transform.position.Z);
    }

    private Vector2 ClampToBounds(Vector2 goal)
    {
        var camera = GetComponent<Camera>();
        var halfHeight = camera?.orthographicSize ?? 0f;
        var halfWidth = halfHeight * (camera?.aspect ?? 1f);
        return new Vector2(
            ClampAxis(goal.X, bounds.xMin + halfWidth, bounds.xMax - halfWidth),
            ClampAxis(goal.Y, bounds.yMin + halfHeight, bounds.yMax - halfHeight));
    }

    private static float ClampAxis(float v, float low, float high)
        => low > high ? (low + high) * 0.5f : Math.Clamp(v, low, high);
}
