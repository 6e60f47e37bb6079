using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Soulward.LobbyServer.Grains;
using Soulward.LobbyServer.Rules;

namespace Soulward.LobbyServer.Front;

/// <summary>
/// The rules of a connection, between the network and the grains: hello first, names and room
/// sizes checked, at most one room per client, the client's room left when it goes. Anything the
/// cluster throws becomes a "service-unavailable" reply; a request never takes the node down.
/// </summary>
public sealed class LobbyFront(IGrainFactory grains, ILocalSiloDetails silo, IOptions<LobbyFrontOptions> options, ILogger<LobbyFront> logger)
{
    private readonly string _appId = options.Value.AppId;

    public LobbyReply Hello(ClientSession session, string? appId, string? gameVersion, string? region)
    {
        lock (session.Gate)
        {
            if (session.LobbyKey is not null) return LobbyReply.Refused(LobbyErrors.AlreadyConnected);
            if (!string.Equals(appId, _appId, StringComparison.Ordinal)) return LobbyReply.Refused(LobbyErrors.WrongApplication);
            if (!RoomRules.IsLabel(gameVersion)) return LobbyReply.Refused(LobbyErrors.BadVersion);
            if (!RoomRules.IsLabel(region)) return LobbyReply.Refused(LobbyErrors.BadRegion);
            session.LobbyKey = LobbyKey.Of(_appId, gameVersion!, region!);
            return LobbyReply.Ok;
        }
    }

    public LobbyReply JoinLobby(ClientSession session)
    {
        lock (session.Gate)
        {
            if (session.LobbyKey is null) return LobbyReply.Refused(LobbyErrors.NotConnected);
            // A player in a room has left the lobby's list behind, as a player in a game does.
            if (session.Room is not null) return LobbyReply.Refused(LobbyErrors.AlreadyInRoom);
            session.InLobby = true;
            return LobbyReply.Ok;
        }
    }

    public async Task<RoomSummary[]> RoomsOf(string lobbyKey) =>
        (await grains.GetGrain<ILobbyGrain>(lobbyKey).GetRooms(long.MinValue)).Rooms ?? [];

    public Task<LobbyReply> CreateRoom(ClientSession session, string? name, int maxPlayers)
    {
        var error = CheckGreeted(session) ?? RoomRules.CheckName(name) ?? RoomRules.CheckRoomSize(maxPlayers);
        if (error is not null) return Task.FromResult(LobbyReply.Refused(error));
        return EnterRoom(session, name!, (room, member, lobby) => room.Create(lobby, name!, maxPlayers, member));
    }

    public Task<LobbyReply> JoinRoom(ClientSession session, string? name)
    {
        var error = CheckGreeted(session) ?? RoomRules.CheckName(name);
        if (error is not null) return Task.FromResult(LobbyReply.Refused(error));
        return EnterRoom(session, name!, (room, member, _) => room.Join(member));
    }

    /// <summary>The connection has gone: its room loses it (and goes if it was the last).</summary>
    public async Task Disconnect(ClientSession session)
    {
        string? room;
        string? lobby;
        lock (session.Gate)
        {
            session.Closed = true;
            room = session.Room;
            lobby = session.LobbyKey;
            session.Room = null;
        }
        if (room is not null && lobby is not null) await LeaveQuietly(lobby, room, session.ClientId);
    }

    private async Task<LobbyReply> EnterRoom(ClientSession session, string name, Func<IRoomGrain, RoomMember, string, Task<string?>> enter)
    {
        string lobby;
        string? current;
        lock (session.Gate)
        {
            if (session.LobbyKey is null || session.Closed) return LobbyReply.Refused(LobbyErrors.NotConnected);
            lobby = session.LobbyKey;
            current = session.Room;
        }
        try
        {
            // The room a client is in may have died with its node; then the client is free again.
            if (current is not null)
            {
                if (await Room(lobby, current).HasMember(session.ClientId)) return LobbyReply.Refused(LobbyErrors.AlreadyInRoom);
                lock (session.Gate) if (session.Room == current) session.Room = null;
            }
            var error = await enter(Room(lobby, name), new RoomMember(session.ClientId, silo.SiloAddress), lobby);
            if (error is not null) return LobbyReply.Refused(error);
            bool closed;
            lock (session.Gate)
            {
                closed = session.Closed;
                if (!closed)
                {
                    session.Room = name;
                    session.InLobby = false;
                }
            }
            // The connection dropped while the room was taking it: take it out again.
            if (closed) await LeaveQuietly(lobby, name, session.ClientId);
            return LobbyReply.Ok;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogWarning(e, "Room request of {Client} for {Room} failed", session.ClientId, name);
            return LobbyReply.Refused(LobbyErrors.ServiceUnavailable);
        }
    }

    private async Task LeaveQuietly(string lobby, string room, string clientId)
    {
        try
        {
            await Room(lobby, room).Leave(clientId);
        }
        catch (Exception e)
        {
            // The room's node may be gone, and the room with it; nothing is left to leave.
            logger.LogWarning(e, "Leaving {Room} for {Client} failed", room, clientId);
        }
    }

    private static string? CheckGreeted(ClientSession session)
    {
        lock (session.Gate) return session.LobbyKey is null || session.Closed ? LobbyErrors.NotConnected : null;
    }

    private IRoomGrain Room(string lobby, string name) => grains.GetGrain<IRoomGrain>(LobbyKey.Room(lobby, name));
}
