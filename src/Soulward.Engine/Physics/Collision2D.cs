using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Engine.Physics;

/// <summary>
/// A solid contact as one of its two objects sees it. The engine reuses one instance per side
/// while it delivers events, so copy out what you need instead of keeping the object.
/// </summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>This object's own collider in the contact.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    /// <summary>The other object.</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    /// <summary>This side's rigid body, if it has one.</summary>
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The other body's velocity minus this body's, when the event was sent.</summary>
    public Vector2 relativeVelocity { get; internal set; }
}
