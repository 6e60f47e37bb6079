/*
 * Talks to a lobby hub through one HubConnection. ConnectAsync must come first: it resolves the
 * address, starts the hub and sends Hello, and a refusal there surfaces as LobbyRefusedException.
 * The join and create calls share Invoke, which throws until ConnectAsync has stored the hub.
 * Pushed room lists and a lost connection come back as events.
 */
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;

namespace Soulward.Engine.Lobby;

/// <summary>
/// One SignalR connection over a WebSocket to a node's lobby hub. Method names and replies are
/// the hub's: "Hello", "JoinLobby", "CreateRoom", "JoinRoom", and the pushed "RoomList".
/// </summary>
public sealed class SignalRLobbyConnection : ILobbyConnection
{
    private readonly Func<CancellationToken, Task<Uri>> _address;
    private readonly string _appId;
    private readonly string _region;
    private HubConnection? _hub;
    /// <summary>
    /// 0 until the first DisposeAsync sets it to 1; the atomic swap makes later calls return at
    /// once.
    /// </summary>
    private int _disposed;

    public SignalRLobbyConnection(Func<CancellationToken, Task<Uri>> address, string appId, string region)
    {
        _address = address;
        _appId = appId;
        _region = region;
    }

    public event Action<Exception?>? Closed;

    public event Action<IReadOnlyList<RoomInfo>>? RoomListReceived;

    public async Task ConnectAsync(string gameVersion, CancellationToken cancellation)
    {
        var address = await _address(cancellation).ConfigureAwait(false);
        var hub = new HubConnectionBuilder()
            .WithUrl(address, o =>
            {
                o.Transports = HttpTransportType.WebSockets;
                // SignalR allows skipping negotiation only when WebSockets is the sole transport,
                // so these two options must change together.
                o.SkipNegotiation = true;
            })
            .Build();
        // Registered before StartAsync so that a list pushed right after connecting is not missed;
        // a null list becomes an empty one.
        hub.On<RoomInfo[]>("RoomList", rooms => RoomListReceived?.Invoke(rooms ?? []));
        hub.Closed += error =>
        {
            // DisposeAsync sets the flag before closing the hub, so a closure this side asked for
            // raises no event.
            if (Volatile.Read(ref _disposed) == 0) Closed?.Invoke(error);
            return Task.CompletedTask;
        };
        // Stored before the start, so DisposeAsync can release the hub even if StartAsync or Hello
        // fails.
        _hub = hub;
        await hub.StartAsync(cancellation).ConfigureAwait(false);
        var reply = await hub.InvokeAsync<LobbyReply>("Hello", _appId, gameVersion, _region, cancellation).ConfigureAwait(false);
        if (!reply.Ok) throw new LobbyRefusedException(reply.Error!, reply.Message ?? reply.Error!);
    }

    public Task<LobbyReply> JoinLobbyAsync(CancellationToken cancellation) => Invoke("JoinLobby", [], cancellation);

    public Task<LobbyReply> CreateRoomAsync(string name, int maxPlayers, CancellationToken cancellation) => Invoke("CreateRoom", [name, maxPlayers], cancellation);

    public Task<LobbyReply> JoinRoomAsync(string name, CancellationToken cancellation) => Invoke("JoinRoom", [name], cancellation);

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        if (_hub is not null) await _hub.DisposeAsync().ConfigureAwait(false);
    }

    private Task<LobbyReply> Invoke(string method, object?[] args, CancellationToken cancellation)
    {
        var hub = _hub ?? throw new InvalidOperationException("Not connected.");
        // InvokeCoreAsync spreads the array: [name, maxPlayers] reaches the hub as two arguments,
        // where InvokeAsync would send one array.
        return hub.InvokeCoreAsync<LobbyReply>(method, args, cancellation);
    }
}
