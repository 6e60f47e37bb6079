using Soulward.Engine.Animation;

namespace Soulward.Game.Heroes;

/// <summary>Back in idle: drop a finishing blow that was asked for but not taken, so it cannot fire later.</summary>
public sealed class PlayerIdle2Beh : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator) => animator.ResetTrigger("KillBoss1");
}
