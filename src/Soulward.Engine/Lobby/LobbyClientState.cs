namespace Soulward.Engine.Lobby;

public enum LobbyClientState
{
    Disconnected,
    Connecting,

    /// <summary>Connected and greeted; not in the lobby yet.</summary>
    ConnectedToMaster,
    JoiningLobby,
    InLobby,
    InRoom,
}
