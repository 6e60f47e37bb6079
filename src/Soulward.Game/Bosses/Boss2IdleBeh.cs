using Soulward.Engine.Animation;

namespace Soulward.Game.Bosses;

/// <summary>On the second boss's idle state: every entry draws the next attack, "11" to "14".</summary>
public sealed class Boss2IdleBeh : StateMachineBehaviour
{
    private static readonly string[] Attacks = ["11", "12", "13", "14"];

    public int rand;

    public override void OnStateEnter(Animator animator)
    {
        rand = animator.Runtime.Random.Range(1, 5);
        animator.SetTrigger(Attacks[rand - 1]);
    }
}
