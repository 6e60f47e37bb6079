/*
 * Turns the argument array into one LaunchOptions value, or into one text to print instead. Parse
 * declares the options, lets System.CommandLine read them, answers help and version, then copies
 * the values over and applies the rules on ranges and combinations. CheckReplay and then
 * CheckNetPlay finish the job; the first broken rule ends the parse, so the user sees one such
 * message at a time. The raw --join text travels beside the options until CheckNetPlay has split
 * it into address and port. No state is kept between calls.
 */
using System.CommandLine;
using Soulward.Game.Content.Scenes;

namespace Soulward.Desktop;

/// <summary>
/// Parses the game's command line. Bad input yields a message and no options; --help (-h, -?)
/// and --version yield the text to print, and the game does not start.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Written by hand and not read by Parse, so an option added there has to be added here as well
    /// to appear in this line.
    /// </summary>
    public const string Usage = "usage: Soulward [--headless] [--frames N] [--scene NAME] [--seed N] [--data-dir DIR] [--screenshot FILE [--screenshot-frame N]] [--host PORT | --join ADDRESS:PORT] [--net-key KEY] [--record FILE | --replay FILE] [--bot] [--verbosity quiet|normal|detailed] [--developer] [--trace FILE] [--help]";

    /// <summary>
    /// Exactly one of the three results is non-null: Options for a run, Error for refused input,
    /// Info for help or version text.
    /// </summary>
    public static (LaunchOptions? Options, string? Error, string? Info) Parse(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window." };
        // The nullable types keep "not given" apart from a given value: --seed 0 yields 0 while a
        // missing --seed yields null, and the rules further down rely on that difference.
        var frames = new Option<int?>("--frames") { Description = "Run this many frames, then exit." };
        var scene = new Option<string?>("--scene") { Description = "Start in this scene." };
        var seed = new Option<long?>("--seed") { Description = "Seed every random draw, so a dungeon can be reproduced." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep preferences and the log in this folder." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last of the --frames to this PNG file." };
        var screenshotFrame = new Option<int?>("--screenshot-frame") { Description = "Save this frame of the --frames, not the last." };
        var host = new Option<int?>("--host") { Description = "Open the networked scene and host a game on this port." };
        var join = new Option<string?>("--join") { Description = "Open the networked scene and join the game at ADDRESS:PORT." };
        var netKey = new Option<string?>("--net-key") { Description = "The connection key a networked game asks of those who join." };
        var record = new Option<string?>("--record") { Description = "Record the run's input into this replay file (in a data folder of its own unless --data-dir is given)." };
        var replay = new Option<string?>("--replay") { Description = "Play this replay file back, then print the end state and whether it matches the recording." };
        var bot = new Option<bool>("--bot") { Description = "Let the play-through bot play: a class in the menu, the dungeon, the first boss, the results, a skin in the hub." };
        // This type is not nullable, so the factory supplies the value for a command line that
        // leaves the option out.
        var verbosity = new Option<Verbosity>("--verbosity")
        {
            Description = "How much of the log the console shows: quiet (problems), normal (also answers to what you did), detailed (every line). The log file keeps everything.",
            DefaultValueFactory = _ => Verbosity.Normal,
            HelpName = "quiet|normal|detailed",
        };
        var trace = new Option<string?>("--trace") { Description = "With the window: write the game's state to this file, one line a frame, for scripted checks." };
        var developer = new Option<bool>("--developer") { Description = "Offer the developer operations (skins unlocked or locked at once)." };
        // An option takes effect only when it is declared above, listed here and read from the
        // result below; one missing from this list is reported as unrecognized when a user types
        // it.
        var root = new RootCommand("Soulward, a side-view action game.") { headless, frames, scene, seed, dataDir, screenshot, screenshotFrame, verbosity, host, join, netKey, developer, trace, record, replay, bot };
        var result = root.Parse(args);
        // Covers what the library itself rejects, such as an unknown option or text where a number
        // belongs. It comes before the values are read, because GetValue throws for a value that
        // did not convert.
        if (result.Errors.Count > 0)
            return (null, string.Join(Environment.NewLine, result.Errors.Select(e => e.Message)), null);

        // --help and --version come with an action of their own; run it into a text instead of
        // starting the game on the player's data folder.
        if (result.Action is not null)
        {
            var text = new StringWriter();
            // Both streams go to one writer, so whatever the action prints is returned as Info and
            // the caller decides where it appears.
            result.Invoke(new InvocationConfiguration { Output = text, Error = text });
            return (null, null, text.ToString());
        }

        // JoinAddress and JoinPort stay unset here; CheckNetPlay fills them in once the --join
        // text has proved usable.
        var options = new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Scene = result.GetValue(scene),
            Seed = result.GetValue(seed),
            DataDir = result.GetValue(dataDir),
            Screenshot = result.GetValue(screenshot),
            Verbosity = result.GetValue(verbosity),
            ScreenshotFrame = result.GetValue(screenshotFrame),
            HostPort = result.GetValue(host),
            NetKey = result.GetValue(netKey),
            Developer = result.GetValue(developer),
            Trace = result.GetValue(trace),
            Record = result.GetValue(record),
            Replay = result.GetValue(replay),
            Bot = result.GetValue(bot),
        };
        // A null Frames does not match this pattern, so leaving the option out passes while 0 and
        // -5 are refused.
        if (options.Frames is <= 0) return Refuse("--frames must be a whole number of at least 1.");
        if (options.Scene is { Length: 0 }) return Refuse("--scene needs a scene name.");
        // Blank is no folder: taking it as "the default" would run on the player's real data.
        if (options.DataDir is not null && string.IsNullOrWhiteSpace(options.DataDir)) return Refuse("--data-dir needs a folder.");
        if (options.Screenshot is { Length: 0 }) return Refuse("--screenshot needs a file name.");
        if (options.Screenshot is not null && options.Headless) return Refuse("--screenshot needs the window; it cannot be used with --headless.");
        if (options.Trace is { Length: 0 }) return Refuse("--trace needs a file name.");
        if (options.Trace is not null && options.Headless) return Refuse("--trace follows the window's frames; it cannot be used with --headless.");
        // The picture is taken on the last scripted frame; a run that ends when the window closes has none.
        if (options.Screenshot is not null && options.Frames is null) return Refuse("--screenshot needs --frames N: it saves the last of those frames.");
        // Relies on the rule just above: with a screenshot, Frames is known to be set. Comparing
        // with a null Frames would give false and let any large number through. With --frames 60,
        // frames 1 to 60 pass and 61 is refused.
        if (options.ScreenshotFrame is { } shot && (options.Screenshot is null || shot < 1 || shot > options.Frames))
            return Refuse("--screenshot-frame needs --screenshot and a frame from 1 to the --frames count.");
        // Runs before the network checks, so --replay with --host gets the replay message even
        // when the port is bad too.
        if (CheckReplay(options, result.GetValue(join)) is { } refused) return Refuse(refused);
        return CheckNetPlay(options, result.GetValue(join));
    }

    /// <summary>A replay starts the game as its recording did, so nothing that would start it otherwise goes with it.</summary>
    private static string? CheckReplay(LaunchOptions options, string? join)
    {
        if (options.Record is { Length: 0 }) return "--record needs a file name.";
        if (options.Replay is { Length: 0 }) return "--replay needs a file name.";
        if (options.Record is not null && options.Replay is not null) return "--record and --replay cannot be used together.";
        // Looks at the raw join text, because options.JoinAddress is still null at this point.
        var networked = options.HostPort is not null || join is not null;
        if (options.Record is not null && networked) return "--record cannot be used with --host or --join: a replay cannot hold what the other machines do.";
        if (options.Bot && networked) return "--bot plays alone; leave out --host and --join.";
        // The rules below hold for playback only; a recording may be combined with --seed,
        // --scene, --developer and --bot.
        if (options.Replay is null) return null;
        if (options.Bot) return "--replay plays the recorded input; leave out --bot.";
        // A key on its own is refused here, although it does not count as networked for --record
        // or --bot.
        if (networked || options.NetKey is not null) return "--replay cannot be used with --host, --join or --net-key: a replay cannot hold what the other machines do.";
        if (options.Seed is not null) return "--replay plays with the recording's own seed; leave out --seed.";
        if (options.Scene is not null) return "--replay starts in the recording's own scene; leave out --scene.";
        if (options.Developer) return "--replay takes --developer from its recording; leave it out.";
        return null;
    }

    private static (LaunchOptions?, string?, string?) Refuse(string message) => (null, message, null);

    /// <summary>--host and --join open the networked scene; either, not both, with a port that is one.</summary>
    private static (LaunchOptions? Options, string? Error, string? Info) CheckNetPlay(LaunchOptions options, string? join)
    {
        if (options.HostPort is not null && join is not null) return Refuse("--host and --join cannot be used together: a window either hosts or joins.");
        if (options.HostPort is { } port && !IsPort(port)) return Refuse("--host needs a port from 1 to 65535.");
        // Checked even when neither --host nor --join is given, so a key of unusable length is
        // refused in any run.
        if (options.NetKey is not null && !NetKeyUsable(options.NetKey)) return Refuse("--net-key needs a key of 1 to 64 characters.");
        if (join is not null)
        {
            // Splits at the last colon: "localhost:7777" has it at index 9, giving the address
            // "localhost" and the port 7777. No colon (-1) and an empty address (0) both fail the
            // first test, which also keeps the slicing below in range.
            var colon = join.LastIndexOf(':');
            if (colon <= 0 || !int.TryParse(join.AsSpan(colon + 1), out var joinPort) || !IsPort(joinPort))
                return Refuse("--join needs ADDRESS:PORT, such as 192.168.1.20:7777 or localhost:7777.");
            // Only tests the address; the parsed form is dropped and the text itself goes into the
            // options.
            if (!Engine.Networking.NetworkManager.TryParseAddress(join[..colon], out _))
                return Refuse($"--join: \"{join[..colon]}\" is not an address; give four numbers, such as 192.168.1.20, or localhost.");
            options = options with { JoinAddress = join[..colon], JoinPort = joinPort };
        }
        // With neither option the run is not networked, and the scene stays as the user gave it,
        // null included.
        if (options.HostPort is null && options.JoinAddress is null) return (options, null, null);
        // Naming the networked scene explicitly is accepted, since it agrees with what is set
        // below.
        if (options.Scene is not null && options.Scene != NetPlayScene.Name)
            return Refuse($"--host and --join open the scene {NetPlayScene.Name}; leave out --scene {options.Scene}.");
        return (options with { Scene = NetPlayScene.Name }, null, null);
    }

    private static bool IsPort(int port) => port is >= 1 and <= 65535;

    private static bool NetKeyUsable(string key) => key.Length is >= 1 and <= 64;
}
