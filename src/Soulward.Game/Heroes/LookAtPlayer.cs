/*
 * Compares the two X positions each frame and mirrors the sprite by negating its X scale, with
 * facingRight remembering the current side.
 */
using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Game.Heroes;

/// <summary>Turns a sprite to face the hero, at once, whenever the hero passes to its other side.</summary>
public sealed class LookAtPlayer : Behaviour
{
    public Transform? player;
    /// <summary>
    /// Must match how the sprite starts out, since Flip only toggles it.
    /// </summary>
    public bool facingRight = true;
    public GameObject? shadow;

    protected override void Update()
    {
        if (player is null) return;
        var heroX = player.position.X;
        var ownX = transform.position.X;
        if (!facingRight && heroX >= ownX) Flip();
        else if (facingRight && heroX <= ownX) Flip();
    }

    public void Flip()
    {
        facingRight = !facingRight;
        var scale = transform.localScale;
        transform.localScale = new Vector3(-scale.X, scale.Y, scale.Z);
        // For a child shadow, the mirrored parent scale would swing its offset across; negating
        // local X cancels that.
        if (shadow is not null)
        {
            var p = shadow.transform.localPosition;
            shadow.transform.localPosition = new Vector3(-p.X, p.Y, p.Z);
        }
    }
}
