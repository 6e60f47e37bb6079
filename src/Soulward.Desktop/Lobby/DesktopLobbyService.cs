using Soulward.Engine.Lobby;
using Soulward.Engine.Services;
using Soulward.LobbyServer.Hosting;

namespace Soulward.Desktop.Lobby;

/// <summary>
/// The lobby as a real start has it: each connect reads lobby.json from the data folder (so an
/// edit counts from the next visit to the lobby); with no service address there, the game starts
/// its own single-node service on loopback the first time it is needed and keeps it until exit.
/// </summary>
public sealed class DesktopLobbyService(string dataFolder, ILog log) : ILobbyService, IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly Lock _gate = new();
    private Task<LobbyNode>? _embedded;
    private string _embeddedAppId = "";

    /// <summary>Called on the main thread by the lobby client.</summary>
    public ILobbyConnection Open()
    {
        var settings = LobbySettingsFile.Load(dataFolder, log);
        if (!settings.HasServiceAddress && _embedded is null)
            log.Write("No lobby service address is set; starting the game's own lobby service on this machine.");
        return new SignalRLobbyService(settings, ct => EmbeddedAddressAsync(settings.AppId, ct)).Open();
    }

    public void Dispose()
    {
        Task<LobbyNode>? embedded;
        lock (_gate)
        {
            embedded = _embedded;
            _embedded = null;
        }
        if (embedded is null) return;
        try
        {
            // The game is closing: give the node a few seconds to close its connections.
            var node = embedded.WaitAsync(StopTimeout).GetAwaiter().GetResult();
            node.DisposeAsync().AsTask().WaitAsync(StopTimeout).GetAwaiter().GetResult();
            log.Write("The game's own lobby service stopped.");
        }
        catch (Exception e)
        {
            // It never started, or would not stop in time; the process ends it.
            log.Write($"The game's own lobby service did not stop cleanly: {e.Message}");
        }
    }

    private async Task<Uri> EmbeddedAddressAsync(string appId, CancellationToken cancellation)
    {
        Task<LobbyNode> starting;
        lock (_gate)
        {
            // A start that failed, or one for another application identity, is tried afresh.
            if (_embedded is { IsFaulted: true } || (_embedded is not null && _embeddedAppId != appId)) _embedded = null;
            if (_embedded is null)
            {
                _embeddedAppId = appId;
                var options = new LobbyNodeOptions { Host = "127.0.0.1", Port = 0, AppId = appId, ClusterId = "soulward-embedded" };
                // Off the main thread: building the node takes a moment, and the frames go on.
                _embedded = Task.Run(() => LobbyNode.StartAsync(options));
            }
            starting = _embedded;
        }
        var node = await starting.WaitAsync(cancellation).ConfigureAwait(false);
        return node.Address;
    }
}
