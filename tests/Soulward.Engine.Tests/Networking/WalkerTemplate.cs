/*
 * Supplies a prefab whose build function assembles a networked hero in whatever runtime it is
 * given. Build adds the identity, movement, physics, animation and command components to one new
 * object, and calls Controller for the animation graph. Each build makes its own controller, so
 * two heroes do not share one graph object.
 */
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Networking;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Tests.Networking;

/// <summary>A small networked hero: a body without gravity, an animator with three states and three kinds of parameter, and <see cref="Walker"/>.</summary>
internal static class WalkerTemplate
{
    public static readonly Prefab Prefab = new("Walker", Build);

    private static GameObject Build(GameRuntime runtime)
    {
        var go = runtime.CreateObject("Walker");
        go.AddComponent<NetworkIdentity>();
        go.AddComponent<NetworkTransform>();
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        go.AddComponent<BoxCollider2D>();
        var animator = go.AddComponent<Animator>();
        animator.controller = Controller();
        // The network animator is handed this object's animator explicitly, after the controller
        // with its parameters is in place.
        go.AddComponent<NetworkAnimator>().animator = animator;
        go.AddComponent<Walker>();
        return go;
    }

    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Walker");
        controller.AddFloat("Speed").AddBool("Grounded").AddInt("Combo").AddTrigger("Hit");
        var idle = controller.AddState("Idle", new AnimationClip("idle") { loop = true });
        var run = controller.AddState("Run", new AnimationClip("run") { loop = true });
        controller.AddState("Swing", new AnimationClip("swing"));
        // Speed alone switches between the two looping states: 0.6 leads from Idle to Run, 0.4
        // back again. Swing has no transition in or out.
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.5f, "Speed");
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.5f, "Speed");
        return controller;
    }
}
