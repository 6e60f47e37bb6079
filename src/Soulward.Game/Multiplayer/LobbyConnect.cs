using Soulward.Engine.Core;
using Soulward.Engine.Lobby;

namespace Soulward.Game.Multiplayer;

/// <summary>
/// The lobby screen's connection and panels: connects when created, joins the default lobby
/// once connected, then shows the lobby panel; a lost connection shows the third panel for good
/// (a new visit to the screen connects again).
/// </summary>
public sealed class LobbyConnect : Behaviour, ILobbyCallbacks
{
    public const string ConnectingLine = "connecting to the lobby service";

    public string versionName = "0.0.0";

    /// <summary>Shown while connecting.</summary>
    public GameObject? sectionView1;

    /// <summary>The lobby: the two name fields and their buttons.</summary>
    public GameObject? sectionView2;

    /// <summary>Shown once the connection is lost.</summary>
    public GameObject? sectionView3;

    private LobbyClient? _client;

    protected override void Awake()
    {
        _client = Runtime.GetSystem<LobbyClient>();
        _client.AddCallbackTarget(this);
        _client.ConnectUsingSettings(versionName);
        // Written as the request goes out, before any connection exists.
        Runtime.Log.Write(ConnectingLine);
    }

    protected override void OnEnable() => _client?.AddCallbackTarget(this);

    protected override void OnDisable() => _client?.RemoveCallbackTarget(this);

    /// <summary>Leaving the screen ends its connection, so the next visit starts afresh.</summary>
    protected override void OnDestroy()
    {
        if (_client is null) return;
        _client.RemoveCallbackTarget(this);
        _client.Disconnect();
    }

    public void OnConnectedToMaster()
    {
        _client?.JoinLobby();
        Runtime.Log.Write("connected to master");
    }

    public void OnJoinedLobby()
    {
        sectionView1?.SetActive(false);
        sectionView2?.SetActive(true);
        Runtime.Log.Write("joined lobby");
    }

    public void OnDisconnected(LobbyDisconnect disconnect)
    {
        if (sectionView1 is not null && sectionView1.activeSelf) sectionView1.SetActive(false);
        if (sectionView2 is not null && sectionView2.activeSelf) sectionView2.SetActive(false);
        sectionView3?.SetActive(true);
        Runtime.Log.Write("disconnected from lobby");
    }

    public void OnJoinedRoom()
    {
    }
}
