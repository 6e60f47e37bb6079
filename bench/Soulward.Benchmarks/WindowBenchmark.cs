using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Soulward.Desktop.Drawing;
using Soulward.Desktop.Layout;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;
using EngineCamera = Soulward.Engine.Rendering.Camera;

namespace Soulward.Benchmarks;

/// <summary>
/// The seeded dungeon in a real window, uncapped, with the hero touring its rooms among harmless
/// enemies (<see cref="DungeonTour"/>): the whole frame (step and drawing; the tour's thinking
/// between frames left out) and the world quads it submits, with the minimap camera on and off
/// in alternating rounds. Run under `xvfb-run -a` on a machine without a display.
/// </summary>
public static class WindowBenchmark
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = FrameLoopBenchmark.ArgInt(args, "--frames", 600);
        var warmUp = FrameLoopBenchmark.ArgInt(args, "--warmup", 900);
        var rounds = FrameLoopBenchmark.ArgInt(args, "--rounds", 3);
        // --minutes M: afterwards, M minutes of game time (60 frames a second) counting garbage collections.
        var seed = FrameLoopBenchmark.ArgInt(args, "--seed", 1);
        if (frames < 1 || warmUp < 0 || rounds < 1)
        {
            Console.Error.WriteLine("--frames and --rounds must be at least 1 and --warmup at least 0.");
            return 2;
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The window benchmark needs a window: run it under xvfb-run -a.");
            return 3;
        }
        Console.WriteLine("what this measures: one whole window frame of the seeded dungeon (game step + drawing, uncapped) and the world quads it draws, the hero touring its rooms, minimap on and off; with --minutes, the garbage collections over that much play");

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Viewport.DesignWidth, Viewport.DesignHeight, "Soulward window benchmark");
        var random = new SeededRandom(seed);
        var runtime = new GameRuntime(new GameServices
        {
            Log = new SilentLog(),
            Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)),
            Random = random,
            Preferences = new MemoryPreferenceStore(),
        });
        SoulwardGame.Register(runtime);
        var drawer = new SceneDrawer();
        drawer.Load();
        var bench = new Frames(runtime, drawer, Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        var inv = CultureInfo.InvariantCulture;

        // Settled: past the rooms' 11 s warm-up only the rooms under the camera's box are awake.
        // This pass also lets the JIT settle before the short awake phase is measured.
        runtime.Scenes.LoadSceneNow("Randungeon");
        bench.Run(warmUp);
        var gcBefore = GC.CollectionCount(0);
        bench.PicturePixels = 0;
        var settled = bench.Measure(frames, rounds);
        var settledStepShare = bench.StepShare;
        var screensOfPictures = bench.PicturePixels / (rounds * 2 * frames) / (Viewport.DesignWidth * Viewport.DesignHeight);
        var collections = GC.CollectionCount(0) - gcBefore;
        // Bare Raylib beside it, in turns with the game's frames (minimap on) so both see the same machine.
        using var yardstick = new FillYardstick(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var game = new List<double>();
        var empty = new List<double>();
        var fill = new List<double>();
        for (var r = 0; r < rounds * 2; r++)
        {
            game.Add(bench.Measure(frames / 2, 1).MsWith);
            empty.Add(yardstick.Measure(frames / 2, 0));
            fill.Add(yardstick.Measure(frames / 2, screensOfPictures));
        }
        Console.WriteLine(string.Format(inv, "window side_by_side rounds={0}x{1} game_ms={2:F2} bare_empty_frame_ms={3:F2} bare_same_fill_ms={4:F2} game_vs_bare_same_fill={5:F2}",
            rounds * 2, frames / 2, Median(game), Median(empty), Median(fill), Median(game) / Median(fill)));
        Console.WriteLine(string.Format(inv, "window phase=settled seed={0} frames={1}x{2} minimap=on  ms_per_frame={3:F2} world_quads={4:F0}", seed, rounds, frames, settled.MsWith, settled.QuadsWith));
        Console.WriteLine(string.Format(inv, "window phase=settled seed={0} frames={1}x{2} minimap=off ms_per_frame={3:F2} world_quads={4:F0}", seed, rounds, frames, settled.MsWithout, settled.QuadsWithout));

        // Awake: the same floor again, between 1 s and 10 s, while every room is still awake.
        random.Reseed(seed);
        runtime.Scenes.LoadSceneNow("Randungeon");
        bench.Run(60);
        var awake = bench.Measure(90, 3);
        Console.WriteLine(string.Format(inv, "window phase=awake   seed={0} frames=3x90 minimap=on  ms_per_frame={1:F2} world_quads={2:F0}", seed, awake.MsWith, awake.QuadsWith));
        Console.WriteLine(string.Format(inv, "window phase=awake   seed={0} frames=3x90 minimap=off ms_per_frame={1:F2} world_quads={2:F0}", seed, awake.MsWithout, awake.QuadsWithout));
        Console.WriteLine(string.Format(inv, "window gen0_collections_while_settled={0} pictures_painted={1} game_step_share_settled={2:P0} game_step_share_awake={3:P0} room_pictures_settled_screens={4:F2}",
            collections, drawer.PictureRepaints, settledStepShare, bench.StepShare, screensOfPictures));

        // A long run of the floor as a player would have it, counting the collections the garbage collector made.
        var minutes = FrameLoopBenchmark.ArgInt(args, "--minutes", 0);
        if (minutes > 0)
        {
            random.Reseed(seed);
            runtime.Scenes.LoadSceneNow("Randungeon");
            var gen0 = GC.CollectionCount(0);
            var gen1 = GC.CollectionCount(1);
            var gen2 = GC.CollectionCount(2);
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var frameBytes = bench.FrameBytes;
            var watch = Stopwatch.StartNew();
            bench.Run(minutes * 60 * 60);
            Console.WriteLine(string.Format(inv,
                "window long_run game_minutes={0} frames={1} wall_s={2:F0} gc_gen0={3} gc_gen1={4} gc_gen2={5} allocated_mb={6:F2} of_which_in_frames_mb={7:F2} {8}",
                minutes, minutes * 3600, watch.Elapsed.TotalSeconds, GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2,
                (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1e6, (bench.FrameBytes - frameBytes) / 1e6, bench.Tour));
        }
        drawer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Steps and draws frames with the walk's input; measures with the minimap camera on and off in turn.</summary>
    private sealed class Frames(GameRuntime runtime, SceneDrawer drawer, Viewport viewport)
    {
        private readonly GameHost _host = new(runtime);
        private readonly DungeonTour _tour = new(runtime);

        private long _quads;
        private long _ticks;
        private long _stepTicks;

        public string Tour => string.Create(CultureInfo.InvariantCulture, $"rooms_reached={_tour.RoomsReached} rooms_passed_over={_tour.RoomsPassedOver}");

        /// <summary>Screen pixels covered by room pictures, summed over the frames run.</summary>
        public double PicturePixels { get; set; }

        /// <summary>Of the frames measured last, the share of the time the game's step took (the rest is drawing).</summary>
        public double StepShare { get; private set; }

        /// <summary>Bytes allocated inside frames (step and drawing) since the last <see cref="Run"/> began counting.</summary>
        public long FrameBytes { get; private set; }

        public void Run(int count)
        {
            for (var i = 0; i < count; i++) One();
        }

        public (double MsWith, double QuadsWith, double MsWithout, double QuadsWithout) Measure(int frames, int rounds)
        {
            var minimap = runtime.Find("Minimap Camera")?.GetComponent<EngineCamera>();
            var with = new List<double>();
            var without = new List<double>();
            double quadsWith = 0, quadsWithout = 0;
            long allTicks = 0, stepTicks = 0;
            for (var r = 0; r < rounds * 2; r++)
            {
                var on = r % 2 == 0;
                if (minimap is not null) minimap.enabled = on;
                _quads = 0;
                _ticks = 0;
                _stepTicks = 0;
                Run(frames);
                allTicks += _ticks;
                stepTicks += _stepTicks;
                (on ? with : without).Add(_ticks * 1000.0 / Stopwatch.Frequency / frames);
                if (on) quadsWith += (double)_quads / frames / rounds;
                else quadsWithout += (double)_quads / frames / rounds;
            }
            if (minimap is not null) minimap.enabled = true;
            StepShare = (double)stepTicks / Math.Max(1, allTicks);
            with.Sort();
            without.Sort();
            return (with[with.Count / 2], quadsWith, without[without.Count / 2], quadsWithout);
        }

        private void One()
        {
            _tour.BeforeFrame(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            SceneDrawer.ReportScreen(runtime, viewport);
            _host.RunFrame(Frame);
            _stepTicks += Stopwatch.GetTimestamp() - start;
            Raylib.BeginDrawing();
            drawer.Draw(runtime, viewport);
            Raylib.EndDrawing();
            _ticks += Stopwatch.GetTimestamp() - start;
            FrameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            _quads += drawer.QuadsDrawn;
            PicturePixels += drawer.PicturePixels;
        }
    }

    private sealed class SilentLog : ILog
    {
        public void Write(string line, LogLevel level = LogLevel.Detail) { }
    }
}
