namespace Soulward.Engine.Rendering;

/// <summary>
/// A camera target that says whether it stands on something (a hero on the floor, not in the
/// air): <see cref="CameraFollow"/>'s vertical window moves to a target's level only when it stands.
/// </summary>
public interface IStandingTarget
{
    bool IsStanding { get; }
}
