using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Engine.Rendering;

/// <summary>
/// Keeps its object (a camera) over a target after everything has moved for the frame.
/// The camera's own z is kept, so it stays in front of the scene.
///
/// With <see cref="useVerticalWindow"/> the view does not bob with every jump, as side-view
/// action games do: it rises to a target that stands on a higher floor (a target that says so
/// through <see cref="IStandingTarget"/>, found on the target's object), and otherwise moves only
/// to keep the target inside a band from <see cref="windowBelow"/> under the level it last stood
/// on to <see cref="windowAbove"/> over it. A target that never says is followed at every height.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    private Transform? _standingFrom;
    private IStandingTarget? _standing;
    private float _levelY;
    private bool _hasLevel;

    public Transform? target;

    /// <summary>Added to the target's position, e.g. to look a little ahead or above.</summary>
    public Vector2 offset;

    /// <summary>How fast the camera closes the gap, per second; 0 snaps to the target every frame.</summary>
    public float smoothSpeed;

    /// <summary>When set, the view is kept inside <see cref="bounds"/> (centred on it where it is smaller).</summary>
    public bool useBounds;

    public Rect bounds;

    public bool useVerticalWindow;

    /// <summary>How far above the level it last stood on the target may go before the view follows it up.</summary>
    public float windowAbove = 3.5f;

    /// <summary>How far below that level the target may drop before the view follows it down.</summary>
    public float windowBelow = 2f;

    /// <summary>The height the view keeps to with the vertical window: the target's, as the band lets it.</summary>
    public float LevelY => _levelY;

    protected internal override void LateUpdate()
    {
        if (target is null || target.gameObject.IsDestroyed) return;
        var goal = Goal(target);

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
        _hasLevel = false;
        transform.position = new Vector3(Goal(target), transform.position.Z);
    }

    private Vector2 Goal(Transform followed)
    {
        var at = followed.position;
        var y = useVerticalWindow ? Level(followed, at.Y) : at.Y;
        var goal = new Vector2(at.X, y) + offset;
        return useBounds ? ClampToBounds(goal) : goal;
    }

    private float Level(Transform followed, float y)
    {
        if (_standingFrom != followed)
        {
            _standingFrom = followed;
            _standing = followed.gameObject.GetComponent<IStandingTarget>();
            _hasLevel = false;
        }
        if (!_hasLevel || _standing is null || _standing.IsStanding) _levelY = y;
        else if (y > _levelY + windowAbove) _levelY = y - windowAbove;
        else if (y < _levelY - windowBelow) _levelY = y + windowBelow;
        _hasLevel = true;
        return _levelY;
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
