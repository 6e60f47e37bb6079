using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;

namespace Soulward.Game.Fx;

/// <summary>
/// Drives a body left or right at a constant speed toward the hero's side every frame, leaving
/// its vertical speed alone. Level with the hero, it goes right.
/// </summary>
// The lower-case name is the component's own; scenes use it as it stands.
#pragma warning disable CS8981
public sealed class test : Behaviour
#pragma warning restore CS8981
{
    public Transform? player;
    public Rigidbody2D? rb;
    public float speed = 15f;

    protected override void Update()
    {
        if (player is null || rb is null) return;
        var vertical = rb.velocity.Y;
        rb.velocity = player.position.X < transform.position.X ? new Vector2(-speed, vertical) : new Vector2(speed, vertical);
    }
}
