using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs.Enemies;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.Enemies;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Soulward.Benchmarks;

/// <summary>
/// A seeded dungeon floor whose start room holds 30 of its dungeon type's enemies, all awake and
/// in view, fighting a target that paces the room (a stand-in for the hero that nothing can
/// kill, so the fight never ends; a one-way plank in the room's floor is made solid ground). Reports simulation milliseconds and bytes per frame once the
/// figure has settled, the frames that allocated at all, and bare Aether stepping as many boxes
/// walked the same way, for the cost (and the garbage) of the physics alone.
/// </summary>
public static class FloorBenchmark
{
    private const float Frame = 1f / 60f;
    private const int RoundFrames = 600;
    private const float FloorY = -6f;

    public static int Run(string[] args)
    {
        var enemies = FrameLoopBenchmark.ArgInt(args, "--enemies", 30);
        var casters = FrameLoopBenchmark.ArgInt(args, "--casters", 6);
        var type = FrameLoopBenchmark.ArgInt(args, "--type", 0);
        var frames = FrameLoopBenchmark.ArgInt(args, "--frames", 6000);
        var seed = FrameLoopBenchmark.ArgInt(args, "--seed", 1);
        if (enemies < 1 || casters < 0 || casters > enemies || type is < 0 or > 2 || frames < 1)
        {
            Console.Error.WriteLine("--enemies at least 1, --casters from 0 to --enemies, --type 0 to 2, --frames at least 1.");
            return 2;
        }
        Console.WriteLine($"floor: what this measures: simulation ms and bytes per frame of a dungeon floor (type {type}) with {enemies} enemies ({casters} casters) awake in view; bare Aether with as many walking boxes beside it; then both again with Aether's continuous-collision pass off");

        var bare = BareAether(enemies, frames, out var bareBytes);
        Print("floor", type, seed, enemies, frames, Measure(seed, type, enemies, casters, frames), bare, bareBytes);
        // Aether's own switch, for this process only: it shows what its continuous pass allocates.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        var bareDiscrete = BareAether(enemies, frames, out var bareDiscreteBytes);
        Print("floor_without_continuous_collision", type, seed, enemies, frames, Measure(seed, type, enemies, casters, frames), bareDiscrete, bareDiscreteBytes);
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        return 0;
    }

    private readonly record struct Result(int Alive, int WarmFrames, double Ms, double Bytes, int AllocatingFrames);

