using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Soulward.Engine.Core;

namespace Soulward.Engine.Physics;

/// <summary>
/// Makes the colliders on its object that have <see cref="Collider2D.usedByEffector"/> one-way:
/// solid for bodies arriving on the side the effector's up points to, passable from anywhere
/// else. The decision is made when a contact starts and held until it ends, so a body halfway
/// through is never popped out; changing <see cref="rotationalOffset"/> re-decides the contacts
/// that are currently solid.
/// </summary>
public sealed class PlatformEffector2D : Component
{
    private float _rotationalOffset;

    /// <summary>Degrees added to the object's rotation: 0 is solid from above, 180 solid from below.</summary>
    public float rotationalOffset
    {
        get => _rotationalOffset;
        set
        {
            if (_rotationalOffset == value) return;
            _rotationalOffset = value;
            WakeResting();
        }
    }

    public bool useOneWay { get; set; } = true;

    /// <summary>
    /// A body that has come to rest on the platform sleeps, and a sleeping contact is never
    /// decided again; wake whatever touches the platform so the new side takes effect.
    /// </summary>
    private void WakeResting()
    {
        if (gameObject is null) return;
        // An index loop: a foreach over the read-only list would box its enumerator, each time
        // the hero drops through a plank.
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider2D { usedByEffector: true, Host: { } host }) continue;
            for (var edge = host.Body.ContactList; edge is not null; edge = edge.Next)
                if (edge.Other.BodyType == BodyType.Dynamic && !edge.Other.Awake) edge.Other.Awake = true;
        }
    }

    /// <summary>The solid side's outward direction in world space.</summary>
    public Vector2 SurfaceUp
    {
        get
        {
            var radians = (transform.rotation + rotationalOffset) * (MathF.PI / 180f);
            return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        }
    }
}
