using Soulward.Desktop.Capture;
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

        if (!options.Headless && !WindowBackend.DisplayAvailable())
        {
            error.WriteLine("No display is available for the game window. Run with --headless, or under a virtual X server: xvfb-run -a dotnet run --project src/Soulward.Desktop");
            return 3;
        }

        GameSession session;
        try
        {
            session = new GameSession(options, output, error);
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
        // Past every check: what killed runs left beside the picture may go now.
        if (screenshotPath is not null) ScreenCapture.RemoveLeftovers(Path.GetDirectoryName(screenshotPath)!);
        try
        {
            var runtime = session.Runtime;
            runtime.Scenes.LoadSceneNow(scene);

            if (options.Headless)
            {
                session.Host.RunHeadless(options.Frames ?? 600);
                return 0;
            }
            return new WindowBackend(session, options, screenshotPath, trace).Run(error);
        }
        catch (Exception e)
        {
            // The last lines before a crash are the ones worth reading: into the file with them
            // (a problem line is written at once), then let the crash take its course.
            session.Log.Write($"The game stopped on an error: {e}", LogLevel.Problem);
            throw;
        }
    }
}
