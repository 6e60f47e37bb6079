namespace Soulward.Engine.Animation;

/// <summary>
/// A small script attached to an animator state. The instance added to a state is a template:
/// every animator using the controller works on its own copy (a shallow copy of the template's
/// fields), so fields such as a last random draw are per animator.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Each time the state is entered: by a transition, by Play (also of the state already playing), or as the default state.</summary>
    public virtual void OnStateEnter(Animator animator) { }

    /// <summary>Every evaluated frame the state stays current after the frame it was entered in.</summary>
    public virtual void OnStateUpdate(Animator animator) { }

    /// <summary>When the state is left by a transition or by Play.</summary>
    public virtual void OnStateExit(Animator animator) { }

    internal StateMachineBehaviour CopyForAnimator() => (StateMachineBehaviour)MemberwiseClone();
}
