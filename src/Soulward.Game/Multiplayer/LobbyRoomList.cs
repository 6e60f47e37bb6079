using Soulward.Engine.Core;
using Soulward.Engine.Lobby;
using Soulward.Engine.UI;

namespace Soulward.Game.Multiplayer;

/// <summary>
/// The lobby's rooms, one row each (open rooms first, as the service sends them). Clicking a
/// row writes its name into the join field, so joining is a click on the row and one on Join.
/// Once this client is in a room the list gives way to a line naming that room.
/// </summary>
public sealed class LobbyRoomList : Behaviour, ILobbyCallbacks
{
    public Text? header;

    /// <summary>Shown when there is nothing to list.</summary>
    public Text? emptyLine;

    public Button[] rows = [];
    public Text[] rowLabels = [];
    public InputField? joinRoomInput;

    private readonly List<RoomInfo> _shown = new();
    private LobbyClient? _client;

    private LobbyClient Client => _client ??= Runtime.GetSystem<LobbyClient>();

    protected override void OnEnable()
    {
        Client.AddCallbackTarget(this);
        if (Client.CurrentRoom is not null) OnJoinedRoom();
        else Show(Client.Rooms);
    }

    protected override void OnDisable() => Client.RemoveCallbackTarget(this);

    public void OnRoomListUpdate(IReadOnlyList<RoomInfo> rooms)
    {
        if (Client.CurrentRoom is null) Show(rooms);
    }

    public void OnJoinedRoom()
    {
        _shown.Clear();
        if (header is not null) header.text = $"In room \"{Client.CurrentRoom}\"";
        if (emptyLine is not null)
        {
            emptyLine.text = "Waiting here for the others.";
            emptyLine.gameObject.SetActive(true);
        }
        foreach (var row in rows) row.gameObject.SetActive(false);
    }

    /// <summary>Bound to row <paramref name="index"/>'s button.</summary>
    public void Pick(int index)
    {
        if (index < 0 || index >= _shown.Count || joinRoomInput is null) return;
        joinRoomInput.text = _shown[index].Name;
    }

    private void Show(IReadOnlyList<RoomInfo> rooms)
    {
        _shown.Clear();
        for (var i = 0; i < rooms.Count && i < rows.Length; i++) _shown.Add(rooms[i]);
        if (header is not null) header.text = rooms.Count > rows.Length ? $"Rooms ({rows.Length} of {rooms.Count} shown)" : "Rooms";
        if (emptyLine is not null)
        {
            emptyLine.text = "No rooms yet: create one.";
            emptyLine.gameObject.SetActive(_shown.Count == 0);
        }
        for (var i = 0; i < rows.Length; i++)
        {
            var visible = i < _shown.Count;
            rows[i].gameObject.SetActive(visible);
            if (!visible) continue;
            var room = _shown[i];
            rows[i].interactable = !room.IsFull;
            if (i < rowLabels.Length) rowLabels[i].text = $"{room.Name}   {room.Players}/{room.MaxPlayers}{(room.IsFull ? "  full" : "")}";
        }
    }
}
