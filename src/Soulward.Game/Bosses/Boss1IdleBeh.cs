using Soulward.Engine.Animation;

namespace Soulward.Game.Bosses;

/// <summary>On the first phase's idle state: every entry draws the next attack, "11" to "15".</summary>
public sealed class Boss1IdleBeh : StateMachineBehaviour
{
    private static readonly string[] Attacks = ["11", "12", "13", "14", "15"];

    public int rand;

    public override void OnStateEnter(Animator animator)
    {
        rand = animator.Runtime.Random.Range(1, 6);
        animator.SetTrigger(Attacks[rand - 1]);
    }
}
