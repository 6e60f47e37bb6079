namespace Soulward.Engine.Core;

/// <summary>
/// Game code keeps references to objects that may have been destroyed since; these helpers
/// answer "is it still there?" in one place.
/// </summary>
public static class ExistenceExtensions
{
    public static bool Exists(this GameObject? target) => target is not null && !target.IsDestroyed;

    public static bool Exists(this Component? target) => target is not null && target.gameObject is not null && !target.gameObject.IsDestroyed;
}
