using System.CommandLine;

namespace Soulward.Desktop;

/// <summary>
/// Parses the game's command line. Bad input yields a message and no options; --help (-h, -?)
/// and --version yield the text to print, and the game does not start.
/// </summary>
public static class CommandLine
{
    public const string Usage = "usage: Soulward [--headless] [--frames N] [--scene NAME] [--seed N] [--data-dir DIR] [--screenshot FILE] [--verbosity quiet|normal|detailed] [--help]";

    public static (LaunchOptions? Options, string? Error, string? Info) Parse(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window." };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit." };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene." };
        var seed = new Option<long?>("--seed") { Description = "Seed every random draw, so a dungeon can be reproduced." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences and the log in this folder." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last of the --frames to this PNG file." };
        var verbosity = new Option<Verbosity>("--verbosity")
        {
            Description = "How much of the log the console shows: quiet (problems), normal (also answers to what you did), detailed (every line). The log file keeps everything.",
            DefaultValueFactory = _ => Verbosity.Normal,
            HelpName = "quiet|normal|detailed",
        };
        var root = new RootCommand("Soulward, a side-view action game.") { headless, frames, scene, seed, dataDir, screenshot, verbosity };
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
            return (null, string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)), null);

        // --help and --version come with an action of their own; run it into a text instead of
        // starting the game on the player's data folder.
        if (result.Action is not null)
        {
            var text = new StringWriter();
            result.Invoke(new InvocationConfiguration { Output = text, Error = text });
            return (null, null, text.ToString());
        }

        var options = new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Scene = result.GetValue(scene),
            Seed = result.GetValue(seed),
            DataDir = result.GetValue(dataDir),
            Screenshot = result.GetValue(screenshot),
            Verbosity = result.GetValue(verbosity),
        };
        if (options.Frames is <= 0) return Refuse("--frames must be a whole number of at least 1.");
        if (options.Scene is { Length: 0 }) return Refuse("--scene needs a scene name.");
        // Blank is no folder: taking it as "the default" would run on the player's real data.
        if (options.DataDir is not null && string.IsNullOrWhiteSpace(options.DataDir)) return Refuse("--data-dir needs a folder.");
        if (options.Screenshot is { Length: 0 }) return Refuse("--screenshot needs a file name.");
        if (options.Screenshot is not null && options.Headless) return Refuse("--screenshot needs the window; it cannot be used with --headless.");
        // The picture is taken on the last scripted frame; a run that ends when the window closes has none.
        if (options.Screenshot is not null && options.Frames is null) return Refuse("--screenshot needs --frames N: it saves the last of those frames.");
        return (options, null, null);
    }

    private static (LaunchOptions?, string?, string?) Refuse(string message) => (null, message, null);
}
