/*
 * Compares what a physics step costs through the engine with the same pile in bare Aether. Run
 * warms both up, measures a new EngineScene and a new RawScene in each round, and prints the
 * medians. Scene.Measure holds the timing for both, and the subclasses supply only the step, the
 * kick and the count of awake bodies. The comparison rests on both building the same pile, so they
 * share the position helpers and constants, and a change to one scene's bodies needs its match in
 * the other.
 */
using System.Diagnostics;
using System.Globalization;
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
/// 200 dynamic boxes in stacks on a floor, among 100 trigger boxes, stepped through the engine
/// (transform sync, write-back, events) and through bare Aether (step, poses read out, contact
/// callbacks counted) in the same process, alternating rounds. Two phases, reported apart: awake
/// (the stacks are kicked every few steps, so the pile keeps moving) and settled (left alone
/// until every body sleeps). A pile left alone falls asleep within about 75 steps, so timing it
/// whole would mostly time nothing.
/// </summary>
public static class PhysicsBenchmark
{
    /// <summary>
    /// Seconds per step, handed to Aether directly and to the engine as the frame time.
    /// </summary>
    private const float Step = 0.02f;
    /// <summary>
    /// 40 columns of 5 make the 200 boxes; the 50 by 2 below make the 100 triggers.
    /// </summary>
    private const int Columns = 40;
    private const int Rows = 5;
    private const int TriggerColumns = 50;
    private const int TriggerRows = 2;
    /// <summary>
    /// At 0.02 s a step this is 1.2 s for the pile to land.
    /// </summary>
    private const int DropSteps = 60;
    private const int KickEvery = 5;
    /// <summary>
    /// On a mass of 1 this impulse adds 3 m/s upwards, a hop of about 0.46 m and 0.6 s in free
    /// flight. A box's turn comes round every 7 * 5 = 35 steps, or 0.7 s.
    /// </summary>
    private const float Kick = 3f;

    public static int Run(string[] args)
    {
        var awakeSteps = FrameLoopBenchmark.ArgInt(args, "--steps", 600);
        var rounds = FrameLoopBenchmark.ArgInt(args, "--rounds", 7);
        if (awakeSteps < 10 || rounds < 1)
        {
            Console.Error.WriteLine("--steps must be at least 10 and --rounds at least 1.");
            return 2;
        }
        const int settledSteps = 500;
        Console.WriteLine("what this measures: ms and bytes per physics step of 200 boxes and 100 triggers through the engine and through bare Aether, with the pile kicked awake and then settled asleep");

        // Warm up both paths until the JIT has done its tiering.
        for (var i = 0; i < 3; i++)
        {
            // The results are thrown away; these runs only get the code compiled. Each run needs a
            // new scene, because Measure leaves the pile asleep.
            new EngineScene().Measure(awakeSteps, settledSteps);
            new RawScene().Measure(awakeSteps, settledSteps);
        }

        var engine = new List<Phases>();
        var raw = new List<Phases>();
        for (var r = 0; r < rounds; r++)
        {
            // Taking turns lets a slow spell of the machine fall on both sides rather than on one.
            engine.Add(new EngineScene().Measure(awakeSteps, settledSteps));
            raw.Add(new RawScene().Measure(awakeSteps, settledSteps));
        }
        var e = Phases.Median(engine);
        var w = Phases.Median(raw);
        var inv = CultureInfo.InvariantCulture;
        // Phases hold totals, so they are divided by the steps here. A ratio above 1 means the
        // engine took longer than bare Aether.
        Console.WriteLine(string.Format(inv,
            "physics phase=awake   steps={0} rounds={1} awake_bodies={2:F0}/{3} engine_ms_per_step={4:F4} raw_ms_per_step={5:F4} ratio={6:F2} engine_bytes_per_step={7:F1} raw_bytes_per_step={8:F1}",
            awakeSteps, rounds, e.AwakeBodies, Columns * Rows, e.AwakeMs / awakeSteps, w.AwakeMs / awakeSteps, e.AwakeMs / w.AwakeMs, e.AwakeBytes / awakeSteps, w.AwakeBytes / awakeSteps));
        Console.WriteLine(string.Format(inv,
            "physics phase=settled steps={0} rounds={1} awake_bodies={2:F0}/{3} engine_ms_per_step={4:F4} raw_ms_per_step={5:F4} ratio={6:F2} engine_bytes_per_step={7:F1} raw_bytes_per_step={8:F1}",
            settledSteps, rounds, e.SettledAwakeBodies, Columns * Rows, e.SettledMs / settledSteps, w.SettledMs / settledSteps, e.SettledMs / w.SettledMs, e.SettledBytes / settledSteps, w.SettledBytes / settledSteps));
        return 0;
    }

