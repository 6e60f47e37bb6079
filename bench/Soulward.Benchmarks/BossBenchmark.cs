using System.Diagnostics;
using System.Globalization;
using Soulward.Bot.Bosses;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;
using Soulward.Game.Content;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Scenes;
using Soulward.Game.State;
using Soulward.Game.Tests.Bosses;

namespace Soulward.Benchmarks;

/// <summary>
/// The boss fights in the middle: the scripted players of the tests fight each boss in its arena,
/// fight after fight (the arena reloads after each win): the Bone Warden, the Shard King and the
/// hypod (both heads woken, so both of its phases are in). Only frames in which the boss is awake
/// and fighting count (not its waking, its collapse or a scene load); for those it reports the
/// simulation's milliseconds and allocated bytes per frame, after warm-up fights in which the JIT
/// settles. The same arena with the boss taken out gives the baseline beside it.
/// </summary>
public static class BossBenchmark
{
    private const float Frame = GameHost.DefaultFrameSeconds;

    /// <summary>A scripted player as the benchmark drives it.</summary>
    private sealed record Player(Action<float> Think, Func<bool> Won, Func<bool> Died);

    /// <summary>One arena: its scene, its scripted player, which states are not the fight, and which are hits taken.</summary>
    private sealed record Arena(string Name, string Scene, Func<GameRuntime, Player> Bot, string[] NotFighting, string[] Hits);

    private static readonly Arena[] Arenas =
    [
        new("boss", Boss1ArenaScene.Name, rt =>
        {
            var bot = new Boss1Fight(rt);
            return new Player(dt =>
            {
                bot.Think(dt);
                bot.Hands.Apply(rt);
            }, () => bot.Won, () => bot.HeroDied);
        }, [Boss1Animations.Dormant, Boss1Animations.Collapse], [Boss1Animations.Hit, Boss1Animations.HitLight, Boss1Animations.Hit2, Boss1Animations.Hit2Heavy]),
        new("boss2", Boss2ArenaScene.Name, rt =>
        {
            var bot = new Boss2Bot(rt);
            return new Player(_ => bot.Think(), () => bot.Won, () => bot.HeroDied);
        }, [Boss2Animations.Slump], [Boss2Animations.Hit]),
        new("hypod", HypodArenaScene.Name, rt =>
        {
            var bot = new HypodBot(rt, wakeBoth: true);
            return new Player(_ => bot.Think(), () => bot.Won, () => bot.HeroDied);
        }, [HypodAnimations.Sleep, HypodAnimations.Wake, HypodAnimations.Exhausted], [HypodAnimations.Hit, HypodAnimations.Hit2]),
    ];

    public static int Run(string[] args)
    {
        var warmUp = FrameLoopBenchmark.ArgInt(args, "--warmup", 20000);
        var frames = FrameLoopBenchmark.ArgInt(args, "--frames", 20000);
        var difficulty = FrameLoopBenchmark.ArgInt(args, "--difficulty", 1);
        var only = Array.IndexOf(args, "--arena") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : "all";
        var arenas = Array.FindAll(Arenas, a => only == "all" || a.Name == only);
        if (frames < 1 || warmUp < 0 || difficulty is < 0 or > 1 || arenas.Length == 0)
        {
            Console.Error.WriteLine("--frames must be at least 1, --warmup at least 0, --difficulty 0 or 1 and --arena boss, boss2, hypod or all.");
            return 2;
        }
        Console.WriteLine("what this measures: simulation time and allocation per frame while each boss fights the scripted player in its arena (awake, not collapsed, no scene loads); then the same fight with Aether's continuous-collision pass off, and the arena without the boss");
        foreach (var arena in arenas)
        {
            Print(arena.Name, difficulty, Measure(arena, warmUp, frames, difficulty, withBoss: true));
            // Aether's own switch, for this process only: it shows what its continuous pass allocates.
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
            Print(arena.Name + "_without_continuous_collision", difficulty, Measure(arena, warmUp, frames, difficulty, withBoss: true));
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
            Print(arena.Name + "_arena_without_boss", difficulty, Measure(arena, warmUp / 4, frames, difficulty, withBoss: false));
        }
        return 0;
    }

    private static void Print(string what, int difficulty, Result r) => Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
        "{0} difficulty={1} fighting_frames={2} ms_per_frame={3:F4} bytes_per_frame={4:F2} fights_won={5} hero_deaths={6} hits={7}",
        what, difficulty, r.Frames, r.Ms, r.Bytes, r.Won, r.Died, r.Hits));

    private readonly record struct Result(int Frames, double Ms, double Bytes, int Won, int Died, int Hits);

    private static Result Measure(Arena arena, int warmUp, int frames, int difficulty, bool withBoss)
    {
        var runtime = new GameRuntime(new GameServices
        {
            Log = new SilentLog(),
            Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)),
            Random = new SeededRandom(1),
            Preferences = new MemoryPreferenceStore(),
        });
        SoulwardGame.Register(runtime);
        var host = new GameHost(runtime);
        runtime.Scenes.LoadSceneNow(SandboxScene.Name);
        runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!.state.difficulty = difficulty;

        Player? bot = null;
        var counted = 0;
        var seen = 0;
        long bytes = 0;
        var watch = new Stopwatch();
        int won = 0, died = 0, hits = 0;
        var lastState = "";
        while (counted < frames)
        {
            if (bot is null || bot.Won() || bot.Died())
            {
                if (bot is not null && bot.Won()) won++;
                if (bot is not null && bot.Died()) died++;
                runtime.Scenes.LoadSceneNow(arena.Scene);
                if (!withBoss) runtime.Destroy(runtime.FindWithTag(Tags.Boss)!);
                bot = arena.Bot(runtime);
            }
            var boss = runtime.FindWithTag(Tags.Boss);
            var state = boss?.GetComponent<Animator>()?.currentStateName ?? "";
            var fighting = !withBoss || (boss is not null && state != "" && Array.IndexOf(arena.NotFighting, state) < 0);
            if (state != lastState && Array.IndexOf(arena.Hits, state) >= 0 && seen >= warmUp) hits++;
            lastState = state;

            bot.Think(Frame);
            var measured = fighting && seen >= warmUp && !runtime.Scenes.HasPendingLoad;
            if (!measured)
            {
                host.RunFrame(Frame);
                if (fighting) seen++;
                if (!withBoss && bot.Died()) bot = null;
                continue;
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Start();
            host.RunFrame(Frame);
            watch.Stop();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            counted++;
            // With no boss the bot has nothing to win; the arena just runs.
            if (!withBoss && counted % 3000 == 0) bot = null;
        }
        return new Result(counted, watch.Elapsed.TotalMilliseconds / counted, (double)bytes / counted, won, died, hits);
    }

    private sealed class SilentLog : ILog
    {
        public void Write(string line, LogLevel level = LogLevel.Detail) { }
    }
}
