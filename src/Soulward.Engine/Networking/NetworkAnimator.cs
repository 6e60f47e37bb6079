using Soulward.Engine.Animation;
using Soulward.Engine.Core;

namespace Soulward.Engine.Networking;

/// <summary>
/// Synchronises an animator: the state playing, how far into it, and every parameter except
/// triggers, so a remote copy takes the same transitions its owner takes.
/// </summary>
public sealed class NetworkAnimator : Component
{
    public Animator? animator;
}
