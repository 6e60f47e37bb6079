using Soulward.Desktop.Capture;
using Soulward.Desktop.Lobby;
using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Lobby;
using Soulward.Engine.Networking;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;
using Soulward.Game.Multiplayer;

namespace Soulward.Desktop;

/// <summary>
/// Builds the runtime a real start uses (the data folder locked for this session, the log file
/// and the preferences in it, the real clock, the seed) and the host that runs its frames. A
/// folder another game holds is refused with <see cref="DataFolderInUseException"/> before
/// anything in it is touched.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly DataFolderLock _lock;
    private readonly FileLog _fileLog;
    private readonly FilePreferenceStore _prefs;
    private readonly DesktopLobbyService _lobby;

    /// <param name="output">Standard output: the log's lines at the chosen verbosity.</param>
    /// <param name="problems">Standard error: where a log file that cannot be written says so.</param>
    /// <param name="start">What a recorded or replayed game starts from in place of the machine's own (the seed, the clock, the preferences).</param>
    public GameSession(LaunchOptions options, TextWriter output, TextWriter? problems = null, SessionStart? start = null)
    {
        DataFolderPath = DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(DataFolderPath);
        _lock = DataFolderLock.TryAcquire(DataFolderPath) ?? throw new DataFolderInUseException(DataFolderPath);
        try
        {
            ScreenCapture.RemoveLeftovers(DataFolderPath);
            _fileLog = new FileLog(Path.Combine(DataFolderPath, FileLog.FileName), problems);
            Log = new CompositeLog(new ConsoleLog(output, ShownFrom(options.Verbosity)), _fileLog);
            var clock = start?.Clock ?? new SystemClock();
            _prefs = new FilePreferenceStore(Path.Combine(DataFolderPath, FilePreferenceStore.FileName), Log, _lock);
            if (start?.Preferences is { } preferences)
                foreach (var (name, text) in preferences) _prefs.SetString(name, text);
            _lobby = new DesktopLobbyService(DataFolderPath, Log);
            var settings = SettingsFile.Read(Path.Combine(DataFolderPath, SettingsFile.FileName), Log);
            AdvertsOn = start?.Adverts ?? settings.Flag("adverts", true);
            var seed = start?.Seed ?? options.Seed;
            Runtime = new GameRuntime(new GameServices
            {
                Log = Log,
                Clock = clock,
                Random = seed is { } s ? new SeededRandom(s) : new SeededRandom(),
                FixedSeed = start is null ? options.Seed : start.FixedSeed,
                Preferences = _prefs,
                UrlLauncher = new SystemUrlLauncher(Log),
                Lobby = _lobby,
                Adverts = new LocalAdvertService(AdvertsOn ? new AdvertSettings() : AdvertSettings.Off),
                DeveloperMode = options.Developer,
            });
            if (clock is FrameClock frameClock) frameClock.Follow(Runtime.Time);
            SoulwardGame.Register(Runtime);
            if (options.NetKey is { } key) Runtime.Network().Settings = new NetworkSettings { ConnectionKey = key };
            if (options.HostPort is { } port) Runtime.Shared<NetPlayLaunch>().Host(port);
            else if (options.JoinAddress is { } address) Runtime.Shared<NetPlayLaunch>().Join(address, options.JoinPort ?? NetworkSettings.DefaultPort);
            Host = new GameHost(Runtime);
        }
        catch
        {
            _fileLog?.Dispose();
            _lock.Dispose();
            throw;
        }
    }

    public string DataFolderPath { get; }

    /// <summary>The house adverts play (settings.ini's <c>adverts</c>, or what a replay recorded).</summary>
    public bool AdvertsOn { get; }

    /// <summary>The preferences as they stand, for a recording's header.</summary>
    public IReadOnlyDictionary<string, string> Preferences() => _prefs.Snapshot();

    public GameRuntime Runtime { get; }

    /// <summary>Runs the frames, for the window and for headless runs alike.</summary>
    public GameHost Host { get; }

    /// <summary>The console and the log file together, as the game writes to them.</summary>
    public ILog Log { get; }

    /// <summary>The console shows lines from this level up; the file takes every line.</summary>
    public static LogLevel ShownFrom(Verbosity verbosity) => verbosity switch
    {
        Verbosity.Quiet => LogLevel.Problem,
        Verbosity.Detailed => LogLevel.Detail,
        _ => LogLevel.Notice,
    };

    /// <summary>Writes what is still buffered and lets the folder go.</summary>
    public void Dispose()
    {
        Runtime.FindSystem<LobbyClient>()?.Disconnect();
        // A closing window says goodbye, so the others drop its hero at once rather than after the timeout.
        Runtime.FindSystem<NetworkSystem>()?.Stop();
        _lobby.Dispose();
        // The log's last line: a log without it was cut off (the process killed, the machine down).
        Log.Write("The game closed.");
        _fileLog.Dispose();
        _prefs.Dispose();
        _lock.Dispose();
    }
}
