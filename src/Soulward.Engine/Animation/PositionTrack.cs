/*
 * Moves a keyed object's transform by blending the two position keys around the sample time and
 * writing the result as its local x and y.
 */
using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Engine.Animation;

/// <summary>Local x and y of the object at the path, interpolated linearly (moving platforms, elevators). Z is left alone.</summary>
public sealed class PositionTrack : AnimationTrack
{
    private readonly KeyframeCurve<Vector2> _keys;

    public PositionTrack(string path, (float time, Vector2 position)[] keys) : base(path) => _keys = new KeyframeCurve<Vector2>(keys);

    public override float LastKeyTime => _keys.LastTime;

    internal override object? ResolveTarget(GameObject keyedObject) => keyedObject.transform;

    internal override string TargetDescription => "transform";

    internal override void Sample(object target, float time)
    {
        var transform = (Transform)target;
        // The bound transform can outlive its object, so a destroyed one is left untouched.
        if (transform.gameObject.IsDestroyed) return;
        _keys.Segment(time, out var from, out var to, out var fraction);
        var xy = Vector2.Lerp(from, to, fraction);
        var current = transform.localPosition;
        // While the track rests on a held position, the transform is not written again.
        if (current.X == xy.X && current.Y == xy.Y) return;
        transform.localPosition = new Vector3(xy.X, xy.Y, current.Z);
    }
}
