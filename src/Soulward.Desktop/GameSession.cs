using Soulward.Desktop.Lobby;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Lobby;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game;

namespace Soulward.Desktop;

/// <summary>Builds the runtime a real start uses (files in the data folder, the real clock, the seed) and the host that runs its frames.</summary>
public sealed class GameSession : IDisposable
{
    private readonly FileLog _fileLog;
    private readonly DesktopLobbyService _lobby;

    public GameSession(LaunchOptions options, TextWriter output)
    {
        DataFolderPath = DataFolder.Resolve(options.DataDir);
        Directory.CreateDirectory(DataFolderPath);
        _fileLog = new FileLog(Path.Combine(DataFolderPath, "soulward.log"));
        var log = new CompositeLog(new ConsoleLog(output), _fileLog);
        var clock = new SystemClock();
        var prefs = new FilePreferenceStore(Path.Combine(DataFolderPath, FilePreferenceStore.FileName), log, clock);
        _lobby = new DesktopLobbyService(DataFolderPath, log);
        Runtime = new GameRuntime(new GameServices
        {
            Log = log,
            Clock = clock,
            Random = options.Seed is { } seed ? new SeededRandom(seed) : new SeededRandom(),
            Preferences = prefs,
            UrlLauncher = new SystemUrlLauncher(log),
            Lobby = _lobby,
        });
        SoulwardGame.Register(Runtime);
        Host = new GameHost(Runtime);
    }

    public string DataFolderPath { get; }

    public GameRuntime Runtime { get; }

    /// <summary>Runs the frames, for the window and for headless runs alike.</summary>
    public GameHost Host { get; }

    public void Dispose()
    {
        Runtime.FindSystem<LobbyClient>()?.Disconnect();
        _lobby.Dispose();
        _fileLog.Dispose();
    }
}
