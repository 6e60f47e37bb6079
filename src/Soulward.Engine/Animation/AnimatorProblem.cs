/*
 * Kinds of animator fault, each forming half of AnimatorProblemLog's once-only key.
 */
namespace Soulward.Engine.Animation;

internal enum AnimatorProblem
{
    NoController,
    NoParameter,
    WrongKind,
    NoState,
    TooDeep,
}
