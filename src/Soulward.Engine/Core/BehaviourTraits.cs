using System.Reflection;

namespace Soulward.Engine.Core;

/// <summary>
/// Which per-frame steps a behaviour type overrides. Found once per type, so behaviours that
/// have no Update are never visited in the frame loop.
/// </summary>
internal sealed class BehaviourTraits
{
    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasStart { get; private init; }

    public static BehaviourTraits For(Type type) => new()
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update)),
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
        HasStart = Overrides(type, nameof(Behaviour.Start)),
    };

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