    /// <summary>
    /// Fills row by row: box 85 is column 5, row 2, at (-18, 2.54). For boxes one unit wide, the
    /// 1.2 spacing keeps columns apart and 1.02 leaves a small gap to fall through.
    /// </summary>
    private static Vector2 BoxPosition(int i) => new(-24f + (i % Columns) * 1.2f, 0.5f + (i / Columns) * 1.02f);

    /// <summary>
    /// Laid out the same way: trigger 60 is column 10, row 1, at (-15, 2.5), so the zones overlap
    /// the stacks.
    /// </summary>
    private static Vector2 TriggerPosition(int i) => new(-25f + (i % TriggerColumns) * 1f, 0.5f + (i / TriggerColumns) * 2f);

    /// <summary>Whether box <paramref name="i"/> is kicked at step <paramref name="step"/>: a seventh of them, in turn.</summary>
    private static bool Kicked(int i, int step) => step % KickEvery == 0 && (i + step / KickEvery) % 7 == 0;

    /// <summary>Milliseconds and bytes of each phase of one run, and how many bodies were awake in it.</summary>
    private readonly record struct Phases(double AwakeMs, double AwakeBytes, double AwakeBodies, double SettledMs, double SettledBytes, double SettledAwakeBodies)
    {
        /// <summary>
        /// Each figure gets its own median, so the result may mix runs and need not match any
        /// single one.
        /// </summary>
        public static Phases Median(List<Phases> runs)
        {
            double Mid(Func<Phases, double> of)
            {
                var values = runs.Select(of).Order().ToList();
                // The middle of 7 values is index 3; an even count takes the upper of the two. An
                // empty list would throw, which the check on rounds prevents.
                return values[values.Count / 2];
            }
            return new Phases(Mid(p => p.AwakeMs), Mid(p => p.AwakeBytes), Mid(p => p.AwakeBodies), Mid(p => p.SettledMs), Mid(p => p.SettledBytes), Mid(p => p.SettledAwakeBodies));
        }
    }

    /// <summary>The two phases, the same for the engine and for bare Aether.</summary>
    private abstract class Scene
    {
        protected abstract void StepOnce();

        protected abstract void KickBox(int i);

        protected abstract int AwakeBodies();

        /// <summary>
        /// Drops the pile, times it kicked, waits for sleep, then times it still. The order
        /// matters, as each phase starts from the state the last one left.
        /// </summary>
        public Phases Measure(int awakeSteps, int settledSteps)
        {
            // Not timed, so the awake phase starts with a pile already in contact.
            for (var s = 0; s < DropSteps; s++) StepOnce();

            // Counts this thread's allocations only; work done on another thread would not show.
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var s = 0; s < awakeSteps; s++)
            {
                // The kicks are inside the timing for both scenes. Step 0 kicks boxes 0, 7, 14 and
                // so on; step 5 kicks 6, 13, 20.
                for (var i = 0; i < Columns * Rows; i++)
                    if (Kicked(i, s)) KickBox(i);
                StepOnce();
            }
            watch.Stop();
            var awakeBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var awakeMs = watch.Elapsed.TotalMilliseconds;
            // Counted apart from the timing: the count itself walks every body.
            var awakeBodies = AwakeBodies();

