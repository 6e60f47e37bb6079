using System.Diagnostics;
using System.Globalization;
using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.Menus;

namespace Soulward.Benchmarks;

/// <summary>
/// A dressed dungeon floor with the hero standing in its start room: the curtain, the soul
/// counter, the start room's stone and trophy, the exit's portals, the brother, the souls and
/// their signs all in the scene. Reports simulation milliseconds and allocated bytes per frame
/// after a warm-up in which the JIT settles; then the same floor with the house advert playing
/// over it, one advert after another; and the bare floor with all of that taken away, beside it.
/// </summary>
public static class FlowBenchmark
{
    private const float Frame = GameHost.DefaultFrameSeconds;

    // What the floor's dressing and the flow add to the bare dungeon scene.
    private static readonly string[] Dressing =
    {
        "Curtain", "Soul Counter", "Brotherhood Stone", "Challenge Trophy", "Portal", "Brother in Need", "Soul", "Shade",
    };

    public static int Run(string[] args)
    {
        var warmUp = FrameLoopBenchmark.ArgInt(args, "--warmup", 20000);
        var frames = FrameLoopBenchmark.ArgInt(args, "--frames", 20000);
        var seed = FrameLoopBenchmark.ArgInt(args, "--seed", 1);
        if (frames < 1 || warmUp < 0)
        {
            Console.Error.WriteLine("--frames must be at least 1 and --warmup at least 0.");
            return 2;
        }
        Console.WriteLine("what this measures: simulation time and allocation per frame of a dressed dungeon floor (curtain, soul counter, portals, brother, souls, signs) with the hero idle in the start room; the same with the house advert playing over it back to back; and the floor with the dressing taken away");
        Print("dressed_floor", seed, Measure(seed, warmUp, frames, advert: false, bare: false));
        Print("dressed_floor_with_advert", seed, Measure(seed, warmUp, frames, advert: true, bare: false));
        Print("bare_floor", seed, Measure(seed, warmUp, frames, advert: false, bare: true));
        return 0;
    }

    private static void Print(string what, int seed, (double Ms, double Bytes, int Adverts) r) => Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
        "{0} seed={1} ms_per_frame={2:F4} bytes_per_frame={3:F2} adverts_shown={4}", what, seed, r.Ms, r.Bytes, r.Adverts));

    private static (double Ms, double Bytes, int Adverts) Measure(int seed, int warmUp, int frames, bool advert, bool bare)
    {
        var adverts = new LocalAdvertService(new AdvertSettings { LoadSeconds = 0.5f });
        var runtime = new GameRuntime(new GameServices
        {
            Log = new SilentLog(),
            Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)),
            Random = new SeededRandom(seed),
            Preferences = new MemoryPreferenceStore(),
            Adverts = adverts,
        });
        SoulwardGame.Register(runtime);
        runtime.Scenes.LoadSceneNow(RandungeonScene.Name);
        var host = new GameHost(runtime);
        var ads = runtime.FindFirst<GoToScene>()!;
        for (var i = 0; i < 8 * 60 && runtime.FindFirst<FloorFurnisher>() is not { furnished: true }; i++) host.RunFrame(Frame);
        if (bare)
        {
            foreach (var go in runtime.AllObjects.ToList())
                if (Array.IndexOf(Dressing, go.name) >= 0 || go.name.StartsWith("Brother in Need", StringComparison.Ordinal)) runtime.Destroy(go);
        }

        void Frame1()
        {
            if (advert && adverts.IsReady()) ads.ShowAd();
            host.RunFrame(Frame);
        }
        for (var i = 0; i < warmUp; i++) Frame1();
        var shownBefore = adverts.ShownCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) Frame1();
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return (watch.Elapsed.TotalMilliseconds / frames, (double)allocated / frames, adverts.ShownCount - shownBefore);
    }

    private sealed class SilentLog : ILog
    {
        public void Write(string line, LogLevel level = LogLevel.Detail) { }
    }
}
