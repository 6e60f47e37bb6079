using Soulward.Engine.Core;

namespace Soulward.Engine.Animation;

/// <summary>
/// One keyed property of a clip, on the object at <see cref="path"/> relative to the animator's
/// object ("" the object itself, "Sword" a child, "Arm/Sword" deeper). Each animator resolves a
/// track's target once and keeps it; sampling then only calls a typed setter.
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        this.path = path;
    }

    public string path { get; }

    /// <summary>Time of the last key.</summary>
    public abstract float LastKeyTime { get; }

    /// <summary>The object, component or transform this track writes to, or null when it is missing.</summary>
    internal abstract object? ResolveTarget(GameObject keyedObject);

    /// <summary>What a missing target was, for the log line.</summary>
    internal abstract string TargetDescription { get; }

    /// <summary>Writes the value at <paramref name="time"/> (seconds within the clip) to a resolved target.</summary>
    internal abstract void Sample(object target, float time);
}
