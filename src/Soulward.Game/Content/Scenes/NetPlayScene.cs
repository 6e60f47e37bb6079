/*
 * Builds the networked hall and its interface in code, then ties them together through
 * NetPlayLobby. BuildParts sets the collision rules, lays the stone, makes the camera and the
 * NetworkManager with its start points, and then adds the controls and the two panels. LobbyPanel,
 * GamePanel and GameRows each make a piece of interface and return the parts that the lobby needs.
 * The lobby comes after the panels because it is given their contents, and the game rows come
 * after the lobby because their listeners call it.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Networking;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Multiplayer;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// The hidden networked scene: a crypt hall with ledges where every connected player's hero
/// appears, the host and join controls, the stick, and the attack and ability buttons whose
/// presses go to the host as commands.
/// </summary>
public static class NetPlayScene
{
    public const string Name = "NetPlay";

    /// <summary>Where heroes appear, in turn: close enough that each player's camera shows the others as they arrive.</summary>
    public static IReadOnlyList<Vector3> StartPositions { get; } = [new(-3f, 1f, 0f), new(3f, 1f, 0f), new(-6f, 1f, 0f), new(6f, 1f, 0f)];

    private static readonly Color Background = Color.FromBytes(20, 16, 30);

    /// <summary>The scene's parts, for tests and tools that drive it.</summary>
    public sealed record Parts(NetworkManager Manager, NetPlayLobby Lobby, Button Host, Button Join, Button Find, Button Leave, Button Attack, Button Ability, Camera Overview);

    /// <summary>Games a search can list at once.</summary>
    public const int ListedGames = 4;

    /// <summary>
    /// Drops the returned parts, so the scene can be built by a plain call while tests and tools
    /// use BuildParts for the same result.
    /// </summary>
    public static void Build(GameRuntime runtime) => BuildParts(runtime);

    public static Parts BuildParts(GameRuntime runtime)
    {
        // Created without looking for an existing manager, unlike the main menu, which finds or
        // creates one.
        runtime.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
        // Heroes pass through each other: a remote copy follows its owner and must not shove anyone.
        runtime.Physics2D().SetLayerCollision(Layers.Player, Layers.Player, false);
        // Companions (raised on the host by a necromancer) and the blades, as in every hero's scene.
        Layers.ConfigureHero(runtime.Physics2D());

        // Centred on y 2.5 and 32 by 15 in size, the wall covers x -16 to 16 and y -5 to 10, the
        // same extent as the blocks below.
        PlaygroundScene.BackWall(runtime, new Vector3(0f, 2.5f, 0f), new Vector2(32f, 15f));

        PlaygroundScene.Block(runtime, "Wall L", -16, -14, -5, 10, top: false);
        PlaygroundScene.Block(runtime, "Floor", -14, 14, -5, 0, top: true);
        PlaygroundScene.Block(runtime, "Wall R", 14, 16, -5, 10, top: false);
        // The mound ends at x -2 and 2 and the ledges begin at -7 and 7, so the start positions at
        // 3 and 6 on either side are clear of both. Check them again when moving a block.
        PlaygroundScene.Block(runtime, "Mound", -2, 2, 0, 1, top: true);
        PlaygroundScene.Block(runtime, "Ledge L", -12, -7, 2, 3, top: true);
        PlaygroundScene.Block(runtime, "Ledge R", 7, 12, 2, 3, top: true);

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.tag = Camera.MainCameraTag;
        cameraObject.transform.position = new Vector3(0f, 2.5f, -10f);
        var overview = cameraObject.AddComponent<Camera>();
        // Half the view's height: around y 2.5 it shows -5 to 10, exactly the height of the hall.
        overview.orthographicSize = 7.5f;
        overview.backgroundColor = Background;

        var managerObject = runtime.CreateObject("NetworkManager");
        var manager = managerObject.AddComponent<NetworkManager>();
        manager.playerPrefab = NetHeroPrefab.Prefab;
        // ToArray makes the points now and once; Select alone would create nothing until it was
        // read. They are named from 1, so "Start 1" stands at x -3, and as children of the manager
        // object they share its lifetime.
        manager.startPositions = StartPositions.Select((p, i) =>
        {
            var point = runtime.CreateObject($"Start {i + 1}", managerObject.transform);
            point.transform.position = p;
            return point.transform;
        }).ToArray();

        var canvasObject = runtime.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        var canvas = canvasObject.transform;
        HeroControls.AddStick(runtime, canvas);
        // The heroes find these by their tags and bind them to their commands; no key swings here.
        var art = runtime.Shared<ButtonArt>();
        var attack = HeroControls.RoundButton(runtime, canvas, "Attack", art.Plate, art.Sword, "", new Vector2(-60f, 70f), 150f);
        // The tag is the button's link to the heroes, as no listener is added in this scene.
        // Losing it would leave the button drawn but without effect.
        attack.tag = Tags.ButtonAtack;
        var ability = HeroControls.RoundButton(runtime, canvas, "Ability", art.Plate, art.Abilities[0], "W", new Vector2(-240f, 60f), 112f);
        ability.tag = Tags.ButtonUlt;
        // A child of the ability button, set above its top edge, so it moves with the button. The
        // lobby receives it further down.
        var cooldown = ResultsAndPauseOverlay.MakeText(runtime, ability.transform, "Cooldown", "ready", Vector2.Zero, 20);
        cooldown.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(160f, 30f));
        cooldown.bold = true;

        // Taken apart by position: two input fields and three buttons of the same types follow
        // each other, so a changed order here or in LobbyPanel would compile and cross the
        // controls.
        var (lobbyPanel, address, port, host, join, find, status) = LobbyPanel(runtime, canvas);
        var (gamePanel, gameStatus, leave) = GamePanel(runtime, canvas);
        MenuReturn.Build(runtime, canvas);

        // Made last, so everything it links exists when it starts.
        var lobby = runtime.CreateObject("NetPlayLobby").AddComponent<NetPlayLobby>();
        lobby.manager = manager;
        lobby.addressInput = address;
        lobby.portInput = port;
        lobby.status = status;
        lobby.lobbyPanel = lobbyPanel;
        lobby.gamePanel = gamePanel;
        lobby.gameStatus = gameStatus;
        lobby.overview = overview;
        lobby.cooldown = cooldown;
        (lobby.gameRows, lobby.gameRowLabels) = GameRows(runtime, lobbyPanel.transform, lobby);
        // These listeners need the lobby object, which is why the panel methods return their
        // buttons unwired.
        host.onClick.AddListener(lobby.OnClickHost);
        find.onClick.AddListener(lobby.OnClickFind);
        join.onClick.AddListener(lobby.OnClickJoin);
        leave.onClick.AddListener(lobby.OnClickLeave);
        return new Parts(manager, lobby, host, join, find, leave, attack.GetComponent<Button>()!, ability.GetComponent<Button>()!, overview);
    }

    private static (GameObject Panel, InputField Address, InputField Port, Button Host, Button Join, Button Find, Text Status) LobbyPanel(GameRuntime runtime, Transform canvas)
    {
        var card = LobbyScene.Card(runtime, canvas, "NetPlay controls", Vector2.Zero, new Vector2(980f, 200f));
        // Pins the card to the top centre of the canvas, 120 units down. The size is given here
        // and in the call above, so change both together.
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(980f, 200f));
        var title = LobbyScene.Label(runtime, card.transform, "Title", "Play together on a LAN", new Vector2(0f, 68f));
        title.bold = true;
        var address = LobbyScene.Field(runtime, card.transform, "AddressInput", "host address", new Vector2(-300f, 4f));
        address.GetComponent<RectTransform>()!.sizeDelta = new Vector2(300f, 56f);
        // The loopback address reaches a host on the same machine; a player joining another
        // machine has to replace it. It is set without raising the field's change event.
        address.SetTextWithoutNotify("127.0.0.1");
        var port = LobbyScene.Field(runtime, card.transform, "PortInput", "port", new Vector2(-60f, 4f));
        port.GetComponent<RectTransform>()!.sizeDelta = new Vector2(130f, 56f);
        // The invariant culture keeps the text the same under every system language.
        port.SetTextWithoutNotify(NetworkSettings.DefaultPort.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Five characters hold the highest port, 65535. This bounds the length and not the value,
        // as 70000 fits too.
        port.characterLimit = 5;
        // The three buttons are 130 wide and 140 apart, which leaves gaps of 10. Find ends at 370
        // + 65 = 435, inside the card's half width of 490.
        var host = ResultsAndPauseOverlay.MakeButton(runtime, card.transform, "HostButton", "Host", new Vector2(0.5f, 0.5f), new Vector2(90f, 4f), new Vector2(130f, 56f));
        var join = ResultsAndPauseOverlay.MakeButton(runtime, card.transform, "JoinButton", "Join", new Vector2(0.5f, 0.5f), new Vector2(230f, 4f), new Vector2(130f, 56f));
        var find = ResultsAndPauseOverlay.MakeButton(runtime, card.transform, "FindButton", "Find", new Vector2(0.5f, 0.5f), new Vector2(370f, 4f), new Vector2(130f, 56f));
        var status = LobbyScene.Note(runtime, card.transform, "Status", "", new Vector2(0f, -64f));
        status.rectTransform.sizeDelta = new Vector2(920f, 40f);
        return (card, address, port, host.GetComponent<Button>()!, join.GetComponent<Button>()!, find.GetComponent<Button>()!, status);
    }

    /// <summary>Rows under the controls for the games a search finds, hidden until there are some.</summary>
    private static (Button[] Rows, Text[] Labels) GameRows(GameRuntime runtime, Transform card, NetPlayLobby lobby)
    {
        // The two arrays run in parallel: labels[i] is the text on rows[i], and the same index is
        // what Pick receives.
        var rows = new Button[ListedGames];
        var labels = new Text[ListedGames];
        for (var i = 0; i < ListedGames; i++)
        {
            // Rows are 54 apart and 48 high, so the last of the four is centred at -140 - 3 * 54 =
            // -302. The first one's top, at -116, lies just under the card, whose lower edge is at
            // -100.
            var row = ResultsAndPauseOverlay.MakeButton(runtime, card, $"Game{i}", "", new Vector2(0.5f, 0.5f), new Vector2(0f, -140f - i * 54f), new Vector2(560f, 48f));
            // A copy for each pass, because a for loop has a single variable that all its lambdas
            // would share. Without it, each row would call Pick with 4, the value of i after the
            // loop.
            var index = i;
            rows[i] = row.GetComponent<Button>()!;
            rows[i].onClick.AddListener(() => lobby.Pick(index));
            // Found by the name of the child that MakeButton creates. If that name changed, this
            // would throw while the scene is being built.
            labels[i] = row.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
            row.SetActive(false);
        }
        return (rows, labels);
    }

    /// <summary>
    /// Makes the strip for a running game: a status line shifted left to leave room for the Leave
    /// button at the right end.
    /// </summary>
    private static (GameObject Panel, Text Status, Button Leave) GamePanel(GameRuntime runtime, Transform canvas)
    {
        var card = LobbyScene.Card(runtime, canvas, "NetPlay game", Vector2.Zero, new Vector2(860f, 64f));
        card.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(860f, 64f));
        var status = LobbyScene.Note(runtime, card.transform, "Status", "", new Vector2(-70f, 0f));
        status.rectTransform.sizeDelta = new Vector2(680f, 40f);
        var leave = ResultsAndPauseOverlay.MakeButton(runtime, card.transform, "LeaveButton", "Leave", new Vector2(0.5f, 0.5f), new Vector2(350f, 0f), new Vector2(130f, 50f));
        // The strip starts hidden while the lobby card stays visible, so the scene opens on the
        // host and join controls. NetPlayLobby holds both panels.
        card.SetActive(false);
        return (card, status, leave.GetComponent<Button>()!);
    }
}
