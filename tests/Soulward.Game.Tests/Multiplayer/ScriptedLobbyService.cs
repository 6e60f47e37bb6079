/*
 * Stands in for the lobby server so a test decides when each step completes and with what result.
 * Open records a new connection, whose requests are stored with an unfinished task that ends when
 * the test calls Answer. Connecting waits on Connected in the same way, and Drop and SendRooms
 * raise the events a server would cause.
 */
using Soulward.Engine.Lobby;

namespace Soulward.Game.Tests.Multiplayer;

/// <summary>A lobby service the test answers by hand: every connection and request waits until the test completes it.</summary>
internal sealed class ScriptedLobbyService : ILobbyService
{
    public List<ScriptedLobbyConnection> Opened { get; } = new();

    /// <summary>
    /// Throws when no connection has been opened yet.
    /// </summary>
    public ScriptedLobbyConnection Last => Opened[^1];

    public ILobbyConnection Open()
    {
        var connection = new ScriptedLobbyConnection();
        Opened.Add(connection);
        return connection;
    }
}

internal sealed record ScriptedRequest(string Operation, string? Name, int MaxPlayers, TaskCompletionSource<LobbyReply> Reply)
{
    /// <summary>
    /// One text fills both arguments of the reply, and null leaves both without an error. A second
    /// call throws, since SetResult completes a task only once.
    /// </summary>
    public void Answer(string? error = null) => Reply.SetResult(new LobbyReply(error, error));
}

internal sealed class ScriptedLobbyConnection : ILobbyConnection
{
    // Completed inline on the completing thread, so the client queues the answer at once.
    public TaskCompletionSource Connected { get; } = new();

    public string? GameVersion { get; private set; }

    public List<ScriptedRequest> Requests { get; } = new();

    public bool Disposed { get; private set; }

    public event Action<Exception?>? Closed;

    public event Action<IReadOnlyList<RoomInfo>>? RoomListReceived;

    /// <summary>
    /// Raises only the event: requests still waiting stay unfinished and Disposed is unchanged.
    /// </summary>
    public void Drop() => Closed?.Invoke(new IOException("network gone"));

    public void SendRooms(params RoomInfo[] rooms) => RoomListReceived?.Invoke(rooms);

    /// <summary>
    /// The cancellation token is not observed, so the wait ends only through Connected.
    /// </summary>
    public Task ConnectAsync(string gameVersion, CancellationToken cancellation)
    {
        GameVersion = gameVersion;
        return Connected.Task;
    }

    public Task<LobbyReply> JoinLobbyAsync(CancellationToken cancellation) => Record("JoinLobby", null, 0);

    public Task<LobbyReply> CreateRoomAsync(string name, int maxPlayers, CancellationToken cancellation) => Record("CreateRoom", name, maxPlayers);

    public Task<LobbyReply> JoinRoomAsync(string name, CancellationToken cancellation) => Record("JoinRoom", name, 0);

    public ValueTask DisposeAsync()
    {
        Disposed = true;
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// The request is listed before its task is returned, so a test can find and answer it as soon
    /// as the caller has sent it.
    /// </summary>
    private Task<LobbyReply> Record(string operation, string? name, int max)
    {
        var request = new ScriptedRequest(operation, name, max, new TaskCompletionSource<LobbyReply>());
        Requests.Add(request);
        return request.Reply.Task;
    }
}
