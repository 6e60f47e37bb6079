using System.Reflection;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Core;

/// <summary>
/// Which steps a behaviour type overrides, found once per type: behaviours that have no Update
/// are never visited in the frame loop, and contacts go only to types that listen. The engine's
/// only reflection lives here.
/// </summary>
internal sealed class BehaviourTraits
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasLateUpdate { get; private init; }
    public bool HasStart { get; private init; }

    public static BehaviourTraits For(Type type) => new()
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update), Type.EmptyTypes),
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate), Type.EmptyTypes),
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate), Type.EmptyTypes),
        HasStart = Overrides(type, nameof(Behaviour.Start), Type.EmptyTypes),
    };

    /// <summary>The contact and trigger steps <paramref name="type"/> overrides.</summary>
    public static ContactHandlers ContactHandlersOf(Type type)
    {
        Type[] collision = [typeof(Collision2D)];
        Type[] trigger = [typeof(Collider2D)];
        var handlers = ContactHandlers.None;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter2D), collision)) handlers |= ContactHandlers.CollisionEnter;
        if (Overrides(type, nameof(Behaviour.OnCollisionStay2D), collision)) handlers |= ContactHandlers.CollisionStay;
        if (Overrides(type, nameof(Behaviour.OnCollisionExit2D), collision)) handlers |= ContactHandlers.CollisionExit;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter2D), trigger)) handlers |= ContactHandlers.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay2D), trigger)) handlers |= ContactHandlers.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnTriggerExit2D), trigger)) handlers |= ContactHandlers.TriggerExit;
        return handlers;
    }

    // An override of the base's virtual step (a method that merely hides it with `new` is never called).
    private static bool Overrides(Type type, string method, Type[] parameters)
    {
#pragma warning disable RS0030 // this file is where reflection is allowed
        var info = type.GetMethod(method, InstanceMethods, parameters);
#pragma warning restore RS0030
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }
}
