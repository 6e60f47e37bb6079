using System.Collections.Concurrent;
using Soulward.Engine.Core;

namespace Soulward.Engine.Lobby;

/// <summary>
/// The game's side of the online lobby: connect, join the lobby, create a room, join a room.
/// Requests go out at once; the service's answers arrive on other threads, wait in a queue and
/// reach the registered <see cref="ILobbyCallbacks"/> in the input phase of the next frame, so
/// game code only ever runs on the main thread. The service, not this client, decides what is
/// allowed: names, room sizes and full rooms are all its to refuse.
/// </summary>
public sealed class LobbyClient : EngineSystem
{
    private readonly ConcurrentQueue<(int Generation, Action Apply)> _incoming = new();
    private readonly SemaphoreSlim _arrived = new(0);
    private readonly List<ILobbyCallbacks> _targets = new();
    private readonly List<ILobbyCallbacks> _delivering = new();
    private ILobbyConnection? _connection;
    private CancellationTokenSource? _cancel;

    // Answers belong to one connection; those of a connection already closed are dropped.
    private int _generation;

    public LobbyClientState State { get; private set; }

    /// <summary>The room this client is in, once it has joined or created one.</summary>
    public string? CurrentRoom { get; private set; }

    /// <summary>The last room list the lobby sent.</summary>
    public IReadOnlyList<RoomInfo> Rooms { get; private set; } = [];

    public string GameVersion { get; private set; } = "";

    public LobbyDisconnect? LastDisconnect { get; private set; }

    public bool IsConnected => State is not (LobbyClientState.Disconnected or LobbyClientState.Connecting);

    public void AddCallbackTarget(ILobbyCallbacks target)
    {
        if (!_targets.Contains(target)) _targets.Add(target);
    }

    public void RemoveCallbackTarget(ILobbyCallbacks target) => _targets.Remove(target);

    /// <summary>Connects with the settings the host gave and says hello with <paramref name="gameVersion"/>; false when already connected or connecting.</summary>
    public bool ConnectUsingSettings(string gameVersion)
    {
        if (State != LobbyClientState.Disconnected)
        {
            Runtime.Log.Write("The lobby client is already connected or connecting.");
            return false;
        }
        var generation = ++_generation;
        GameVersion = gameVersion;
        State = LobbyClientState.Connecting;
        var connection = Runtime.Services.Lobby.Open();
        _connection = connection;
        _cancel = new CancellationTokenSource();
        connection.Closed += error => Post(generation, () => Drop(new LobbyDisconnect(
            LobbyDisconnectCause.ConnectionLost,
            error is null ? "The lobby service closed the connection." : $"The connection to the lobby service was lost: {error.Message}")));
        connection.RoomListReceived += rooms => Post(generation, () => ReceiveRooms(rooms));
        _ = ConnectAsync(generation, connection, gameVersion, _cancel.Token);
        return true;
    }

    /// <summary>Joins the service's default lobby; false unless connected and outside it.</summary>
    public bool JoinLobby()
    {
        if (State != LobbyClientState.ConnectedToMaster || _connection is null)
        {
            Runtime.Log.Write("The lobby can only be joined once connected to the lobby service, and only once.");
            return false;
        }
        State = LobbyClientState.JoiningLobby;
        Request(_connection.JoinLobbyAsync, reply =>
        {
            if (reply.Ok)
            {
                State = LobbyClientState.InLobby;
                Notify(static t => t.OnJoinedLobby());
                // The service sends the list as the client comes in, which can be just ahead of this answer.
                if (Rooms.Count > 0) Notify(t => t.OnRoomListUpdate(Rooms));
            }
            else
            {
                State = LobbyClientState.ConnectedToMaster;
                Runtime.Log.Write($"The lobby service refused to let this client into the lobby: {reply.Message}");
            }
        }, lost => State = LobbyClientState.ConnectedToMaster);
        return true;
    }

    /// <summary>Asks for a room named <paramref name="name"/>; the answer comes as created and joined, or as a failed create.</summary>
    public bool CreateRoom(string? name, RoomOptions options)
    {
        var roomName = name ?? "";
        if (!CanAskForRoom(static (t, c, m) => t.OnCreateRoomFailed(c, m))) return false;
        Request(ct => _connection!.CreateRoomAsync(roomName, options.MaxPlayers, ct), reply =>
        {
            if (!reply.Ok)
            {
                Notify((t) => t.OnCreateRoomFailed(reply.Error!, reply.Message ?? reply.Error!));
                return;
            }
            EnterRoom(roomName);
            Notify(static t => t.OnCreatedRoom());
            Notify(static t => t.OnJoinedRoom());
        }, lost => Notify(t => t.OnCreateRoomFailed(LobbyErrorCodes.RequestLost, lost)));
        return true;
    }

