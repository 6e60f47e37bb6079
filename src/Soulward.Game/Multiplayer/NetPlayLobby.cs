using System.Globalization;
using Soulward.Engine.Core;
using Soulward.Engine.Networking;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Multiplayer;

/// <summary>
/// The networked scene's host and join controls: an address and a port to type, Host and Join
/// buttons, a line that says what is happening, and a Leave button once in a game. While this
/// machine's hero exists the scene's overview camera rests and the hero's own camera shows the
/// game; the ability button's countdown follows that hero.
/// </summary>
public sealed class NetPlayLobby : Behaviour
{
    public NetworkManager? manager;
    public InputField? addressInput;
    public InputField? portInput;
    public Text? status;
    public GameObject? lobbyPanel;
    public GameObject? gamePanel;
    public Text? gameStatus;
    public Camera? overview;
    public Text? cooldown;

    /// <summary>Rows for the games a search found; a click copies the game's address and port into the fields.</summary>
    public Button[] gameRows = [];
    public Text[] gameRowLabels = [];

    private NetworkState _shownState = (NetworkState)(-1);
    private NetworkEndReason _shownReason;
    private int _shownPlayers = -1;
    private PlayerNetwork? _localHero;
    private string _target = "";
    private string? _problem;
    private bool _searching;
    private int _shownGames = -1;

    protected override void Start()
    {
        var launch = Runtime.Shared<NetPlayLaunch>();
        if (launch.HostPort is { } port)
        {
            portInput?.SetTextWithoutNotify(port.ToString(CultureInfo.InvariantCulture));
            OnClickHost();
        }
        else if (launch.JoinAddress is { } address)
        {
            addressInput?.SetTextWithoutNotify(address);
            portInput?.SetTextWithoutNotify(launch.JoinPort.ToString(CultureInfo.InvariantCulture));
            OnClickJoin();
        }
        launch.Clear();
        Refresh(force: true);
    }

    protected override void Update()
    {
        Refresh(force: false);
        RefreshGames();
    }

    /// <summary>Looks for games on the typed port, on this machine and the local network.</summary>
    public void OnClickFind()
    {
        if (!ReadPort(out var port)) return;
        _target = port.ToString(CultureInfo.InvariantCulture);
        _searching = Runtime.Network().FindLanGames(port);
        _shownGames = -1;
        Show(_searching ? $"Looking for games on port {port}..." : "This machine cannot search its network.");
    }

    /// <summary>Copies a found game's address and port into the fields, ready to join.</summary>
    public void Pick(int index)
    {
        var games = Runtime.Network().LanGames;
        if ((uint)index >= (uint)games.Count) return;
        addressInput?.SetTextWithoutNotify(games[index].Address.ToString());
        portInput?.SetTextWithoutNotify(games[index].Port.ToString(CultureInfo.InvariantCulture));
        Show($"Press Join to play at {games[index]}.");
    }

    private void RefreshGames()
    {
        var network = Runtime.Network();
        var games = network.LanGames;
        if (games.Count != _shownGames)
        {
            _shownGames = games.Count;
            for (var i = 0; i < gameRows.Length; i++)
            {
                var shown = i < games.Count;
                gameRows[i].gameObject.SetActive(shown);
                if (shown && i < gameRowLabels.Length)
                    gameRowLabels[i].text = $"{games[i]}   {Players(games[i].Players)} of {games[i].MaxPlayers}";
            }
        }
        if (_searching && !network.SearchingLan)
        {
            _searching = false;
            Show(games.Count == 0 ? $"No game answered on port {_target}; type the host's address." : "Pick a game, then press Join.");
        }
    }

    /// <summary>Hosts on the typed port.</summary>
    public void OnClickHost()
    {
        if (manager is null || !ReadPort(out var port)) return;
        manager.networkPort = port;
        _problem = null;
        _target = port.ToString(CultureInfo.InvariantCulture);
        manager.StartHost();
        Refresh(force: true);
    }

    /// <summary>Joins the typed address and port.</summary>
    public void OnClickJoin()
    {
        if (manager is null || !ReadPort(out var port)) return;
        var address = addressInput?.text.Trim() ?? "";
        if (!NetworkManager.TryParseAddress(address, out _))
        {
            Show($"\"{address}\" is not an address: type the host's four numbers, such as 192.168.1.20, or localhost.");
            return;
        }
        manager.networkAddress = address;
        manager.networkPort = port;
        _problem = null;
        _target = $"{address}:{port}";
        manager.StartClient();
        Refresh(force: true);
    }

    /// <summary>Leaves the game; a host ends it for everyone.</summary>
    public void OnClickLeave()
    {
        manager?.Stop();
        Refresh(force: true);
    }

    private bool ReadPort(out int port)
    {
        var text = portInput?.text.Trim() ?? "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is >= 1 and <= 65535) return true;
        Show("The port is a number from 1 to 65535, such as 7777.");
        return false;
    }

    private void Show(string problem)
    {
        _problem = problem;
        if (status is not null) status.text = problem;
    }

    // Texts change only when what they say changes, so a steady frame allocates nothing.
    private void Refresh(bool force)
    {
        var network = Runtime.Network();
        var state = network.State;
        var players = state == NetworkState.Offline ? 0 : network.LiveObjectCount;
        if (!force && state == _shownState && players == _shownPlayers && network.EndReason == _shownReason) return;
        if (state != _shownState || players != _shownPlayers) Log(LogLine(state, players, network.EndReason));
        _shownState = state;
        _shownPlayers = players;
        _shownReason = network.EndReason;

        var inGame = state != NetworkState.Offline;
        lobbyPanel?.SetActive(!inGame);
        gamePanel?.SetActive(inGame);
        if (gameStatus is not null) gameStatus.text = GameLine(state, players, network.LocalPort);
        if (status is not null && !inGame) status.text = _problem ?? EndLine(network.EndReason);

        _localHero = network.LocalPlayer?.GetComponent<PlayerNetwork>();
        if (_localHero is not null && cooldown is not null) _localHero.cooldown = cooldown;
        if (overview is not null) overview.enabled = _localHero is null;
    }

    private string GameLine(NetworkState state, int players, int port) => state switch
    {
        NetworkState.Hosting => $"Hosting on port {port}: {Players(players)}.",
        NetworkState.Connecting => $"Joining {_target}...",
        _ => $"In the game at {_target}: {Players(players)}.",
    };

    /// <summary>One line in the log each time the game's state or its number of players changes.</summary>
    internal static string LogLine(NetworkState state, int players, NetworkEndReason reason)
        => state == NetworkState.Offline ? $"netplay offline ({reason})" : $"netplay {state.ToString().ToLowerInvariant()}, players: {players}";

    private static string Players(int n) => n == 1 ? "1 player" : $"{n} players";

    private string EndLine(NetworkEndReason reason) => reason switch
    {
        NetworkEndReason.HostLeft => "The host ended the game.",
        NetworkEndReason.TimedOut => "The connection timed out.",
        NetworkEndReason.NoAnswer => $"No game answered at {_target}.",
        NetworkEndReason.WrongKey => "The host asks for another connection key (--net-key).",
        NetworkEndReason.OtherVersion => "The host runs another version of the game.",
        NetworkEndReason.HostFull => "The host's game is full.",
        NetworkEndReason.PortUnavailable => $"Port {_target} is taken on this machine; pick another.",
        NetworkEndReason.ConnectionLost => "The connection was lost.",
        NetworkEndReason.Left => "You left the game.",
        _ => "Host a game here, or join one by the host's address and port.",
    };
}
