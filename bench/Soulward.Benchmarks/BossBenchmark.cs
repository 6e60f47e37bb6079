using System.Diagnostics;
using System.Globalization;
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
/// The first boss fight in the middle: the scripted player of the tests fights the Bone Warden
/// in its arena, fight after fight (the arena reloads after each win). Only frames in which the
/// boss is awake and fighting count (not its waking, its collapse or a scene load); for those it
/// reports the simulation's milliseconds and allocated bytes per frame, after warm-up fights in
/// which the JIT settles. The same arena with the boss taken out gives the baseline beside it.
/// </summary>
public static class BossBenchmark
{
    private const float Frame = GameHost.DefaultFrameSeconds;

    public static int Run(string[] args)
    {
        var warmUp = FrameLoopBenchmark.ArgInt(args, "--warmup", 20000);
        var frames = FrameLoopBenchmark.ArgInt(args, "--frames", 20000);
        var difficulty = FrameLoopBenchmark.ArgInt(args, "--difficulty", 1);
        if (frames < 1 || warmUp < 0 || difficulty is < 0 or > 1)
        {
            Console.Error.WriteLine("--frames must be at least 1, --warmup at least 0 and --difficulty 0 or 1.");
            return 2;
        }
        Console.WriteLine("what this measures: simulation time and allocation per frame while the first boss fights the scripted player in its arena (awake, not collapsed, no scene loads); then the same fight with Aether's continuous-collision pass off, and the arena without the boss");
        var fight = Measure(warmUp, frames, difficulty, withBoss: true);
        Print("boss", difficulty, fight);
        // Aether's own switch, for this process only: it shows what its continuous pass allocates.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        Print("boss_without_continuous_collision", difficulty, Measure(warmUp, frames, difficulty, withBoss: true));
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        Print("arena_without_boss", difficulty, Measure(warmUp / 4, frames, difficulty, withBoss: false));
        return 0;
    }

    private static void Print(string what, int difficulty, Result r) => Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
        "{0} difficulty={1} fighting_frames={2} ms_per_frame={3:F4} bytes_per_frame={4:F2} fights_won={5} hero_deaths={6} hits={7}",
        what, difficulty, r.Frames, r.Ms, r.Bytes, r.Won, r.Died, r.Hits));

    private readonly record struct Result(int Frames, double Ms, double Bytes, int Won, int Died, int Hits);

    private static Result Measure(int warmUp, int frames, int difficulty, bool withBoss)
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

        Boss1Bot? bot = null;
        var counted = 0;
        var seen = 0;
        long bytes = 0;
        var watch = new Stopwatch();
        int won = 0, died = 0, hits = 0;
        var lastState = "";
        while (counted < frames)
        {
            if (bot is null || bot.Won || bot.HeroDied)
            {
                if (bot is not null && bot.Won) won++;
                if (bot is not null && bot.HeroDied) died++;
                runtime.Scenes.LoadSceneNow(Boss1ArenaScene.Name);
                if (!withBoss) runtime.Destroy(runtime.FindWithTag(Tags.Boss)!);
                bot = new Boss1Bot(runtime);
            }
            var boss = runtime.FindWithTag(Tags.Boss);
            var state = boss?.GetComponent<Animator>()?.currentStateName ?? "";
            var fighting = withBoss ? boss is not null && state is not (Boss1Animations.Dormant or Boss1Animations.Collapse or "") : true;
            if (state != lastState && state is Boss1Animations.Hit or Boss1Animations.HitLight or Boss1Animations.Hit2 or Boss1Animations.Hit2Heavy && seen >= warmUp) hits++;
            lastState = state;

            bot.Think(Frame);
            var measured = fighting && seen >= warmUp && !runtime.Scenes.HasPendingLoad;
            if (!measured)
            {
                host.RunFrame(Frame);
                if (fighting) seen++;
                if (!withBoss && bot.HeroDied) bot = null;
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
