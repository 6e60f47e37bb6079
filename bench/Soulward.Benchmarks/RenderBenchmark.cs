/*
 * Opens one window and times two ways of drawing the same RenderScenario in it: RawRaylibLoop, and
 * an engine scene run by GameHost and drawn by SceneDrawer. Both are warmed up, then measured in
 * alternating rounds through Measure. The figures are printed after the window has closed, with
 * the median round standing for each side.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Soulward.Desktop.Drawing;
using Soulward.Desktop.Layout;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Rendering;
using Soulward.Engine.Services;
using Soulward.Engine.UI;

namespace Soulward.Benchmarks;

/// <summary>
/// Frames per second of our renderer against a raw Raylib loop drawing the same 2,000 textured
/// quads and 200 texts, in one window, uncapped. Rounds alternate so both see the same machine.
/// Run under `xvfb-run -a` on a machine without a display.
/// </summary>
public static class RenderBenchmark
{
    public static int Run(string[] args)
    {
        var sprites = FrameLoopBenchmark.ArgInt(args, "--sprites", 2000);
        var texts = FrameLoopBenchmark.ArgInt(args, "--texts", 200);
        var frames = FrameLoopBenchmark.ArgInt(args, "--frames", 600);
        var rounds = FrameLoopBenchmark.ArgInt(args, "--rounds", 3);
        // Only Linux is checked for a display; the exit code 3 tells this case from a usage error.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The render benchmark needs a window: run it under xvfb-run -a.");
            return 3;
        }

        Console.WriteLine("what this measures: frames per second of our renderer against a raw Raylib loop drawing the same textured quads and texts in one window, uncapped");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window comes before the loop and the drawer, because textures can be uploaded only
        // once Raylib has a graphics context.
        Raylib.InitWindow(Viewport.DesignWidth, Viewport.DesignHeight, "Soulward render benchmark");
        var scenario = new RenderScenario(sprites, texts);
        var raw = new RawRaylibLoop(scenario);
        var runtime = BuildScene(scenario);
        var host = new GameHost(runtime);
        var drawer = new SceneDrawer();
        drawer.Load();
        var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        SceneDrawer.ReportScreen(runtime, viewport);

        // One frame of our side is the engine's update as well as the drawing, so the comparison
        // charges both to it. The time step is a constant 1/60 s however fast frames really pass,
        // which keeps the simulated work independent of the frame rate.
        void Ours()
        {
            host.RunFrame(1f / 60f);
            Raylib.BeginDrawing();
            drawer.Draw(runtime, viewport);
            Raylib.EndDrawing();
        }

        // These results are thrown away: 60 frames each let first-use costs such as JIT
        // compilation fall outside the timed rounds.
        Measure(raw.DrawFrame, 60);
        Measure(Ours, 60);
        var rawTimes = new List<double>();
        var ourTimes = new List<double>();
        var ourBytes = 0.0;
        for (var r = 0; r < rounds; r++)
        {
            rawTimes.Add(Measure(raw.DrawFrame, frames).Ms);
            var (ms, bytes) = Measure(Ours, frames);
            ourTimes.Add(ms);
            // Allocation keeps the worst round rather than the median, so a round that allocates
            // more than the others still shows.
            ourBytes = Math.Max(ourBytes, bytes);
        }
        var quads = drawer.QuadsDrawn;
        raw.Dispose();
        drawer.Dispose();
        Raylib.CloseWindow();

        // Sorting puts the median at Count / 2: index 1 of 3 rounds, and the upper of the two
        // middle values for an even count, index 2 of 4.
        rawTimes.Sort();
        ourTimes.Sort();
        var rawMs = rawTimes[rawTimes.Count / 2];
        var ourMs = ourTimes[ourTimes.Count / 2];
        Console.WriteLine($"render sprites={sprites} texts={texts} frames={frames} rounds={rounds} (median round)");
        Console.WriteLine($"  raw raylib : {1000 / rawMs,7:F1} fps  {rawMs:F3} ms/frame");
        Console.WriteLine($"  soulward   : {1000 / ourMs,7:F1} fps  {ourMs:F3} ms/frame  world quads={quads}  bytes_per_frame={ourBytes:F1}");
        // Times are divided raw by ours, which equals our frame rate over the raw one: 2 ms
        // against 4 ms prints 0.50, half the raw speed.
        Console.WriteLine($"  ratio      : {rawMs / ourMs:F2}x of the raw loop");
        return 0;
    }

    /// <summary>
    /// Averages over the whole batch instead of timing single frames. Bytes are managed allocations
    /// of the calling thread only; native memory and other threads' allocations are not counted.
    /// </summary>
    private static (double Ms, double Bytes) Measure(Action frame, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) frame();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds / frames, (double)bytes / frames);
    }

    /// <summary>
    /// Builds the engine's version of the scenario: a camera, one object per sprite, and one label
    /// per text under a canvas.
    /// </summary>
    private static GameRuntime BuildScene(RenderScenario scenario)
    {
        var runtime = new GameRuntime(GameServices.ForTests(seed: 7));
        runtime.Scenes.Register("render", rt =>
        {
            rt.CreateObject("Camera").AddComponent<Camera>();
            var texture = new Texture(scenario.TextureSize, scenario.TextureSize, scenario.Pixels, "bench");
            // All the renderers share this one sprite, matching the raw loop's single texture.
            var sprite = Sprite.Create(texture);
            for (var i = 0; i < scenario.SpriteWorldPositions.Length; i++)
            {
                var go = rt.CreateObject("s");
                go.transform.position = new Vector3(scenario.SpriteWorldPositions[i], 0f);
                go.AddComponent<SpriteRenderer>().sprite = sprite;
            }
            var canvas = rt.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < scenario.Texts.Length; i++)
            {
                var label = rt.CreateObject("t", canvas.transform).AddComponent<Text>();
                label.text = scenario.Texts[i];
                label.fontSize = (int)scenario.TextSize;
                label.alignment = TextAnchor.UpperLeft;
                // Wrapping is off because the raw loop draws each text as a single line.
                label.wrap = false;
                // With 720 as the window height, a text at (100, 50) from the top goes to (100,
                // 670) from the bottom.
                var p = scenario.TextScreenPositions[i];
                // Canvas pixels are bottom-up; place the label's top-left where the raw loop draws.
                label.rectTransform.Place(Vector2.Zero, new Vector2(p.X, 720f - p.Y), new Vector2(200f, 30f));
                // A pivot of (0, 1) is the top-left corner when y points up, so the label extends
                // right and down from its point, as DrawTextEx does.
                label.rectTransform.pivot = new Vector2(0f, 1f);
            }
        });
        runtime.Scenes.LoadSceneNow("render");
        return runtime;
    }
}
