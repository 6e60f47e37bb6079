using System.CommandLine;

namespace Soulward.Desktop;

/// <summary>Parses the game's command line. Bad input yields a message and no options.</summary>
public static class CommandLine
{
    public const string Usage = "usage: Soulward [--headless] [--frames N] [--scene NAME] [--seed N] [--data-dir DIR] [--screenshot FILE]";

    public static (LaunchOptions? Options, string? Error) Parse(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window." };
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit." };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene." };
        var seed = new Option<long?>("--seed") { Description = "Seed every random draw, so a dungeon can be reproduced." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences and the log in this folder." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last of the --frames to this PNG file." };
        var root = new RootCommand("Soulward") { headless, frames, scene, seed, dataDir, screenshot };
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
            return (null, string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)));

        var options = new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Scene = result.GetValue(scene),
            Seed = result.GetValue(seed),
            DataDir = result.GetValue(dataDir),
            Screenshot = result.GetValue(screenshot),
        };
        if (options.Frames is <= 0) return (null, "--frames must be a whole number of at least 1.");
        if (options.Scene is { Length: 0 }) return (null, "--scene needs a scene name.");
        if (options.DataDir is { Length: 0 }) return (null, "--data-dir needs a folder.");
        if (options.Screenshot is { Length: 0 }) return (null, "--screenshot needs a file name.");
        if (options.Screenshot is not null && options.Headless) return (null, "--screenshot needs the window; it cannot be used with --headless.");
        // The picture is taken on the last scripted frame; a run that ends when the window closes has none.
        if (options.Screenshot is not null && options.Frames is null) return (null, "--screenshot needs --frames N: it saves the last of those frames.");
        return (options, null);
    }
}
