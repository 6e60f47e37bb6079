/*
 * Stands in for a lobby without touching the network: Open gives a connection whose ConnectAsync
 * fails with an exception, while its room calls return an ordinary error reply.
 */
namespace Soulward.Engine.Lobby;

/// <summary>A runtime given no lobby service: every connect fails, as it would without a network.</summary>
public sealed class UnavailableLobbyService : ILobbyService
{
    public ILobbyConnection Open() => new Connection();

    private sealed class Connection : ILobbyConnection
    {
        /// <summary>
        /// Empty accessors satisfy the interface and drop the handlers, since this connection
        /// raises no events.
        /// </summary>
        public event Action<Exception?>? Closed { add { } remove { } }

        public event Action<IReadOnlyList<RoomInfo>>? RoomListReceived { add { } remove { } }

        /// <summary>
        /// The failure travels in the returned task, so it appears when the caller awaits.
        /// </summary>
        public Task ConnectAsync(string gameVersion, CancellationToken cancellation) =>
            Task.FromException(new InvalidOperationException("This game has no lobby service."));

        public Task<LobbyReply> JoinLobbyAsync(CancellationToken cancellation) => NotConnected();

        public Task<LobbyReply> CreateRoomAsync(string name, int maxPlayers, CancellationToken cancellation) => NotConnected();

        public Task<LobbyReply> JoinRoomAsync(string name, CancellationToken cancellation) => NotConnected();

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;

        /// <summary>
        /// A completed reply, not an exception, so callers take their usual refused-reply path.
        /// </summary>
        private static Task<LobbyReply> NotConnected() => Task.FromResult(new LobbyReply(LobbyErrorCodes.NotConnected, "Not connected."));
    }
}
