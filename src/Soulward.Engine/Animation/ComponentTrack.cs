/*
 * Looks up the component on the keyed object when a clip is bound, then casts that stored target
 * back on each sample and hands it to the subclass's Write.
 */
using Soulward.Engine.Core;

namespace Soulward.Engine.Animation;

/// <summary>A track that writes to the first <typeparamref name="TComponent"/> on its object.</summary>
public abstract class ComponentTrack<TComponent> : AnimationTrack where TComponent : Component
{
    protected ComponentTrack(string path) : base(path) { }

    internal override object? ResolveTarget(GameObject keyedObject) => keyedObject.GetComponent<TComponent>();

    internal override string TargetDescription => typeof(TComponent).Name;

    internal override void Sample(object target, float time)
    {
        var component = (TComponent)target;
        // A binding is reused across samples and can outlive the component, so a destroyed one is
        // skipped.
        if (!component.IsDestroyed) Write(component, time);
    }

    private protected abstract void Write(TComponent component, float time);
}
