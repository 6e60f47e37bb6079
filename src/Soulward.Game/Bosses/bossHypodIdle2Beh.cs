using Soulward.Engine.Animation;

namespace Soulward.Game.Bosses;

/// <summary>On the hypod boss's second idle state: every entry draws the next attack, "21" to "23".</summary>
public sealed class bossHypodIdle2Beh : StateMachineBehaviour
{
    private static readonly string[] Attacks = ["21", "22", "23"];

    public int rand;

    public override void OnStateEnter(Animator animator)
    {
        rand = animator.Runtime.Random.Range(1, 4);
        animator.SetTrigger(Attacks[rand - 1]);
    }
}
