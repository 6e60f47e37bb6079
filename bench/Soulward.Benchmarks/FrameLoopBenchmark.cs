using System.Diagnostics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;

namespace Soulward.Benchmarks;

/// <summary>
/// The bare frame loop: N objects, each with a behaviour that has an Update and a FixedUpdate.
/// Warms up until the cost per frame stops falling, then reports the cost per object per frame
/// and the bytes allocated per steady-state frame.
/// </summary>
public static class FrameLoopBenchmark
{
    public static int Run(string[] args)
    {
        var objects = ArgInt(args, "--objects", 5000);
        var frames = ArgInt(args, "--frames", 3000);
        var runtime = new GameRuntime(GameServices.ForTests(seed: 7));
        runtime.Scenes.Register("bench", rt =>
        {
            for (var i = 0; i < objects; i++)
                rt.CreateObject($"o{i}").AddComponent<Spinner>();
        });
        runtime.Scenes.LoadSceneNow("bench");
        var host = new GameHost(runtime);

        // Warm up (first starts, list growth, and the JIT's tiers) until the cost per frame stops falling.
        var warmUp = Settling.WarmUp(() =>
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < 500; i++) host.RunFrame(1f / 60f);
            return watch.Elapsed.TotalMilliseconds;
        }, minChunks: 40, maxChunks: 120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) host.RunFrame(1f / 60f);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var nsPerFrame = watch.Elapsed.TotalMilliseconds * 1e6 / frames;
        Console.WriteLine("what this measures: the bare frame loop, N objects each with an Update and a FixedUpdate, after the JIT settles");
        Console.WriteLine($"frame objects={objects} frames={frames} warmup_frames={warmUp * 500} ns_per_object_frame={nsPerFrame / objects:F1} ms_per_frame={nsPerFrame / 1e6:F3} bytes_per_frame={(double)allocated / frames:F1}");
        return 0;
    }

    internal static int ArgInt(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }

    private sealed class Spinner : Behaviour
    {
        private float _angle;
        private float _fixedTicks;

        protected internal override void Update() => _angle += Time.deltaTime;

        protected internal override void FixedUpdate() => _fixedTicks += 1f;
    }
}
