namespace Soulward.Engine.Core;

/// <summary>
/// An engine part that takes its own turn in the frame (physics, animation, UI input,
/// particles). Systems are created on first use through <see cref="GameRuntime.GetSystem{T}"/>
/// and run in ascending <see cref="Order"/> within each phase.
/// </summary>
public abstract class EngineSystem
{
    protected internal GameRuntime Runtime { get; internal set; } = null!;

    /// <summary>Position among systems within a phase; lower runs first.</summary>
    protected internal virtual int Order => 0;

    /// <summary>After every behaviour's FixedUpdate in one fixed step (physics steps here).</summary>
    protected internal virtual void FixedStep(float deltaSeconds) { }

    /// <summary>The input phase, first in the frame: before Start, the fixed steps and Update.</summary>
    protected internal virtual void InputPhase() { }

    /// <summary>After Update (animators evaluate here).</summary>
    protected internal virtual void AfterUpdate(float deltaSeconds) { }

    /// <summary>After LateUpdate (particles, cameras).</summary>
    protected internal virtual void AfterLateUpdate(float deltaSeconds) { }

    /// <summary>An object is about to be removed; drop whatever refers to it.</summary>
    protected internal virtual void ObjectDestroyed(GameObject gameObject) { }
}
