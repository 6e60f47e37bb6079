using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;

namespace Soulward.Game.Enemies;

/// <summary>
/// What every walking enemy kind shares: its target, its body, its timer, facing and turning.
/// The kinds decide where the body goes; they never call the hero, whose own contact handling
/// makes anything tagged "Enemy" fatal.
/// </summary>
public abstract class WalkingEnemy : Behaviour
{
    /// <summary>The timer's value while nothing is being timed.</summary>
    public const float NoTiming = 1000f;

    public GameObject? player;
    public GameObject? shadow;
    public Rigidbody2D? rb;
    public float speed;
    public bool facingRight = true;
    public int state;
    public float currentTime = NoTiming;
    public float startingTime = 1.5f;
    public Animator? anim;
    public bool atacked;

    /// <summary>Whether the turning step may run now; the heavy kind holds still through its strike.</summary>
    protected virtual bool MayTurn => true;

    // Turning runs every physics step whether or not the hero is in sight; equality turns too,
    // so a hero standing exactly on the enemy's x turns it on every step.
    protected override void FixedUpdate()
    {
        if (!MayTurn || !player.Exists()) return;
        var heroX = player!.transform.position.X;
        var ownX = transform.position.X;
        if (!facingRight && heroX >= ownX) Flip();
        else if (facingRight && heroX <= ownX) Flip();
    }

    /// <summary>Turns the enemy around: its scale and its shadows mirror.</summary>
    public virtual void Flip()
    {
        facingRight = !facingRight;
        var scale = transform.localScale;
        transform.localScale = new Vector3(-scale.X, scale.Y, scale.Z);
        Mirror(shadow);
    }

    protected static void Mirror(GameObject? target)
    {
        if (target is null) return;
        var p = target.transform.localPosition;
        target.transform.localPosition = new Vector3(-p.X, p.Y, p.Z);
    }

    /// <summary>The sensing window, compared in single precision with its edges excluded.</summary>
    protected bool InSight(Vector3 hero, float halfWidth, float halfHeight)
    {
        var own = transform.position;
        return own.X > hero.X - halfWidth && own.X < hero.X + halfWidth
            && own.Y > hero.Y - halfHeight && own.Y < hero.Y + halfHeight;
    }

    /// <summary>Sets the horizontal velocity towards the way it faces (or away from it), keeping the vertical.</summary>
    protected void Walk(bool forward)
    {
        if (rb is null) return;
        var towardsFacing = facingRight ? speed : -speed;
        rb.velocity = new Vector2(forward ? towardsFacing : -towardsFacing, rb.velocity.Y);
    }

    /// <summary>Outside the dead zone of 0.4 on either side of the hero (double precision).</summary>
    protected bool AwayFromHeroX(Vector3 hero)
    {
        var x = transform.position.X;
        return x < hero.X - 0.4 || x > hero.X + 0.4;
    }
}
