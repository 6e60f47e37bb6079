using Soulward.Bot;
using Soulward.Desktop.Capture;
using Soulward.Desktop.Replays;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;

namespace Soulward.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var (options, problem, info) = CommandLine.Parse(args);
        if (info is not null)
        {
            output.Write(info);
            return 0;
        }
        if (options is null)
        {
            error.WriteLine(problem);
            error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (!options.Headless) WarmSaveSerializer();

        string? screenshotPath = null;
        if (options.Screenshot is not null)
        {
            var (full, unwritable) = ScreenshotTarget.Check(options.Screenshot);
            if (full is null)
            {
                error.WriteLine(unwritable);
                return 2;
            }
            screenshotPath = full;
        }

        // Known before anything is written: an unknown scene name changes nothing on disk.
        var scene = options.Scene ?? SoulwardGame.FirstScene;
        var sceneNames = SoulwardGame.SceneNames();
        if (!sceneNames.Contains(scene, StringComparer.Ordinal))
        {
            error.WriteLine($"Unknown scene \"{scene}\". Scenes: {string.Join(", ", sceneNames.Order(StringComparer.Ordinal))}");
            return 2;
        }

        string? tracePath = null;
        if (options.Trace is not null)
        {
            (tracePath, var untraceable) = StateTrace.Check(options.Trace);
            if (tracePath is null)
            {
                error.WriteLine(untraceable);
                return 2;
            }
        }

        var (plan, unplayable) = ReplayPlan.Prepare(options, sceneNames);
        if (plan is null)
        {
            error.WriteLine(unplayable);
            return 2;
        }
        using var ownedPlan = plan;
        options = plan.Options;
        // In the folder the run keeps: a recording's or the bot's own, never the player's by default.
        StartJitProfile(options);

        if (!options.Headless && !WindowBackend.DisplayAvailable())
        {
            error.WriteLine("No display is available for the game window. Run with --headless, or under a virtual X server: xvfb-run -a dotnet run --project src/Soulward.Desktop");
            return 3;
        }

        // From here the signals wait for the frame loop: taken before the session opens and let
        // go after it closes, so no signal cuts the closing short.
        using var stopSignals = new StopSignals();
        GameSession session;
        try
        {
            session = new GameSession(options, output, error, plan.Start);
        }
        catch (DataFolderInUseException e)
        {
            // Refused rather than run unsaved: progress made in a second window would be lost.
            error.WriteLine($"Another Soulward is using the data folder \"{e.Folder}\". Close it first, or start this one with another --data-dir.");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Cannot keep the game's files in the data folder \"{DataFolder.Resolve(options.DataDir)}\": {e.Message}");
            return 2;
        }
        using var owned = session;
        StateTrace? trace = null;
        if (tracePath is not null)
        {
            (trace, var untraceable) = StateTrace.Open(tracePath);
            if (trace is null)
            {
                error.WriteLine(untraceable);
                return 2;
            }
        }
        using var ownedTrace = trace;
        var bot = options.Bot ? new PlayThroughBot() : null;
        if (plan.Attach(session, bot) is { } unrecordable)
        {
            error.WriteLine(unrecordable);
            return 2;
        }
        // Last, so the frame a signal ends is recorded and played whole first.
        session.Host.AddHook(stopSignals);
        plan.Introduce(output);
        var garbage = new GarbageWatch();
        session.Host.AddHook(garbage);
        // Past every check: what killed runs left beside the picture may go now.
        if (screenshotPath is not null) ScreenCapture.RemoveLeftovers(Path.GetDirectoryName(screenshotPath)!);
        try
        {
            var runtime = session.Runtime;
            var exitCode = 0;
            if (options.Headless)
            {
                runtime.Scenes.LoadSceneNow(plan.Scene);
                session.Host.RunHeadless(options.Frames ?? (plan.RunsToItsEnd ? int.MaxValue : 600));
            }
            else
            {
                // The first scene is built while the window opens: the two take about as long.
                exitCode = new WindowBackend(session, options, screenshotPath, trace).Run(error, new BackgroundLoad(() =>
                {
                    runtime.Scenes.LoadSceneNow(plan.Scene);
                    Drawing.FirstPictures.Paint(runtime);
                }));
            }
            if (bot is not null) exitCode = BotReport.Write(bot, exitCode, output, error);
            garbage.Report(session.Log);
            return plan.Finish(session, crashed: false, exitCode, output, error);
        }
        catch (Exception e)
        {
            // The recording keeps every frame up to the error: replayed, it shows the crash.
            plan.Finish(session, crashed: true, 1, output, error);
            // The last lines before a crash are the ones worth reading: into the file with them
            // (a problem line is written at once), then let the crash take its course.
            session.Log.Write($"The game stopped on an error: {e}", LogLevel.Problem);
            throw;
        }
    }

    /// <summary>
    /// Most of a start is the JIT compiling the game's code the first time it runs. The runtime
    /// can record which methods a start compiles and, on the next start, compile them ahead on
    /// spare cores while the main thread works; the record lives in the data folder, with the
    /// log. Without a data folder yet (a first start) it only records.
    /// </summary>
    private static void StartJitProfile(LaunchOptions options)
    {
        try
        {
            var folder = DataFolder.Resolve(options.DataDir);
            if (!Directory.Exists(folder)) return;
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile(options.Headless ? "startup-headless.jit" : "startup-window.jit");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A start without the record is only slower.
        }
    }

    /// <summary>
    /// The save record's XML serialiser is generated the first time one is made (tens of
    /// milliseconds); the store makes one while the first scene loads. Made now on a spare
    /// thread, the store's is taken from the serialiser's own cache.
    /// </summary>
    private static void WarmSaveSerializer()
        => ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            try
            {
                _ = new System.Xml.Serialization.XmlSerializer(typeof(Game.State.Progress));
            }
            catch (InvalidOperationException)
            {
                // The store makes its own and reports what is wrong there.
            }
        }, null);
}
