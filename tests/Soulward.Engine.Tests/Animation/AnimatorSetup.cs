using Soulward.Engine.Animation;
using Soulward.Engine.Core;

namespace Soulward.Engine.Tests.Animation;

/// <summary>What the animator tests share: their frame length and an animated object.</summary>
internal static class AnimatorSetup
{
    /// <summary>A binary fraction, so state times add up exactly.</summary>
    public const float Frame = 1f / 64f;

    public static Animator Spawn(GameRuntime rt, AnimatorController controller, string name = "Boss")
    {
        var animator = rt.CreateObject(name).AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }
}
