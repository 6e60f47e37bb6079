namespace Soulward.LobbyServer.Rules;

/// <summary>
/// Names of the grains. Players of one application, game version and region share a lobby;
/// its rooms are keyed under it. The parts hold no '/', so the room's name is whatever follows
/// the third one and any name is safe in a key.
/// </summary>
public static class LobbyKey
{
    public static string Of(string appId, string version, string region) => $"{appId}/{version}/{region}";

    public static string Room(string lobbyKey, string roomName) => $"{lobbyKey}/{roomName}";
}
