using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Networking;

namespace Soulward.Benchmarks.Net;

/// <summary>
/// A networked hero as the network sees one, and nothing more (no body: physics is measured with
/// the real scene's heroes): an animator with a run state and three parameters, and a command. Its owner runs it round a circle and switches it between idle
/// and running every second.
/// </summary>
public sealed class BenchHero : NetworkBehaviour
{
    public static readonly Prefab Prefab = new("BenchHero", Build);

    private NetworkCommand _bench = null!;
    private Animator? _animator;
    private float _t;

    public int Runs { get; private set; }

    public static BenchHero? Own(GameRuntime runtime)
    {
        foreach (var hero in runtime.FindAll<BenchHero>())
            if (hero.isLocalPlayer) return hero;
        return null;
    }

    public void CmdBench() => SendCommand(_bench);

    protected internal override void Awake()
    {
        _bench = RegisterCommand("CmdBench", () => Runs++);
        _animator = GetComponent<Animator>();
    }

    protected internal override void Update()
    {
        if (!isLocalPlayer || _animator is null) return;
        _t += Time.deltaTime;
        transform.position = new Vector3(MathF.Cos(_t) * 6f, MathF.Sin(_t) * 2f, 0f);
        transform.localScale = new Vector3(MathF.Sin(_t) >= 0f ? 1f : -1f, 1f, 1f);
        var running = (int)_t % 2 == 0;
        _animator.SetFloat("Speed", running ? 5f : 0f);
        _animator.SetBool("Grounded", true);
    }

    private static GameObject Build(GameRuntime runtime)
    {
        var go = runtime.CreateObject("BenchHero");
        go.AddComponent<NetworkIdentity>();
        go.AddComponent<NetworkTransform>();
        var controller = new AnimatorController("BenchHero");
        controller.AddFloat("Speed").AddBool("Grounded").AddBool("InWater");
        var idle = controller.AddState("Idle", new AnimationClip("idle") { loop = true });
        var run = controller.AddState("Run", new AnimationClip("run") { loop = true });
        idle.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.1f, "Speed");
        run.AddTransition(idle).AddCondition(AnimatorConditionMode.Less, 0.1f, "Speed");
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        go.AddComponent<NetworkAnimator>().animator = animator;
        go.AddComponent<BenchHero>();
        return go;
    }
}