    private static void Print(string what, int type, int seed, int enemies, int frames, Result r, double bare, double bareBytes) => Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
        "{0} type={1} seed={2} enemies={3} walkers_on_floor={4} warmup_frames={5} frames={6} ms_per_frame={7:F4} bytes_per_frame={8:F1} allocating_frames={9} bare_aether_ms_per_frame={10:F4} bare_aether_bytes_per_frame={11:F1}",
        what, type, seed, enemies, r.Alive, r.WarmFrames, frames, r.Ms, r.Bytes, r.AllocatingFrames, bare, bareBytes));

    /// <summary>The floor with its enemies, warmed up, then measured over <paramref name="frames"/> frames.</summary>
    private static Result Measure(int seed, int type, int enemies, int casters, int frames)
    {
        var runtime = Floor(seed, type, enemies, casters, out var target);
        var host = new GameHost(runtime);
        var time = 0f;
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                time += Frame;
                // To and fro across the room at a walk, 3 units a second.
                var x = 8f * MathF.Sin(time * 3f / 8f);
                target.transform.position = new Vector3(x, FloorY + 0.75f, 0f);
                host.RunFrame(Frame);
            }
        }

        // Warm up until a round's cost is within 3 % of the last one (the JIT tiers up slowly).
        var last = double.MaxValue;
        var warmRounds = 0;
        for (; warmRounds < 60; warmRounds++)
        {
            var watch = Stopwatch.StartNew();
            Frames(RoundFrames);
            var ms = watch.Elapsed.TotalMilliseconds / RoundFrames;
            if (Math.Abs(ms - last) < 0.03 * last && warmRounds >= 10) break;
            last = ms;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var allocatingFrames = 0;
        var measured = Stopwatch.StartNew();
        var stamp = before;
        for (var i = 0; i < frames; i++)
        {
            Frames(1);
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (now != stamp) allocatingFrames++;
            stamp = now;
        }
        measured.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var alive = runtime.FindAll<WalkingEnemy>().Count(e => MathF.Abs(e.transform.position.X) < 12f && MathF.Abs(e.transform.position.Y - FloorY) < 2f);
        return new Result(alive, warmRounds * RoundFrames, measured.Elapsed.TotalMilliseconds / frames, (double)allocated / frames, allocatingFrames);
    }

    /// <summary>The floor settled (rooms asleep), its hero swapped for a target tagged "Player", and the enemies placed on the start room's floor.</summary>
    private static GameRuntime Floor(int seed, int type, int enemies, int casters, out GameObject target)
    {
        var runtime = new GameRuntime(new GameServices
        {
            Log = new SilentLog(),
            Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)),
            Random = new SeededRandom(seed),
            Preferences = new MemoryPreferenceStore(),
        });
        SoulwardGame.Register(runtime);
        runtime.Scenes.LoadSceneNow(RandungeonScene.Name);
        runtime.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!.dungeonType2 = type;
        new GameHost(runtime).RunHeadless((int)(12f / Frame), Frame);

        runtime.Destroy(runtime.FindWithTag(Tags.Player)!);
        target = runtime.CreateObject("Target");
        target.tag = Tags.Player;
        target.transform.position = new Vector3(0f, FloorY + 0.75f, 0f);

        CloseTheFloor(runtime);
        var melee = Rooms(type);
        var brute = BrutePrefab.Create(type);
        var caster = CasterPrefab.Create(type);
        for (var i = 0; i < enemies; i++)
        {
            var prefab = i < casters ? caster : i % 5 == 4 ? brute : melee;
            var x = -10.5f + 21f * i / Math.Max(1, enemies - 1);
            runtime.Instantiate(prefab, new Vector3(x, FloorY + 0.8f, 0f));
        }
        return runtime;
    }

    /// <summary>
    /// A start room with a way down has a one-way plank in its floor, and a walker that comes
    /// onto it from the side drops through: the plank is swapped for solid ground so that the
    /// enemies chasing the target stay in the room and in view.
    /// </summary>
    private static void CloseTheFloor(GameRuntime runtime)
    {
        foreach (var plank in runtime.FindAll<PlatformEffector2D>())
        {
            var at = plank.transform.position;
            if (MathF.Abs(at.X) > 12f || MathF.Abs(at.Y - (FloorY - 0.5f)) > 0.6f) continue;
            var backing = runtime.CreateObject("Closed Floor");
            backing.layer = Layers.Ground;
            backing.transform.position = new Vector3(at.X, FloorY - 0.5f, 0f);
            var box = plank.GetComponent<BoxCollider2D>()!;
            backing.AddComponent<BoxCollider2D>().size = box.size with { Y = 1f };
            box.enabled = false;
        }
    }

    private static Prefab Rooms(int type) => type == 1 ? SpearmanPrefab.Create(type) : SwordsmanPrefab.Create(type);

    /// <summary>
    /// Milliseconds and bytes per frame for bare Aether: as many boxes on a floor, walked towards
    /// a pacing point each step. Aether's continuous-collision pass makes a fresh array for every
    /// moving body touching static ground on every step, so this allocates too.
    /// </summary>
    private static double BareAether(int count, int frames, out double bytesPerFrame)
    {
        var world = new World(new AVector2(0f, -9.81f * 2f));
        var floor = world.CreateBody(new AVector2(0f, FloorY - 0.5f), 0f, BodyType.Static);
        floor.CreateRectangle(24f, 1f, 1f, AVector2.Zero);
        var bodies = new Body[count];
        for (var i = 0; i < count; i++)
        {
            var body = world.CreateBody(new AVector2(-10.5f + 21f * i / Math.Max(1, count - 1), FloorY + 0.7f), 0f, BodyType.Dynamic);
            body.CreateRectangle(0.7f, 1.4f, 1f, AVector2.Zero).Friction = 0f;
            body.FixedRotation = true;
            bodies[i] = body;
        }
        var time = 0f;
        var accumulator = 0f;
        void Frame1()
        {
            time += Frame;
            accumulator += Frame;
            var x = 8f * MathF.Sin(time * 3f / 8f);
            while (accumulator >= 0.02f)
            {
                accumulator -= 0.02f;
                for (var i = 0; i < bodies.Length; i++)
                {
                    var b = bodies[i];
                    var v = b.LinearVelocity;
                    b.LinearVelocity = new AVector2(MathF.Sign(x - b.Position.X) * 2f, v.Y);
                }
                world.Step(0.02f);
            }
        }
        for (var i = 0; i < RoundFrames * 10; i++) Frame1();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame1();
        var ms = watch.Elapsed.TotalMilliseconds / frames;
        bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        return ms;
    }

    private sealed class SilentLog : ILog
    {
        public void Write(string line, LogLevel level = LogLevel.Detail) { }
    }
}
