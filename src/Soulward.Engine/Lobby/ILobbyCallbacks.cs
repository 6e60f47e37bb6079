namespace Soulward.Engine.Lobby;

/// <summary>
/// What the lobby client reports, always on the main thread between frames (in the input
/// phase). A component implements the calls it cares about and registers itself with
/// <see cref="LobbyClient.AddCallbackTarget"/>.
/// </summary>
public interface ILobbyCallbacks
{
    /// <summary>Connected and greeted by the service: the lobby can be joined.</summary>
    void OnConnectedToMaster() { }

    void OnJoinedLobby() { }

    void OnDisconnected(LobbyDisconnect disconnect) { }

    /// <summary>This client made the room it asked for (and is in it; <see cref="OnJoinedRoom"/> follows).</summary>
    void OnCreatedRoom() { }

    void OnJoinedRoom() { }

    void OnCreateRoomFailed(string code, string message) { }

    void OnJoinRoomFailed(string code, string message) { }

    /// <summary>The lobby's rooms, open ones first; sent while this client is in the lobby and not in a room.</summary>
    void OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms) { }
}
