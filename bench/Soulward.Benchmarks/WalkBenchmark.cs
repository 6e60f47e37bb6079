using System.Diagnostics;
using System.Globalization;
using Soulward.Desktop;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;
using Soulward.Game.Content;

namespace Soulward.Benchmarks;

/// <summary>
/// The hero running left and right and jumping through a seeded dungeon, so rooms keep going to
/// sleep and waking as the camera's box passes. Reports bytes and milliseconds per frame after a
/// warm-up in which the layout settles.
/// </summary>
public static class WalkBenchmark
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = FrameLoopBenchmark.ArgInt(args, "--frames", 6000);
        var warmUp = FrameLoopBenchmark.ArgInt(args, "--warmup", 900);
        var seed = FrameLoopBenchmark.ArgInt(args, "--seed", 1);
        if (frames < 1 || warmUp < 0)
        {
            Console.Error.WriteLine("--frames must be at least 1 and --warmup at least 0.");
            return 2;
        }
        var logArg = Array.IndexOf(args, "--log") is var at and >= 0 && at + 1 < args.Length ? args[at + 1] : "silent";
        if (logArg is not ("silent" or "real"))
        {
            Console.Error.WriteLine("--log takes silent (no log at all) or real (the game's console and file log, in a scratch folder).");
            return 2;
        }
        // The game's log as a plain start builds it: standard output at the default verbosity, every line to the file.
        var scratch = logArg == "real" ? Directory.CreateTempSubdirectory("soulward-walk-").FullName : null;
        using var file = scratch is null ? null : new FileLog(Path.Combine(scratch, FileLog.FileName));
        var runtime = new GameRuntime(new GameServices
        {
            Log = file is null ? new SilentLog() : new CompositeLog(new ConsoleLog(Console.Out, GameSession.ShownFrom(Verbosity.Normal)), file),
            Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)),
            Random = new SeededRandom(seed),
            Preferences = new MemoryPreferenceStore(),
        });
        SoulwardGame.Register(runtime);
        runtime.Scenes.LoadSceneNow("Randungeon");
        var host = new GameHost(runtime);
        for (var i = 0; i < warmUp; i++) host.RunFrame(Frame);
        // Enemies end the walk at the first touch; this measures the rooms, not a fight.
        var enemies = new List<GameObject>();
        ClearEnemies(runtime, enemies);
        host.RunFrame(Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            WalkScript.Apply(runtime.Input, i);
            if (i % 60 == 0) ClearEnemies(runtime, enemies);
            host.RunFrame(Frame);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var hero = runtime.FindWithTag(Tags.Player)?.transform.position;
        var logBytes = file is null ? 0 : new FileInfo(file.FilePath).Length;
        file?.Dispose();
        if (scratch is not null) Directory.Delete(scratch, recursive: true);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "walk seed={0} frames={1} log={2} ms_per_frame={3:F3} bytes_per_frame={4:F1} hero_x={5:F2} log_file_bytes={6}",
            seed, frames, logArg, watch.Elapsed.TotalMilliseconds / frames, (double)allocated / frames, hero?.X ?? float.NaN, logBytes));
        return 0;
    }

    private static void ClearEnemies(GameRuntime runtime, List<GameObject> found)
    {
        runtime.FindAllWithTag(Tags.Enemy, found);
        foreach (var enemy in found) runtime.Destroy(enemy);
    }

    private sealed class SilentLog : ILog
    {
        public void Write(string line, LogLevel level = LogLevel.Detail) { }
    }
}
