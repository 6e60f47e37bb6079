namespace Soulward.LobbyServer.Grains;

/// <summary>
/// A lobby's room list. Rooms announce themselves when they change and again now and then, so
/// a lobby that lost its list with a node builds it again from the rooms that remain.
/// </summary>
public interface ILobbyGrain : IGrainWithStringKey
{
    Task Announce(RoomSummary room, SiloAddress host);

    Task Withdraw(string name);

    /// <summary>The list, or only the version when <paramref name="knownVersion"/> is still current.</summary>
    Task<RoomListing> GetRooms(long knownVersion);
}
