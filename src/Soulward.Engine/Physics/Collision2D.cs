using Soulward.Engine.Core;

namespace Soulward.Engine.Physics;

/// <summary>A solid contact as one of its two objects sees it.</summary>
public sealed class Collision2D
{
    /// <summary>The other object's collider.</summary>
    public Collider2D collider { get; internal set; } = null!;

    /// <summary>This object's own collider in the contact.</summary>
    public Collider2D otherCollider { get; internal set; } = null!;

    /// <summary>The other object.</summary>
    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;
}
