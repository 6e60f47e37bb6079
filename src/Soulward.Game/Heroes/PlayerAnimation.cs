using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content.Animation;

namespace Soulward.Game.Heroes;

/// <summary>Hands the hero's movement state to its animator: horizontal speed, ground and water.</summary>
public sealed class PlayerAnimation : Behaviour
{
    public Player? player;
    public Animator? anim;
    private Rigidbody2D? rb;

    protected override void Start()
    {
        player ??= GetComponent<Player>();
        anim ??= GetComponent<Animator>();
        rb = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        if (player is null || anim is null || rb is null) return;
        anim.SetFloat(HeroAnimations.SpeedParameter, MathF.Abs(rb.velocity.X));
        anim.SetBool(HeroAnimations.GroundedParameter, player.IsGrounded);
        anim.SetBool(HeroAnimations.InWaterParameter, player.IsInWater);
    }
}
