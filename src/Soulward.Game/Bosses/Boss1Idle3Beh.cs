using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Game.Content;

namespace Soulward.Game.Bosses;

/// <summary>
/// On the first boss's waking state: it looks for the hero as it wakes. Its field stays empty;
/// when there is no hero to fight it fires "PlayerDied", so the boss does not start a fight
/// against nobody.
/// </summary>
public sealed class Boss1Idle3Beh : StateMachineBehaviour
{
    public GameObject? player;

    public override void OnStateEnter(Animator animator)
    {
        if (animator.Runtime.FindWithTag(Tags.Player) is null) animator.SetTrigger("PlayerDied");
    }
}
