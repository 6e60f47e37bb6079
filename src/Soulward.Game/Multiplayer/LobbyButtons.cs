using Soulward.Engine.Core;
using Soulward.Engine.Lobby;
using Soulward.Engine.UI;

namespace Soulward.Game.Multiplayer;

/// <summary>The lobby panel's room buttons: create a room of the typed name, or join one by name.</summary>
public sealed class LobbyButtons : Behaviour, ILobbyCallbacks
{
    /// <summary>The size every room made here asks for; the service holds rooms to it.</summary>
    public const int RoomSize = 4;

    public InputField? createRoomInput;
    public InputField? joinRoomInput;

    private LobbyClient? _client;

    private LobbyClient Client => _client ??= Runtime.GetSystem<LobbyClient>();

    protected override void OnEnable() => Client.AddCallbackTarget(this);

    protected override void OnDisable() => Client.RemoveCallbackTarget(this);

    /// <summary>Bound to the create button: nothing for an empty name.</summary>
    public void OnClickCreateRoom()
    {
        if (createRoomInput is null) return;
        var name = createRoomInput.text;
        if (string.IsNullOrEmpty(name)) return;
        Client.CreateRoom(name, new RoomOptions { MaxPlayers = RoomSize });
    }

    /// <summary>Bound to the join button: the name goes as typed, even empty; the service judges it.</summary>
    public void OnClickConnectRoom()
    {
        if (joinRoomInput is null) return;
        Client.JoinRoom(joinRoomInput.text);
    }

    public void OnJoinedRoom()
    {
    }
}
