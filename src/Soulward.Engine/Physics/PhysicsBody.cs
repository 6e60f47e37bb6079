using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Soulward.Engine.Core;

namespace Soulward.Engine.Physics;

/// <summary>
/// One Aether body and the transform it mirrors: a <see cref="Rigidbody2D"/>'s body, or the
/// static body that carries the colliders of an object without one.
/// </summary>
internal sealed class PhysicsBody : IListSlot
{
    public PhysicsBody(Body body, Transform owner, Rigidbody2D? rigidbody)
    {
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
    }

    public Body Body { get; }

    public Transform Owner { get; }

    public Rigidbody2D? Rigidbody { get; }

    public List<Collider2D> Colliders { get; } = new();

    /// <summary>Position in the world's body list, for swap removal; -1 while parked or gone.</summary>
    public int Index { get; set; } = -1;

    /// <summary>
    /// Colliders that count this static body as their object's own (see Collider2D.StaticHost).
    /// A parked body goes back to Aether for good when none is left.
    /// </summary>
    public int Keepers { get; set; }

    /// <summary>Sum of the transform versions up the owner's chain when the body and transform last agreed.</summary>
    public long SyncedVersion { get; set; }

    public Transform? SyncedParent { get; set; }

    public Vector2 SyncedScale { get; set; }

    /// <summary>The pose the body had when it last matched the transform.</summary>
    public Vector2 SyncedPosition { get; set; }

    public float SyncedRotation { get; set; }

    /// <summary>Position before the step, for frozen axes.</summary>
    public Vector2 PreStepPosition { get; set; }

    /// <summary>Whether Aether applies gravity itself (gravity scale exactly 1).</summary>
    public bool NativeGravity { get; set; } = true;

    public bool IsDynamic => Body.BodyType == BodyType.Dynamic;
}