            // Stops as soon as no box is awake. If 3000 steps are not enough the run goes on, and
            // the awake count below shows it in the printed line.
            for (var s = 0; s < 3000 && AwakeBodies() > 0; s++) StepOnce();
            var settledAwake = AwakeBodies();
            bytes = GC.GetAllocatedBytesForCurrentThread();
            // Restart also clears the elapsed time, so the value returned below is the settled
            // phase alone; awakeMs had to be read before this.
            watch.Restart();
            for (var s = 0; s < settledSteps; s++) StepOnce();
            watch.Stop();
            var settledBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            return new Phases(awakeMs, awakeBytes, awakeBodies, watch.Elapsed.TotalMilliseconds, settledBytes, settledAwake);
        }
    }

    private sealed class EngineScene : Scene
    {
        private readonly GameHost _host;
        /// <summary>
        /// Kept from the build so kicks and awake counts reach the bodies without searching the
        /// scene.
        /// </summary>
        private readonly Rigidbody2D[] _boxes = new Rigidbody2D[Columns * Rows];

        public EngineScene()
        {
            var runtime = new GameRuntime(GameServices.ForTests(seed: 1));
            // One counter for the floor and all zones, so the events do real work in the engine's
            // run.
            var counter = new EnterCounter();
            using (runtime.BeginBuild())
            {
                var floor = runtime.CreateObject("Floor");
                floor.transform.position = new Vector3(0f, -0.5f, 0f);
                floor.AddComponent<BoxCollider2D>().size = new Vector2(60f, 1f);
                floor.AddComponent<EnterCounterBehaviour>().Counter = counter;
                for (var i = 0; i < _boxes.Length; i++)
                {
                    var box = runtime.CreateObject("Box");
                    box.transform.position = new Vector3(BoxPosition(i), 0f);
                    _boxes[i] = box.AddComponent<Rigidbody2D>();
                    box.AddComponent<BoxCollider2D>();
                }
                for (var i = 0; i < TriggerColumns * TriggerRows; i++)
                {
                    var zone = runtime.CreateObject("Zone");
                    zone.transform.position = new Vector3(TriggerPosition(i), 0f);
                    var collider = zone.AddComponent<BoxCollider2D>();
                    collider.size = new Vector2(0.8f, 0.8f);
                    // A trigger reports overlaps but does not hold the boxes up.
                    collider.isTrigger = true;
                    zone.AddComponent<EnterCounterBehaviour>().Counter = counter;
                }
            }
            _host = new GameHost(runtime);
            // Starts run in the first frame; keep that out of the timing.
            _host.RunFrame(0f);
        }

        // One frame of exactly one fixed step.
        protected override void StepOnce() => _host.RunFrame(Step);

        protected override void KickBox(int i) => _boxes[i].AddImpulse(new Vector2(0f, Kick));

        protected override int AwakeBodies() => _boxes.Count(b => b.IsAwake());
    }

    private sealed class RawScene : Scene
    {
        /// <summary>
        /// The gravity is given by hand here, so it must agree with the engine's for the piles to
        /// fall alike.
        /// </summary>
        private readonly World _world = new(new AVector2(0f, -9.81f));
        private readonly Body[] _bodies = new Body[Columns * Rows];
        /// <summary>
        /// The poses are copied into these arrays to stand beside the engine's write-back to its
        /// transforms.
        /// </summary>
        private readonly AVector2[] _positions = new AVector2[Columns * Rows];
        private readonly float[] _rotations = new float[Columns * Rows];
        private int _begins;

        public RawScene()
        {
            // Returning true lets the contact go ahead; false would switch it off and boxes would
            // fall through the floor.
            _world.ContactManager.BeginContact = _ => { _begins++; return true; };
            _world.ContactManager.EndContact = _ => { };
            var floor = _world.CreateBody(new AVector2(0f, -0.5f), 0f, BodyType.Static);
            floor.CreateRectangle(60f, 1f, 1f, AVector2.Zero).Friction = 0.4f;
            for (var i = 0; i < _bodies.Length; i++)
            {
                var p = BoxPosition(i);
                var body = _world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Dynamic);
                body.CreateRectangle(1f, 1f, 1f, AVector2.Zero).Friction = 0.4f;
                // Set after the rectangle, because adding a shape works the mass out again from
                // its density. Mass, friction and damping must match what the engine's components
                // give its boxes, or the ratio compares different piles.
                body.Mass = 1f;
                body.AngularDamping = 0.05f;
                _bodies[i] = body;
            }
            for (var i = 0; i < TriggerColumns * TriggerRows; i++)
            {
                var p = TriggerPosition(i);
                var zone = _world.CreateBody(new AVector2(p.X, p.Y), 0f, BodyType.Static);
                // Makes the zone report contacts without pushing back, like isTrigger in the
                // engine's scene.
                zone.CreateRectangle(0.8f, 0.8f, 1f, AVector2.Zero).IsSensor = true;
            }
        }

        // What any user of the bare library does each step: step, then read the poses out.
        protected override void StepOnce()
        {
            _world.Step(Step);
            for (var i = 0; i < _bodies.Length; i++)
            {
                _positions[i] = _bodies[i].Position;
                _rotations[i] = _bodies[i].Rotation;
            }
        }

        /// <summary>
        /// The same impulse as the engine's kick, applied at the centre of mass, so it adds no
        /// spin.
        /// </summary>
        protected override void KickBox(int i) => _bodies[i].ApplyLinearImpulse(new AVector2(0f, Kick));

        protected override int AwakeBodies() => _bodies.Count(b => b.Awake);
    }

    /// <summary>
    /// A class rather than a plain number, so that every behaviour holding it adds to the same
    /// count.
    /// </summary>
    private sealed class EnterCounter
    {
        public int Enters;
    }

    /// <summary>
    /// Sits on the floor and the zones, not on the boxes, so contacts between two boxes are not
    /// counted here.
    /// </summary>
    private sealed class EnterCounterBehaviour : Behaviour
    {
        /// <summary>
        /// Must be set straight after AddComponent and before the first step, as the callbacks
        /// below use it without a null check.
        /// </summary>
        public EnterCounter Counter = null!;

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Counter.Enters++;

        protected internal override void OnTriggerEnter2D(Collider2D other) => Counter.Enters++;
    }
}
