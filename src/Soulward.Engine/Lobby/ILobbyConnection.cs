namespace Soulward.Engine.Lobby;

/// <summary>
/// One connection to the room service, as the wire sees it. Its tasks and events complete on
/// other threads; <see cref="LobbyClient"/> brings them to the main thread.
/// </summary>
public interface ILobbyConnection : IAsyncDisposable
{
    /// <summary>An open connection dropped (not raised for a connect that failed, nor after dispose).</summary>
    event Action<Exception?>? Closed;

    event Action<IReadOnlyList<RoomInfo>>? RoomListReceived;

    /// <summary>Opens the connection and says hello; throws <see cref="LobbyRefusedException"/> when the service refuses.</summary>
    Task ConnectAsync(string gameVersion, CancellationToken cancellation);

    Task<LobbyReply> JoinLobbyAsync(CancellationToken cancellation);

    Task<LobbyReply> CreateRoomAsync(string name, int maxPlayers, CancellationToken cancellation);

    Task<LobbyReply> JoinRoomAsync(string name, CancellationToken cancellation);
}
