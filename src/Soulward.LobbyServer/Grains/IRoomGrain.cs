namespace Soulward.LobbyServer.Grains;

/// <summary>
/// One room, keyed by its lobby and name. The grain is the single writer of its players, so
/// a name can be created once and a room never takes more players than it holds, however many
/// nodes ask at once. Replies are null for success or an error code of <c>LobbyErrors</c>.
/// </summary>
public interface IRoomGrain : IGrainWithStringKey
{
    Task<string?> Create(string lobbyKey, string name, int maxPlayers, RoomMember creator);

    Task<string?> Join(RoomMember member);

    Task Leave(string clientId);

    Task<bool> HasMember(string clientId);

    /// <summary>The room as the lobby lists it, or null when nobody is in it.</summary>
    Task<RoomSummary?> Describe();
}
