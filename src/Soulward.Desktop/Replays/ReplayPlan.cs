using System.Globalization;
using Soulward.Engine.Hosting;
using Soulward.Engine.Replays;
using Soulward.Engine.Services;
using Soulward.Game;
using Soulward.Game.Dev;

namespace Soulward.Desktop.Replays;

/// <summary>
/// What a start that records, replays or lets the bot play needs around the game: a data folder
/// of its own unless one is named (never the player's real save), the seed, clock and
/// preferences the game starts from, the replay's player and recorder on the host in the right
/// order, and at the end the report of what the run ended with.
/// </summary>
public sealed class ReplayPlan : IDisposable
{
    public const string SceneSetting = "scene";
    public const string AdvertsSetting = "adverts";
    public const string DeveloperSetting = "developer";

    /// <summary>Exit code of a replay that did not play as recorded.</summary>
    public const int Diverged = 5;

    private readonly string? _scratch;
    private ReplayRecorder? _recorder;
    private ReplayPlayer? _player;

    private ReplayPlan(LaunchOptions options, string scene, SessionStart? start, ReplayFile? file, string? scratch)
    {
        Options = options;
        Scene = scene;
        Start = start;
        File = file;
        _scratch = scratch;
    }

    /// <summary>The options to start the session with: the data folder filled in where the plan chose one.</summary>
    public LaunchOptions Options { get; }

    /// <summary>The scene the game starts in.</summary>
    public string Scene { get; }

    public SessionStart? Start { get; }

    /// <summary>The replay being played, if one is.</summary>
    public ReplayFile? File { get; }

    /// <summary>The run goes on until it ends by itself (the replay's last frame, the bot done), not for a fixed number of frames.</summary>
    public bool RunsToItsEnd => Options.InputScripted;

