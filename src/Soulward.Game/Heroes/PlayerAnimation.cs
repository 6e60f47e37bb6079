using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content.Animation;

namespace Soulward.Game.Heroes;

/// <summary>Hands the hero's (either hero's) movement state to its animator: horizontal speed, ground and water.</summary>
public sealed class PlayerAnimation : Behaviour
{
    public Player? player;
    public Animator? anim;
    private Rigidbody2D? rb;

    // The networked hero has no Player; both heroes share what the animator reads.
    private Hero? _hero;

    protected override void Start()
    {
        player ??= GetComponent<Player>();
        _hero = (Hero?)player ?? GetComponent<Hero>();
        anim ??= GetComponent<Animator>();
        rb = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        if (_hero is null || anim is null || rb is null) return;
        anim.SetFloat(HeroAnimations.SpeedParameter, MathF.Abs(rb.velocity.X));
        anim.SetBool(HeroAnimations.GroundedParameter, _hero.IsGrounded);
        anim.SetBool(HeroAnimations.InWaterParameter, _hero.IsInWater);
    }
}
