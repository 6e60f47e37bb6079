using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Soulward.Benchmarks;

/// <summary>
/// 200 dynamic boxes fall onto a floor through 100 trigger boxes; the same scene is stepped
/// through the engine (transform sync, write-back, events) and through bare Aether (step,
/// positions read out, contact callbacks counted) in the same run, alternating rounds.
/// Reports the median time per step of each, their ratio, and the bytes the engine allocates
/// per step once the pile has settled.
/// </summary>
public static class PhysicsBenchmark
{
    private const float Step = 0.02f;
    private const int Columns = 40;
    private const int Rows = 5;
    private const int TriggerColumns = 50;
    private const int TriggerRows = 2;

    public static int Run(string[] args)
    {
        var steps = FrameLoopBenchmark.ArgInt(args, "--steps", 1000);
        var rounds = FrameLoopBenchmark.ArgInt(args, "--rounds", 7);

        // Warm up both paths (JIT, pools).
        RunEngine(steps, out _, out _, out _);
        RunRaw(steps, out _, out _);

        var engine = new double[rounds];
        var raw = new double[rounds];
        long steadyBytes = 0, allBytes = 0, rawBytes = 0;
        int engineEvents = 0, rawEvents = 0;
        for (var r = 0; r < rounds; r++)
        {
            engine[r] = RunEngine(steps, out var steady, out var all, out engineEvents);
            raw[r] = RunRaw(steps, out rawEvents, out var rawAll);
            rawBytes = Math.Max(rawBytes, rawAll);
            steadyBytes = Math.Max(steadyBytes, steady);
            allBytes = Math.Max(allBytes, all);
        }
        Array.Sort(engine);
        Array.Sort(raw);
        var engineMs = engine[rounds / 2];
        var rawMs = raw[rounds / 2];
        var steadySteps = steps - steps / 2;
        Console.WriteLine(
            $"physics bodies={Columns * Rows} triggers={TriggerColumns * TriggerRows} steps={steps} rounds={rounds} " +
            $"engine_ms_per_step={engineMs / steps:F4} raw_ms_per_step={rawMs / steps:F4} ratio={engineMs / rawMs:F2} " +
            $"bytes_per_step_steady={(double)steadyBytes / steadySteps:F1} bytes_per_step_all={(double)allBytes / steps:F1} raw_bytes_per_step_all={(double)rawBytes / steps:F1} " +
            $"engine_enter_events={engineEvents} raw_begin_contacts={rawEvents}");
        return 0;
    }

    private static Vector2 BoxPosition(int i) => new(-24f + (i % Columns) * 1.2f, 1.2f + (i / Columns) * 1.5f);

    private static Vector2 TriggerPosition(int i) => new(-25f + (i % TriggerColumns) * 1f, 0.5f + (i / TriggerColumns) * 2f);

    /// <summary>Milliseconds for all steps; allocations of the second half and of the whole run.</summary>
    private static double RunEngine(int steps, out long steadyBytes, out long allBytes, out int enters)
    {
        var runtime = new GameRuntime(GameServices.ForTests(seed: 1));
        var counter = new EnterCounter();
        using (runtime.BeginBuild())
        {
            var floor = runtime.CreateObject("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider2D>().size = new Vector2(60f, 1f);
            floor.AddComponent<EnterCounterBehaviour>().Counter = counter;
            for (var i = 0; i < Columns * Rows; i++)
            {
                var box = runtime.CreateObject("Box");
                var p = BoxPosition(i);
                box.transform.position = new Vector3(p, 0f);
                box.AddComponent<Rigidbody2D>();
                box.AddComponent<BoxCollider2D>();
            }
            for (var i = 0; i < TriggerColumns * TriggerRows; i++)
            {
                var zone = runtime.CreateObject("Zone");
                var p = TriggerPosition(i);
                zone.transform.position = new Vector3(p, 0f);
                var collider = zone.AddComponent<BoxCollider2D>();
                collider.size = new Vector2(0.8f, 0.8f);
                collider.isTrigger = true;
                zone.AddComponent<EnterCounterBehaviour>().Counter = counter;
            }
        }
        var host = new GameHost(runtime);
        // Starts run in the first frame; keep that out of the timing.
        host.RunFrame(0f);

        var half = steps / 2;
        var watch = Stopwatch.StartNew();
        var start = GC.GetAllocatedBytesForCurrentThread();
        long middle = start;
        for (var i = 0; i < steps; i++)
        {
            if (i == half) middle = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame(Step);
        }
        var end = GC.GetAllocatedBytesForCurrentThread();
        watch.Stop();
        steadyBytes = end - middle;
        allBytes = end - start;
        enters = counter.Enters;
        return watch.Elapsed.TotalMilliseconds;
    }

    private static double RunRaw(int steps, out int begins, out long allBytes)
    {
        var world = new World(new AVector2(0f, -9.81f));
        var beginCount = 0;
        world.ContactManager.BeginContact = _ => { beginCount++; return true; };
        world.ContactManager.EndContact = _ => { };
        var floor = world.CreateBody(new AVector2(0f, -0.5f), 0f, BodyType.Static);
        floor.CreateRectangle(60f, 1f, 1f, AVector2.Zero).Friction = 0.4f;
        var bodies = new Body[Columns * Rows];
        for (var i = 0; i < bodies.Length; i++)
        {
            var p = BoxPosition(i);
            var body = world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Dynamic);
            body.CreateRectangle(1f, 1f, 1f, AVector2.Zero).Friction = 0.4f;
            body.Mass = 1f;
            body.AngularDamping = 0.05f;
            bodies[i] = body;
        }
        for (var i = 0; i < TriggerColumns * TriggerRows; i++)
        {
            var p = TriggerPosition(i);
            var zone = world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Static);
            zone.CreateRectangle(0.8f, 0.8f, 1f, AVector2.Zero).IsSensor = true;
        }

        // What any user of the bare library does each step: step, then read the poses out.
        var positions = new AVector2[bodies.Length];
        var rotations = new float[bodies.Length];
        var watch = Stopwatch.StartNew();
        var start = GC.GetAllocatedBytesForCurrentThread();
        for (var s = 0; s < steps; s++)
        {
            world.Step(Step);
            for (var i = 0; i < bodies.Length; i++)
            {
                positions[i] = bodies[i].Position;
                rotations[i] = bodies[i].Rotation;
            }
        }
        allBytes = GC.GetAllocatedBytesForCurrentThread() - start;
        watch.Stop();
        begins = beginCount;
        return watch.Elapsed.TotalMilliseconds;
    }

    private sealed class EnterCounter
    {
        public int Enters;
    }

    private sealed class EnterCounterBehaviour : Behaviour
    {
        public EnterCounter Counter = null!;

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Counter.Enters++;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Counter.Enters++;
    }
}
