using System.Diagnostics;
using System.Globalization;
using Soulward.Desktop;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.Progression.Tablet;

namespace Soulward.Benchmarks;

/// <summary>
/// The hero touring a seeded dungeon floor headless (<see cref="DungeonTour"/>: every room in
/// turn, by the bot's route planner), so rooms keep waking and going to sleep as the camera's box
/// passes and their enemies chase him. Runs with the game's real log (standard output at the
/// default verbosity and every line to the file, in a scratch folder, as a plain start builds it)
/// and with a silent one, and with K times the rooms (and so the enemies) for each K of --scale.
/// Each run warms up until the cost per frame stops falling, then reports milliseconds and bytes
/// per frame of the game's own frame (the tour's thinking between frames is left out), and where
/// the hero went: a figure from a hero who died or stood stuck would show it.
/// </summary>
public static class WalkBenchmark
{
    private const float Frame = 1f / 60f;
    private const int ChunkFrames = 600;

    public static int Run(string[] args)
    {
        var frames = FrameLoopBenchmark.ArgInt(args, "--frames", 6000);
        var seed = FrameLoopBenchmark.ArgInt(args, "--seed", 1);
        var scaleAt = Array.IndexOf(args, "--scale");
        int[] scales = scaleAt >= 0 && scaleAt + 1 < args.Length && int.TryParse(args[scaleAt + 1], CultureInfo.InvariantCulture, out var k) ? [k] : [1, 4, 16];
        var logAt = Array.IndexOf(args, "--log");
        var logArg = logAt >= 0 && logAt + 1 < args.Length ? args[logAt + 1] : null;
        if (frames < 1 || scales.Any(s => s < 1))
        {
            Console.Error.WriteLine("--frames and --scale must be at least 1.");
            return 2;
        }
        if (logArg is not (null or "silent" or "real"))
        {
            Console.Error.WriteLine("--log takes silent (no log at all) or real (the game's console and file log, in a scratch folder).");
            return 2;
        }
        Console.WriteLine("what this measures: one headless frame of the seeded dungeon while the hero tours its rooms among harmless enemies (ms and bytes per frame after the JIT settles, the tour's own thinking left out), with the real log and a silent one, and with K times the rooms");

        var inv = CultureInfo.InvariantCulture;
        double? baseline = null;
        foreach (var scale in scales)
        {
            // Both logs at the first size, in turns and twice each (whichever runs first in the
            // process pays more of the JIT's tiering), unless one was asked for; the real one after.
            bool[] logs = logArg is null ? (scale == scales[0] ? [true, false, true, false] : [true]) : [logArg == "real"];
            double bestReal = double.MaxValue, bestSilent = double.MaxValue;
            foreach (var realLog in logs)
            {
                var result = Measure(frames, seed, scale, realLog);
                if (realLog) bestReal = Math.Min(bestReal, result.Ms);
                else bestSilent = Math.Min(bestSilent, result.Ms);
                baseline ??= result.Ms;
                Console.WriteLine(string.Format(inv,
                    "walk scale={0} log={1} seed={2} rooms={3} enemies={4} warmup_frames={5} frames={6} ms_per_frame={7:F4} bytes_per_frame={8:F1} vs_first={9:F2} log_lines={10} {11}",
                    scale, realLog ? "real" : "silent", seed, result.Rooms, result.Enemies, result.WarmUpFrames, frames, result.Ms, result.Bytes, result.Ms / baseline.Value, result.LogLines, result.Walked));
            }
            if (bestSilent < double.MaxValue && bestReal < double.MaxValue)
                Console.WriteLine(string.Format(inv, "walk scale={0} real_log_over_silent={1:F2} (the best of each)", scale, bestReal / bestSilent));
        }
        return 0;
    }

    private readonly record struct Result(double Ms, double Bytes, int Rooms, int Enemies, int WarmUpFrames, long LogLines, string Walked);

    private static Result Measure(int frames, int seed, int scale, bool realLog)
    {
        var scratch = realLog ? Directory.CreateTempSubdirectory("soulward-walk-").FullName : null;
        try
        {
            using var file = scratch is null ? null : new FileLog(Path.Combine(scratch, FileLog.FileName));
            var silent = new CountingLog();
            var runtime = new GameRuntime(new GameServices
            {
                Log = file is null ? silent : new CompositeLog(new ConsoleLog(Console.Out, GameSession.ShownFrom(Verbosity.Normal)), file),
                Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)),
                Random = new SeededRandom(seed),
                Preferences = new MemoryPreferenceStore(),
            });
            SoulwardGame.Register(runtime);
            // K times the rooms: every template set's budget, on every load (a failed layout reloads).
            runtime.Scenes.Register(RandungeonScene.Name, rt =>
            {
                RandungeonScene.Build(rt);
                foreach (var go in rt.AllObjects)
                    if (go.GetComponent<RoomTemplates>() is { } templates) templates.roomsMax *= scale;
            });
            runtime.Scenes.LoadSceneNow(RandungeonScene.Name);
            var host = new GameHost(runtime);
            var tour = new DungeonTour(runtime);
            var track = new WalkTrack();
            long ticks = 0, bytes = 0;
            // Only the game's frame is timed and weighed; the tour thinks between frames.
            double Walk(int count)
            {
                var ticksBefore = ticks;
                for (var i = 0; i < count; i++)
                {
                    tour.BeforeFrame(Frame);
                    var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    host.RunFrame(Frame);
                    ticks += Stopwatch.GetTimestamp() - start;
                    bytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                    track.Note(runtime);
                }
                return (ticks - ticksBefore) * 1000.0 / Stopwatch.Frequency;
            }

            // The layout settles and the rooms' warm-up ends before any timing.
            Walk(900);
            var chunks = Settling.WarmUp(() => Walk(ChunkFrames), minChunks: 34, maxChunks: 100);

            track.Reset();
            ticks = 0;
            bytes = 0;
            Walk(frames);
            var rooms = runtime.FindWithTag(Tags.Rooms)?.GetComponent<RoomTemplates>()?.rooms.Count ?? 0;
            var enemies = runtime.FindWithTag(Tags.Tablet)?.GetComponent<InfoTablet>()?.enemiesDetected.Count ?? 0;
            file?.Dispose();
            var lines = file is null ? silent.Lines : File.ReadLines(file.FilePath).LongCount();
            return new Result(ticks * 1000.0 / Stopwatch.Frequency / frames, (double)bytes / frames, rooms, enemies, 900 + chunks * ChunkFrames, lines,
                track.Describe() + string.Create(CultureInfo.InvariantCulture, $" rooms_reached={tour.RoomsReached} rooms_passed_over={tour.RoomsPassedOver}"));
        }
        finally
        {
            if (scratch is not null) Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Counts lines and drops them.</summary>
    private sealed class CountingLog : ILog
    {
        public long Lines { get; private set; }

        public void Write(string line, LogLevel level = LogLevel.Detail) => Lines++;
    }
}
