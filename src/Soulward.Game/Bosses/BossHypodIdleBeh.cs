using Soulward.Engine.Animation;

namespace Soulward.Game.Bosses;

/// <summary>On the hypod boss's first idle state: every entry draws the next attack, "11" to "13".</summary>
public sealed class BossHypodIdleBeh : StateMachineBehaviour
{
    private static readonly string[] Attacks = ["11", "12", "13"];

    public int rand;

    public override void OnStateEnter(Animator animator)
    {
        rand = animator.Runtime.Random.Range(1, 4);
        animator.SetTrigger(Attacks[rand - 1]);
    }
}
