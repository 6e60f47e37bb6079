using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content;

namespace Soulward.Game.Bosses;

/// <summary>
/// The place where a boss can be hurt, switched on by its clips only in the moments it is open
/// (a mace stuck in the floor, a mocking bow). A sword landing there fires the state machine's
/// "hit" trigger, which takes it into a hit state; sparks show that it landed.
/// </summary>
public sealed class BossWeakSpot : Behaviour
{
    public const string HitTrigger = "hit";

    public Animator? anim;
    public ParticleSystem? sparks;
    public int sparkCount = 14;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.gameObject.CompareTag(Tags.Sword)) return;
        anim?.SetTrigger(HitTrigger);
        sparks?.Emit(sparkCount);
    }
}
