/*
 * Finds the two keys around the sample time, blends them and passes the result to the setter given
 * at construction.
 */
using Soulward.Engine.Core;

namespace Soulward.Engine.Animation;

/// <summary>A float field or property, interpolated linearly between keys.</summary>
public sealed class FloatTrack<TComponent> : ComponentTrack<TComponent> where TComponent : Component
{
    private readonly Action<TComponent, float> _setter;
    private readonly KeyframeCurve<float> _keys;

    public FloatTrack(string path, Action<TComponent, float> setter, (float time, float value)[] keys) : base(path)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _setter = setter;
        _keys = new KeyframeCurve<float>(keys);
    }

    public override float LastKeyTime => _keys.LastTime;

    private protected override void Write(TComponent component, float time)
    {
        _keys.Segment(time, out var from, out var to, out var fraction);
        // Keys of 2 at 0 s and 6 at 1 s give 3 at 0.25 s. Past the last key, to equals from, so
        // the value holds.
        _setter(component, from + (to - from) * fraction);
    }
}