    /// <summary>Asks to join the room named <paramref name="name"/>, as given; the service judges the name.</summary>
    public bool JoinRoom(string? name)
    {
        var roomName = name ?? "";
        if (!CanAskForRoom(static (t, c, m) => t.OnJoinRoomFailed(c, m))) return false;
        Request(ct => _connection!.JoinRoomAsync(roomName, ct), reply =>
        {
            if (!reply.Ok)
            {
                Notify((t) => t.OnJoinRoomFailed(reply.Error!, reply.Message ?? reply.Error!));
                return;
            }
            EnterRoom(roomName);
            Notify(static t => t.OnJoinedRoom());
        }, lost => Notify(t => t.OnJoinRoomFailed(LobbyErrorCodes.RequestLost, lost)));
        return true;
    }

    /// <summary>Closes the connection; the disconnection callback follows in the next frame.</summary>
    public void Disconnect()
    {
        if (State == LobbyClientState.Disconnected) return;
        Drop(new LobbyDisconnect(LobbyDisconnectCause.ClientRequest, "The game closed the connection."), deliverNow: false);
    }

    /// <summary>Hands every queued answer to the callbacks; the frame's input phase does this.</summary>
    public int Deliver()
    {
        var delivered = 0;
        while (_incoming.TryDequeue(out var item))
        {
            if (item.Generation != _generation) continue;
            item.Apply();
            delivered++;
        }
        return delivered;
    }

    /// <summary>True once an answer is queued (or has been since the last wait), false after <paramref name="timeout"/>; for tools and tests that step frames while a real service answers.</summary>
    public Task<bool> WaitForIncomingAsync(TimeSpan timeout) => _arrived.WaitAsync(timeout);

    protected internal override void InputPhase() => Deliver();

    private async Task ConnectAsync(int generation, ILobbyConnection connection, string gameVersion, CancellationToken cancellation)
    {
        try
        {
            await connection.ConnectAsync(gameVersion, cancellation).ConfigureAwait(false);
            Post(generation, () =>
            {
                State = LobbyClientState.ConnectedToMaster;
                Notify(static t => t.OnConnectedToMaster());
            });
        }
        catch (LobbyRefusedException e)
        {
            Post(generation, () => Drop(new LobbyDisconnect(LobbyDisconnectCause.Refused, $"The lobby service refused the connection: {e.Message}")));
        }
        catch (Exception e)
        {
            Post(generation, () => Drop(new LobbyDisconnect(LobbyDisconnectCause.ConnectFailed, $"Could not connect to the lobby service: {e.Message}")));
        }
    }

    private bool CanAskForRoom(Action<ILobbyCallbacks, string, string> fail)
    {
        if (IsConnected && _connection is not null) return true;
        // No connection to ask on: the failure still arrives the way a refusal would.
        Post(_generation, () => Notify(t => fail(t, LobbyErrorCodes.NotConnected, "Not connected to the lobby service.")));
        return false;
    }

    private void Request(Func<CancellationToken, Task<LobbyReply>> send, Action<LobbyReply> answered, Action<string> lost)
    {
        var generation = _generation;
        var cancellation = _cancel!.Token;
        _ = Run();

        async Task Run()
        {
            try
            {
                var reply = await send(cancellation).ConfigureAwait(false);
                Post(generation, () => answered(reply));
            }
            catch (Exception e)
            {
                // The connection went mid-request; its own closing brings the disconnection.
                Post(generation, () => lost($"The request was lost: {e.Message}"));
            }
        }
    }

    private void EnterRoom(string name)
    {
        State = LobbyClientState.InRoom;
        CurrentRoom = name;
        Rooms = [];
    }

    private void ReceiveRooms(IReadOnlyList<RoomInfo> rooms)
    {
        if (State is not (LobbyClientState.JoiningLobby or LobbyClientState.InLobby)) return;
        Rooms = rooms;
        if (State == LobbyClientState.InLobby) Notify(t => t.OnRoomListUpdate(rooms));
    }

    private void Drop(LobbyDisconnect disconnect, bool deliverNow = true)
    {
        if (State == LobbyClientState.Disconnected) return;
        State = LobbyClientState.Disconnected;
        CurrentRoom = null;
        Rooms = [];
        LastDisconnect = disconnect;
        var generation = ++_generation;
        _cancel?.Cancel();
        _cancel?.Dispose();
        _cancel = null;
        var connection = _connection;
        _connection = null;
        if (connection is not null) _ = CloseQuietly(connection);
        if (deliverNow) Notify(t => t.OnDisconnected(disconnect));
        else Post(generation, () => Notify(t => t.OnDisconnected(disconnect)));
    }

    private static async Task CloseQuietly(ILobbyConnection connection)
    {
        try
        {
            await connection.DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Already gone; nothing more to close.
        }
    }

    private void Post(int generation, Action apply)
    {
        _incoming.Enqueue((generation, apply));
        _arrived.Release();
    }

    private void Notify(Action<ILobbyCallbacks> call)
    {
        // A callback may add or remove targets (a panel switching itself off).
        _delivering.Clear();
        _delivering.AddRange(_targets);
        foreach (var target in _delivering)
            if (_targets.Contains(target)) call(target);
        _delivering.Clear();
    }
}
