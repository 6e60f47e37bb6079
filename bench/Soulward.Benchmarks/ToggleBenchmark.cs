using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.Services;

namespace Soulward.Benchmarks;

/// <summary>
/// A room's sleep and wake at growing sizes: N touching child tiles, each with a sprite and a
/// box collider, switched off one by one and on again (as a room does), with a frame stepped
/// after each. Reports the cost per tile per off-and-on, which stays flat when waking is linear.
/// </summary>
public static class ToggleBenchmark
{
    private static readonly int[] Sizes = [250, 1000, 4000, 16000];

    public static int Run(string[] args)
    {
        var cycles = FrameLoopBenchmark.ArgInt(args, "--cycles", 5);
        if (cycles < 1)
        {
            Console.Error.WriteLine("--cycles must be at least 1.");
            return 2;
        }
        Console.WriteLine("what this measures: switching N touching child tiles (sprite + box collider) off and on again with a frame after each, per tile");
        // The JIT keeps tiering up for a while: warm up until the cost per tile stops falling.
        var settled = double.MaxValue;
        for (var round = 0; round < 40; round++)
        {
            var perTile = Measure(1000, 5) / 1000.0;
            if (perTile > settled * 0.97 && round >= 5) break;
            settled = Math.Min(settled, perTile);
        }
        var inv = CultureInfo.InvariantCulture;
        double? first = null;
        foreach (var n in Sizes)
        {
            var ms = Measure(n, cycles);
            var perTile = ms * 1000.0 / n;
            first ??= perTile;
            Console.WriteLine(string.Format(inv, "toggle tiles={0} cycles={1} ms_per_cycle={2:F2} us_per_tile={3:F2} growth_vs_250={4:F2}",
                n, cycles, ms, perTile, perTile / first.Value));
        }
        return 0;
    }

    /// <summary>Median milliseconds for one off-and-on cycle of <paramref name="n"/> tiles.</summary>
    private static double Measure(int n, int cycles)
    {
        var runtime = new GameRuntime(GameServices.ForTests(seed: 1));
        var texture = new Texture(16, 16, Color.White, "tile");
        var sprite = Sprite.Create(texture);
        var tiles = new GameObject[n];
        var columns = (int)MathF.Ceiling(MathF.Sqrt(n));
        using (runtime.BeginBuild())
        {
            var room = runtime.CreateObject("Room");
            for (var i = 0; i < n; i++)
            {
                var tile = runtime.CreateObject("tile", room.transform);
                tile.transform.localPosition = new Vector3(i % columns, i / columns, 0f);
                tile.AddComponent<SpriteRenderer>().sprite = sprite;
                tile.AddComponent<BoxCollider2D>();
                tiles[i] = tile;
            }
        }
        var host = new GameHost(runtime);
        host.RunFrame();
        var times = new double[cycles];
        for (var c = 0; c < cycles; c++)
        {
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < n; i++) tiles[i].SetActive(false);
            host.RunFrame();
            for (var i = 0; i < n; i++) tiles[i].SetActive(true);
            host.RunFrame();
            times[c] = watch.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[cycles / 2];
    }
}
