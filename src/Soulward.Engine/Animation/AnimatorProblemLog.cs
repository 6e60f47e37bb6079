/*
 * Turns a problem and a name into a log line, remembering each pair so that repeats return before
 * any text is built.
 */
using Soulward.Engine.Core;

namespace Soulward.Engine.Animation;

/// <summary>What an animator was asked that it cannot do, written to the log once per name.</summary>
internal sealed class AnimatorProblemLog
{
    private HashSet<(AnimatorProblem, string)>? _reported;

    /// <summary>
    /// WrongKind looks the parameter up again for its real type, so it needs a controller that
    /// holds that name; the other problems accept null.
    /// </summary>
    public void Report(Component animator, AnimatorController? controller, AnimatorProblem problem, string name, AnimatorParameterType kind = default)
    {
        _reported ??= new HashSet<(AnimatorProblem, string)>();
        // The kind is not part of the key: asking for one Bool as Int, then as Float, logs only
        // the first.
        if (!_reported.Add((problem, name))) return;
        var owner = animator.gameObject.name;
        animator.Runtime.Log.Write(problem switch
        {
            AnimatorProblem.NoController => $"Animator on '{owner}' has no controller",
            AnimatorProblem.NoParameter => $"Animator on '{owner}': no parameter named '{name}'",
            AnimatorProblem.WrongKind => $"Animator on '{owner}': parameter '{name}' is a {controller!.FindParameter(name)!.type}, not a {kind}",
            AnimatorProblem.NoState => $"Animator on '{owner}': no state named '{name}'",
            _ => $"Animator on '{owner}': states keep switching on entry at '{name}'; stopped there",
        });
    }
}
