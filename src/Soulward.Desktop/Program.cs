using Soulward.Desktop.Capture;
using Soulward.Engine.Hosting;
using Soulward.Game;

namespace Soulward.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var (options, problem) = CommandLine.Parse(args);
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

        if (!options.Headless && !WindowBackend.DisplayAvailable())
        {
            error.WriteLine("No display is available for the game window. Run with --headless, or under a virtual X server: xvfb-run -a dotnet run --project src/Soulward.Desktop");
            return 3;
        }

        using var session = new GameSession(options, output);
        var runtime = session.Runtime;
        var scene = options.Scene ?? SoulwardGame.FirstScene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            error.WriteLine($"Unknown scene \"{scene}\". Scenes: {string.Join(", ", runtime.Scenes.Names.Order(StringComparer.Ordinal))}");
            return 2;
        }
        runtime.Scenes.LoadSceneNow(scene);

        if (options.Headless)
        {
            new GameHost(runtime).RunHeadless(options.Frames ?? 600);
            return 0;
        }
        return new WindowBackend(session, options, screenshotPath).Run(error);
    }
}
