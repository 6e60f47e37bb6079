using Soulward.Engine.Core;

namespace Soulward.Engine.Animation;

/// <summary>Whether the object at the path is active (stepped). Finds inactive objects too, so a clip can switch them on.</summary>
public sealed class ActiveTrack : AnimationTrack
{
    private readonly KeyframeCurve<bool> _keys;

    public ActiveTrack(string path, (float time, bool active)[] keys) : base(path) => _keys = new KeyframeCurve<bool>(keys);

    public override float LastKeyTime => _keys.LastTime;

    internal override object? ResolveTarget(GameObject keyedObject) => keyedObject;

    internal override string TargetDescription => "object";

    internal override void Sample(object target, float time)
    {
        var go = (GameObject)target;
        if (!go.IsDestroyed) go.SetActive(_keys.Step(time));
    }
}
