using Soulward.Engine.Animation;

namespace Soulward.Game.Bosses;

/// <summary>
/// On a state a trigger keeps arriving in while it plays (the hypod's "Go", fired every frame of
/// its waking): leaving the state forgets it, so the state after it is not sent on at once.
/// </summary>
public sealed class ResetOnExit : StateMachineBehaviour
{
    public string trigger = "";

    public override void OnStateExit(Animator animator) => animator.ResetTrigger(trigger);
}
