using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Storage;
using Soulward.Game;
using Soulward.Game.Content;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.State;

namespace Soulward.Benchmarks;

/// <summary>
/// What skins cost: painting one skin's sheet (every hero frame) beside painting the plain hero's
/// sheet from its rows, the first frame of a hero in the heaviest skin in a fresh runtime, the
/// memory of every skin's sheet, and the wall time of loading the scene that shows every skin
/// (the skin menu) cold and warm. Each figure is the median of many fresh runtimes, after
/// rounds enough for the JIT to settle.
/// </summary>
public static class SkinBenchmark
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var rounds = FrameLoopBenchmark.ArgInt(args, "--rounds", 200);
        var warmUp = FrameLoopBenchmark.ArgInt(args, "--warmup", 100);
        if (rounds < 1 || warmUp < 0)
        {
            Console.Error.WriteLine("--rounds must be at least 1 and --warmup at least 0.");
            return 2;
        }
        Console.WriteLine("what this measures: painting a skin's sheet against the plain hero's, the first frame of a hero in the heaviest skin, all skins' texture bytes, and the skin menu scene's load (cold and warm), medians over fresh runtimes");

        var heaviest = Heaviest();
        // The very first round runs unjitted code: what a player's first start pays.
        var first = RoundTrip(heaviest);
        for (var i = 0; i < warmUp; i++) RoundTrip(heaviest);

        var plain = new List<double>();
        var dressed = new List<double>();
        var hero = new List<double>();
        var cold = new List<double>();
        var warm = new List<double>();
        long allBytes = 0;
        for (var i = 0; i < rounds; i++)
        {
            var r = RoundTrip(heaviest);
            plain.Add(r.Plain);
            dressed.Add(r.Dressed);
            hero.Add(r.Hero);
            cold.Add(r.ColdLoad);
            warm.Add(r.WarmLoad);
            allBytes = r.AllBytes;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "skins count={0} heaviest={1} ({2}) plain_sheet_ms={3:F3} skin_sheet_ms={4:F3} hero_first_frame_ms={5:F3} all_skins_bytes={6} wardrobe_load_cold_ms={7:F2} wardrobe_load_warm_ms={8:F2} first_in_process: hero_first_frame_ms={9:F1} wardrobe_load_cold_ms={10:F1}",
            HeroSkinLooks.All.Count, heaviest, HeroSkinLooks.All[heaviest].Name, Median(plain), Median(dressed), Median(hero), allBytes, Median(cold), Median(warm),
            first.Hero, first.ColdLoad));
        return 0;
    }

    /// <summary>The skin with the most accessory pixels to draw on every frame.</summary>
    private static int Heaviest()
    {
        var best = 0;
        var most = -1;
        for (var n = 0; n < HeroSkinLooks.All.Count; n++)
        {
            var count = HeroSkinLooks.All[n].Accessories.Sum(a => a.Rows.Sum(row => row.Count(c => c != '.')));
            if (count > most) (best, most) = (n, count);
        }
        return best;
    }

    private readonly record struct Round(double Plain, double Dressed, double Hero, double ColdLoad, double WarmLoad, long AllBytes);

    private static Round RoundTrip(int heaviest)
    {
        // The bare painter: the plain hero's sheet straight from its rows.
        var watch = Stopwatch.StartNew();
        var plainFrames = new List<IReadOnlyList<string>>();
        plainFrames.AddRange(HeroArt.IdleFrames);
        plainFrames.AddRange(HeroArt.RunFrames);
        plainFrames.AddRange(HeroArt.JumpFrames);
        plainFrames.AddRange(HeroArt.SwimFrames);
        _ = PixelArt.Sheet("hero", plainFrames, HeroArt.Palette, PixelArt.Centre);
        var plain = watch.Elapsed.TotalMilliseconds;

        var looks = HeroSkins.Of(NewRuntime(new MemoryPreferenceStore()));
        watch.Restart();
        _ = looks.Portrait(heaviest)!.texture.Pixels;
        var dressed = watch.Elapsed.TotalMilliseconds;

        // A hero in the heaviest skin: the scene is built and its first frame runs, painting the sheet.
        var prefs = Saved(heaviest);
        var runtime = NewRuntime(prefs);
        runtime.Scenes.Register("bench", r =>
        {
            r.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
            r.Instantiate(HeroPrefab.Prefab, Vector3.Zero);
        });
        watch.Restart();
        runtime.Scenes.LoadSceneNow("bench");
        new GameHost(runtime).RunFrame(Frame);
        var heroSprite = runtime.FindWithTag(Tags.Player)!.GetComponent<Engine.Rendering.SpriteRenderer>()!.sprite!;
        _ = heroSprite.texture.Pixels;
        var heroMs = watch.Elapsed.TotalMilliseconds;

        // The skin menu shows every skin: the load paints all 29 sheets the first time.
        var menu = NewRuntime(Saved(heaviest));
        SoulwardGame.Register(menu);
        var (coldMs, warmMs) = (LoadAndPaint(menu), 0d);
        menu.Scenes.LoadScene("SoulShop");
        new GameHost(menu).RunFrame(Frame);
        warmMs = LoadAndPaint(menu);
        var all = HeroSkins.Of(menu).PaintedBytes;
        return new Round(plain, dressed, heroMs, coldMs, warmMs, all);
    }

    private static double LoadAndPaint(GameRuntime runtime)
    {
        var watch = Stopwatch.StartNew();
        runtime.Scenes.LoadSceneNow("Wardrobe");
        new GameHost(runtime).RunFrame(Frame);
        // What the window would upload on this frame: every picture the skin menu shows.
        var looks = HeroSkins.Of(runtime);
        for (var n = 0; n < looks.Count; n++) _ = looks.Portrait(n)!.texture.Pixels;
        return watch.Elapsed.TotalMilliseconds;
    }

    private static MemoryPreferenceStore Saved(int skin)
    {
        var record = new Progress { chosenskin = skin };
        record.skins2[skin] = 1;
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(SaveManager.PreferenceKey, SaveHelper.Serialize(record));
        return prefs;
    }

    private static GameRuntime NewRuntime(IPreferenceStore prefs) => BenchRuntime.Create(preferences: prefs);

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }
}
