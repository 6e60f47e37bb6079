/*
 * Runs the scene's own generation loop frame by frame and watches from outside for the moment a
 * layout is finished. Run takes the dungeon types in turn, and RunType builds one runtime per type
 * and reuses it for all layouts of that type, reseeding the shared random source before each. A
 * layout ends either finished, when LayoutCheck inspects its rooms, or given up on, when it only
 * adds to the unsettled count, the load counts and the wall time. RunType prints its summary line
 * itself and hands back a detail line, which Run holds until the last type is done.
 */
using System.Diagnostics;
using System.Globalization;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;

namespace Soulward.Benchmarks;

/// <summary>
/// Generates dungeons of each type headless from seeds and reports how often a layout had to be
/// rebuilt, how many rooms it ended with, how long it took to settle (game time) and to build
/// (wall time), and how many doorways of finished layouts open onto nothing.
/// </summary>
public static class DungeonBenchmark
{
    private const float Frame = 0.02f;
    private const int MaxReloadsPerLayout = 50;
    /// <summary>
    /// Game seconds allowed for one load, not for the whole layout: the count starts afresh at each
    /// reload. At 0.02 s a frame that is about 3000 frames.
    /// </summary>
    private const double MaxLoadSeconds = 60;

    public static int Run(string[] args)
    {
        var layouts = FrameLoopBenchmark.ArgInt(args, "--layouts", 500);
        var firstSeed = FrameLoopBenchmark.ArgInt(args, "--seed", 1);
        if (layouts < 1)
        {
            Console.Error.WriteLine("--layouts must be at least 1.");
            return 2;
        }
        Console.WriteLine("what this measures: dungeon generation from seeds, per dungeon type: how often a layout is rebuilt, its rooms, settle time (game) and build time (wall), and open doorways");
        var details = new List<string>();
        for (var type = 0; type < RandungeonScene.DungeonTypes; type++)
            details.Add(RunType(type, layouts, firstSeed));
        foreach (var line in details) Console.WriteLine(line);
        return 0;
    }

    private static string RunType(int type, int layouts, int firstSeed)
    {
        var random = new SeededRandom(firstSeed);
        var runtime = new GameRuntime(new GameServices
        {
            Log = new CountingLog(),
            Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)),
            Random = random,
            Preferences = new MemoryPreferenceStore(),
        });
        runtime.Scenes.Register(RandungeonScene.Name, RandungeonScene.Build);
        var host = new GameHost(runtime);

        var rooms = new List<int>();
        var settle = new List<double>();
        var totalLoads = 0;
        var totalReloads = 0;
        var openDoorways = 0;
        var overlapping = 0;
        var unsettled = 0;
        var roomsMax = 0f;
        var points = new List<RoomSpawnpoint>();
        var watch = new Stopwatch();

        for (var i = 0; i < layouts; i++)
        {
            // Must come before the load, so that whatever the scene draws while building comes
            // from this seed. With a first seed of 1, layout 3 of type 2 gets 1 + 23757 + 2 =
            // 23760. Reloads do not reseed; they draw on from where the stream stands.
            random.Reseed(firstSeed + 7919L * i + type);
            watch.Start();
            runtime.Scenes.LoadSceneNow(RandungeonScene.Name);
            runtime.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!.dungeonType2 = type;
            var begin = runtime.Time.TimeExact;
            var loadBegin = begin;
            // Read after the explicit load, so only loads that the running scene triggers count as
            // reloads.
            var loadCount = runtime.Scenes.LoadCount;
            var reloads = 0;
            totalLoads++;
            RoomTemplates? done = null;
            while (true)
            {
                host.RunFrame(Frame);
                if (runtime.Scenes.LoadCount != loadCount)
                {
                    // The per-load limit restarts here while begin stays put, so the settle time
                    // reported includes the discarded attempts.
                    loadCount = runtime.Scenes.LoadCount;
                    loadBegin = runtime.Time.TimeExact;
                    reloads++;
                    totalLoads++;
                    // The 51st reload gives the layout up; done stays null and it counts as
                    // unsettled.
                    if (reloads > MaxReloadsPerLayout) break;
                    continue;
                }
                var templates = runtime.FindFirst<RoomTemplates>();
                // The spawn points are searched last, only once the cheaper flags allow a finish.
                if (templates is not null && templates.ProbeWindowClosed && !templates.bugged && NonePending(runtime, points))
                {
                    done = templates;
                    break;
                }
                if (runtime.Time.TimeExact - loadBegin > MaxLoadSeconds) break;
            }
            // Stopped before the layout check, which is therefore not timed. The watch is never
            // reset, so it sums all layouts, unsettled ones too.
            watch.Stop();
            totalReloads += reloads;
            if (done is null)
            {
                unsettled++;
                continue;
            }
            roomsMax = done.roomsMax;
            var check = new LayoutCheck(done.rooms);
            rooms.Add(done.rooms.Count);
            openDoorways += check.OpenDoorways;
            overlapping += check.OverlappingCells;
            settle.Add(runtime.Time.TimeExact - begin);
        }

        // Minimum, median and maximum are read by position. With an even count the median is the
        // upper middle one: index 2 of 4.
        rooms.Sort();
        var inv = CultureInfo.InvariantCulture;
        // Ten layouts with 5 reloads make 15 loads: reload_share 0.33, mean_reloads 0.50. Wall
        // time is averaged over all layouts, settle time over finished ones only.
        var summary = string.Format(inv,
            "dungeon type={0} layouts={1} reload_share={2:F2} mean_reloads={3:F2} rooms_min={4} rooms_median={5} rooms_max={6} roomsMax={7} settle_s={8:F1} wall_ms={9:F1} open_doorways={10}",
            type, layouts, (double)totalReloads / totalLoads, (double)totalReloads / layouts,
            rooms.Count > 0 ? rooms[0] : 0, rooms.Count > 0 ? rooms[rooms.Count / 2] : 0, rooms.Count > 0 ? rooms[^1] : 0,
            roomsMax, settle.Count > 0 ? settle.Average() : 0, watch.Elapsed.TotalMilliseconds / layouts, openDoorways);
        Console.WriteLine(summary);
        return string.Format(inv, "dungeon-detail type={0} finished={1} unsettled={2} below_budget={3} overlapping_cells={4} loads={5}",
            type, rooms.Count, unsettled, rooms.Count(r => r < roomsMax), overlapping, totalLoads);
    }

    /// <summary>
    /// A point holds the layout open only while it has neither spawned nor been marked for
    /// destruction; with no points at all the answer is true.
    /// </summary>
    private static bool NonePending(GameRuntime runtime, List<RoomSpawnpoint> points)
    {
        runtime.FindAll(points);
        foreach (var p in points)
            if (!p.spawned && !p.gameObject.IsDestroyPending) return false;
        return true;
    }

    /// <summary>Counts lines instead of keeping them: hundreds of layouts would fill memory with "at".</summary>
    private sealed class CountingLog : ILog
    {
        public long Lines { get; private set; }

        public void Write(string line, LogLevel level = LogLevel.Detail) => Lines++;
    }
}
