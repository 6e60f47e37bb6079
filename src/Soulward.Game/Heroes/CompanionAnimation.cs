using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;

namespace Soulward.Game.Heroes;

/// <summary>Hands a companion's walking speed to its animator, so it walks when it moves and stands when it does not.</summary>
public sealed class CompanionAnimation : Behaviour
{
    public const string SpeedParameter = "speed";

    public Animator? anim;
    public Rigidbody2D? rb;

    protected override void Update()
    {
        if (anim is null || rb is null) return;
        anim.SetFloat(SpeedParameter, MathF.Abs(rb.velocity.X));
    }
}
