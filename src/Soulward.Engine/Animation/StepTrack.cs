using Soulward.Engine.Core;

namespace Soulward.Engine.Animation;

/// <summary>
/// A value that holds from one key to the next without blending: bools, ints, enabled flags,
/// sprite frames and other object references.
/// </summary>
public sealed class StepTrack<TComponent, TValue> : ComponentTrack<TComponent> where TComponent : Component
{
    private readonly Action<TComponent, TValue> _setter;
    private readonly KeyframeCurve<TValue> _keys;

    public StepTrack(string path, Action<TComponent, TValue> setter, (float time, TValue value)[] keys) : base(path)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _setter = setter;
        _keys = new KeyframeCurve<TValue>(keys);
    }

    public override float LastKeyTime => _keys.LastTime;

    private protected override void Write(TComponent component, float time) => _setter(component, _keys.Step(time));
}