    /// <summary>Reads the replay, checks the files and chooses the folder; a problem comes back as the message to print.</summary>
    public static (ReplayPlan? Plan, string? Problem) Prepare(LaunchOptions options, IReadOnlyList<string> sceneNames)
    {
        ReplayFile? file = null;
        if (options.Replay is { } replayPath)
        {
            if (Directory.Exists(replayPath)) return (null, $"Cannot play the replay \"{replayPath}\": it is a folder; give a replay file.");
            try
            {
                file = ReplayFile.Read(replayPath);
            }
            catch (ReplayFormatException e)
            {
                return (null, $"Cannot play the replay \"{replayPath}\": {e.Message}.");
            }
            if (file.FrameCount == 0) return (null, $"Cannot play the replay \"{replayPath}\": it holds no frames.");
        }
        if (options.Record is { } recordPath && Directory.Exists(recordPath))
            return (null, $"Cannot record into \"{recordPath}\": it is a folder; give a file name.");

        var scene = options.Scene ?? SoulwardGame.FirstScene;
        if (file is not null)
        {
            scene = file.Header.Setting(SceneSetting, SoulwardGame.FirstScene);
            if (!sceneNames.Contains(scene, StringComparer.Ordinal))
                return (null, $"Cannot play the replay \"{options.Replay}\": it starts in the scene \"{scene}\", which this build does not have.");
            options = options with { Developer = file.Header.Setting(DeveloperSetting, "off") == "on" };
        }

        string? scratch = null;
        if (options.DataDir is { } folder)
        {
            // The recording's preferences are written into the folder: only into an empty one.
            if (file is not null && Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
                return (null, $"--replay puts the recording's own save into its data folder, so --data-dir must name an empty or new folder; \"{folder}\" holds files.");
        }
        else if (options.KeepsOwnFolder)
        {
            scratch = Directory.CreateTempSubdirectory("soulward-run-").FullName;
            options = options with { DataDir = scratch };
        }

        SessionStart? start = null;
        if (file is not null)
        {
            var header = file.Header;
            start = new SessionStart(header.Seed, header.SeedFixed ? header.Seed : null, new FrameClock(header.ClockStart),
                header.Setting(AdvertsSetting, "on") != "off", header.Preferences);
        }
        else if (options.KeepsOwnFolder)
        {
            // The draws and the date must be known to replay them: a seed of its own when none is given, a clock that moves with the frames.
            start = new SessionStart(options.Seed ?? Random.Shared.NextInt64(), options.Seed, new FrameClock(DateTime.Now));
        }
        return (new ReplayPlan(options, scene, start, file, scratch), null);
    }

    /// <summary>
    /// Puts the replay's player first on the host (it sets the input), then <paramref name="bot"/>,
    /// then the recorder last (it takes the input as the others left it). Call before the first frame.
    /// </summary>
    public string? Attach(GameSession session, IFrameHook? bot)
    {
        var checksum = new StateChecksum(PlaySummary.SaveText);
        if (File is not null)
        {
            _player = new ReplayPlayer(File, checksum);
            session.Host.AddHook(_player);
        }
        if (bot is not null) session.Host.AddHook(bot);
        if (Options.Record is { } path && Start is not null)
        {
            var header = new ReplayHeader
            {
                Build = BuildIdentity.Current,
                Seed = Start.Seed,
                SeedFixed = Start.FixedSeed is not null,
                ClockStart = ((FrameClock)Start.Clock).Start,
                Settings = new Dictionary<string, string>
                {
                    [SceneSetting] = Scene,
                    [AdvertsSetting] = session.AdvertsOn ? "on" : "off",
                    [DeveloperSetting] = Options.Developer ? "on" : "off",
                },
                Preferences = session.Preferences(),
            };
            try
            {
                _recorder = ReplayRecorder.Create(path, header, checksum);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $"Cannot record into \"{path}\": {e.Message}";
            }
            session.Host.AddHook(_recorder);
        }
        return null;
    }

    /// <summary>Said before a replay plays: where it comes from and what it is.</summary>
    public void Introduce(TextWriter output)
    {
        if (File is null) return;
        var header = File.Header;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Replaying {File.FrameCount} frames ({File.Seconds:F1} s of play) from \"{Options.Replay}\", starting in {Scene}."));
        if (header.Build != BuildIdentity.Current)
            output.WriteLine($"It was recorded by Soulward {header.Build}; this is {BuildIdentity.Current}. If the two play differently, the replay stops where they part and says so.");
        if (File.Ending is null)
            output.WriteLine($"The recording was cut off after frame {File.FrameCount} (the game that made it was stopped before it could close the file); it plays up to there.");
        else if (File.Ending == ReplayEnding.Crashed)
            output.WriteLine($"The recorded game stopped on an error after frame {File.FrameCount}; the replay plays up to it.");
    }

    /// <summary>
    /// Closes the recording and reports the run's end state; for a replay, whether it played as
    /// recorded. Returns the exit code: <paramref name="exitCode"/>, or <see cref="Diverged"/>.
    /// </summary>
    public int Finish(GameSession session, bool crashed, int exitCode, TextWriter output, TextWriter error)
    {
        if (!Options.KeepsOwnFolder) return exitCode;
        var summary = PlaySummary.Of(session.Runtime);
        if (_recorder is not null)
        {
            _recorder.Finish(crashed ? ReplayEnding.Crashed : ReplayEnding.Finished, summary);
            if (_recorder.Failure is { } failure)
                error.WriteLine($"The recording into \"{_recorder.Where}\" is incomplete: {failure}");
            else
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Recorded {_recorder.FramesRecorded} frames ({session.Runtime.Time.RealTime:F1} s of play) into \"{_recorder.Where}\"."));
        }
        if (crashed) return exitCode;
        output.WriteLine($"End state: {PlaySummary.Describe(summary)}.");
        if (_player is null || File is null) return exitCode;
        return Judge(_player, File, summary, output, error) ? exitCode : Diverged;
    }

    private static bool Judge(ReplayPlayer player, ReplayFile file, IReadOnlyList<KeyValuePair<string, string>> summary, TextWriter output, TextWriter error)
    {
        if (player.Divergence is { } parted)
        {
            error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"The replay stopped matching its recording at frame {parted.Frame} ({parted.Seconds:F1} s in): the game's state there is not the state recorded."));
            error.WriteLine(file.Header.Build == BuildIdentity.Current
                ? "This is the build that recorded it, so something in the game does not play the same way twice: please report it with the replay file."
                : $"It was recorded by Soulward {file.Header.Build}; this build ({BuildIdentity.Current}) plays differently from there on.");
            return false;
        }
        if (!player.Finished)
        {
            output.WriteLine($"Stopped after {player.FramesPlayed} of the replay's {file.FrameCount} frames.");
            return true;
        }
        if (file.Ending is null) return true;
        var same = summary.All(p => file.SummaryValue(p.Key) == p.Value);
        if (same)
        {
            output.WriteLine($"It matches the recording ({player.CheckpointsMatched} checkpoints and the end state).");
            return true;
        }
        error.WriteLine($"The end state differs from the recording's: {PlaySummary.Describe(file.Summary)}.");
        return false;
    }

    /// <summary>Removes the data folder the plan made for itself; call after the session has let it go.</summary>
    public void Dispose()
    {
        if (_scratch is null) return;
        try
        {
            Directory.Delete(_scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder left in the temp folder does no harm.
        }
    }
}
