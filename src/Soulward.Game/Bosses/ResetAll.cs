using Soulward.Engine.Animation;
using Soulward.Game.Content;

namespace Soulward.Game.Bosses;

/// <summary>
/// On the states in which a boss takes a hit: every entry cancels whatever attack was chosen
/// before the hit and starts the hit's damage, 15, 25 or 35 by <see cref="strength"/>.
/// </summary>
public sealed class ResetAll : StateMachineBehaviour
{
    private static readonly string[] AttackTriggers = ["11", "12", "13", "14", "15", "16", "21", "22", "23", "24"];

    public Boss? boss;
    public int strength;

    public override void OnStateEnter(Animator animator)
    {
        boss = animator.Runtime.FindWithTag(Tags.Boss)?.GetComponent<Boss>();
        foreach (var trigger in AttackTriggers) animator.ResetTrigger(trigger);
        var amount = strength switch
        {
            0 => 15f,
            1 => 25f,
            2 => 35f,
            _ => 0f,
        };
        if (amount > 0f) boss?.Minus(amount);
    }
}
