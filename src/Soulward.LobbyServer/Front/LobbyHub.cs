using Microsoft.AspNetCore.SignalR;

namespace Soulward.LobbyServer.Front;

/// <summary>
/// The network face of a node: one SignalR hub over WebSockets. Every method answers with a
/// <see cref="LobbyReply"/>; the room list is pushed as "RoomList" to clients in the lobby.
/// </summary>
public sealed class LobbyHub(LobbyFront front, RoomListBroadcaster lists) : Hub
{
    public const string Path = "/lobby";
    public const string RoomListMethod = "RoomList";
    private const string SessionKey = "session";

    private ClientSession Session => (ClientSession)Context.Items[SessionKey]!;

    public override Task OnConnectedAsync()
    {
        Context.Items[SessionKey] = new ClientSession(Context.ConnectionId);
        return Task.CompletedTask;
    }

    public LobbyReply Hello(string? appId, string? gameVersion, string? region) => front.Hello(Session, appId, gameVersion, region);

    public async Task<LobbyReply> JoinLobby()
    {
        var session = Session;
        var wasIn = session.InLobby;
        var reply = front.JoinLobby(session);
        if (reply.Error is not null || wasIn) return reply;
        await Groups.AddToGroupAsync(Context.ConnectionId, RoomListBroadcaster.GroupOf(session.LobbyKey!));
        lists.Listen(session.LobbyKey!);
        // The list as it stands now, so the screen shows rooms before the next change.
        try
        {
            await Clients.Caller.SendAsync(RoomListMethod, await front.RoomsOf(session.LobbyKey!));
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // The next broadcast brings it.
        }
        return reply;
    }

    public Task<LobbyReply> CreateRoom(string? name, int maxPlayers) => Entered(front.CreateRoom(Session, name, maxPlayers));

    public Task<LobbyReply> JoinRoom(string? name) => Entered(front.JoinRoom(Session, name));

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        var session = Session;
        if (session.LobbyKey is not null && session.InLobby) lists.Unlisten(session.LobbyKey);
        await front.Disconnect(session);
    }

    /// <summary>A client in a room no longer follows the lobby's list.</summary>
    private async Task<LobbyReply> Entered(Task<LobbyReply> request)
    {
        var session = Session;
        var wasInLobby = session.InLobby;
        var reply = await request;
        if (reply.Error is null && wasInLobby)
        {
            lists.Unlisten(session.LobbyKey!);
            await Groups.RemoveFromGroupAsync(Context.ConnectionId, RoomListBroadcaster.GroupOf(session.LobbyKey!));
        }
        return reply;
    }
}
