namespace Soulward.Engine.Lobby;

/// <summary>
/// Connections to the room service over SignalR. The settings' address wins; without one the
/// host's fallback gives one (the game's embedded service, started on first use).
/// </summary>
public sealed class SignalRLobbyService(LobbySettings settings, Func<CancellationToken, Task<Uri>>? fallbackAddress = null) : ILobbyService
{
    public LobbySettings Settings { get; } = settings;

    public ILobbyConnection Open() => new SignalRLobbyConnection(ResolveAsync, Settings.AppId, Settings.Region);

    private Task<Uri> ResolveAsync(CancellationToken cancellation)
    {
        if (Settings.HasServiceAddress)
        {
            var uri = Settings.ParseServiceAddress(out var problem);
            return uri is not null ? Task.FromResult(uri) : Task.FromException<Uri>(new LobbyAddressException(problem!));
        }
        if (fallbackAddress is null)
            return Task.FromException<Uri>(new LobbyAddressException($"No lobby service address is set in {LobbySettingsFile.FileName}."));
        return fallbackAddress(cancellation);
    }
}
