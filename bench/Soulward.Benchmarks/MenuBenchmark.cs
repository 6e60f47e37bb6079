using System.Diagnostics;
using System.Globalization;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Game;
using Soulward.Game.Content.Scenes;

namespace Soulward.Benchmarks;

/// <summary>
/// The main menu and the hub standing open, after a warm-up long enough for the JIT to settle:
/// milliseconds and allocated bytes per frame and the wall time of loading the scene again (beside the playground, the same hero walking without menus), with the keyboard's focus moving every half second
/// and, in the hub, the hero walking to and fro past the shelves.
/// </summary>
public static class MenuBenchmark
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var frames = FrameLoopBenchmark.ArgInt(args, "--frames", 6000);
        var warmUp = FrameLoopBenchmark.ArgInt(args, "--warmup", 20000);
        if (frames < 1 || warmUp < 0)
        {
            Console.Error.WriteLine("--frames must be at least 1 and --warmup at least 0.");
            return 2;
        }
        Console.WriteLine("what this measures: ms and allocated bytes per frame, and reload wall time, of the main menu and of the hub, standing open with the focus moving every half second (and the hero walking in the hub; physics allocates per awake body), after a JIT warm-up");
        // The playground, the same hero walking with no menus, is the baseline for the hub.
        foreach (var scene in new[] { MainMenuScene.Name, HubScene.Name, PlaygroundScene.Name })
        {
            var runtime = BenchRuntime.Create();
            SoulwardGame.Register(runtime);
            runtime.Scenes.LoadSceneNow(scene);
            var host = new GameHost(runtime);
            var walk = scene != MainMenuScene.Name;
            for (var i = 0; i < warmUp; i++) Frame1(runtime, host, i, walk);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++) Frame1(runtime, host, i, walk);
            watch.Stop();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Loading the scene again (built, born, its first frame run), as a way back into it does.
            var loads = new List<double>();
            for (var i = 0; i < 30; i++)
            {
                var load = Stopwatch.StartNew();
                runtime.Scenes.LoadSceneNow(scene);
                host.RunFrame(Frame);
                loads.Add(load.Elapsed.TotalMilliseconds);
            }
            loads.Sort();
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "menus scene={0} frames={1} ms_per_frame={2:F4} bytes_per_frame={3:F1} load_ms_median={4:F2} load_ms_max={5:F2}",
                scene, frames, watch.Elapsed.TotalMilliseconds / frames, (double)allocated / frames, loads[loads.Count / 2], loads[^1]));
        }
        return 0;
    }

    private static void Frame1(GameRuntime runtime, GameHost host, int i, bool walk)
    {
        // Tab every half second; in the hub, walk four seconds each way. (Arrows in the main menu
        // would nudge the volume sliders, and each nudge saves: a player's act, not a frame's cost.)
        runtime.Input.SetKey(Key.Tab, i % 30 == 0);
        var right = i / 240 % 2 == 0;
        runtime.Input.SetKey(Key.Right, walk && right);
        runtime.Input.SetKey(Key.Left, walk && !right);
        host.RunFrame(Frame);
    }

}
