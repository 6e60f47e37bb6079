/*
 * Builds the online lobby screen entirely in code, with no saved layout behind it. BuildParts
 * makes the camera and canvas, then three panels under that canvas, of which just the connecting
 * one starts active. BuildLobbyPanel fills the middle one with the create and join fields and a
 * fixed pool of room rows, using the small Card, Label, Note and Field helpers that keep size and
 * colour uniform. The LobbyConnect component comes last and receives the three panels; the button
 * handlers and the room list share the join field.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Interface;
using Soulward.Game.Multiplayer;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// The online lobby screen: a connecting panel, the lobby panel (create a room by name, join a
/// room by name, the lobby's room list) and the panel a lost connection leaves behind.
/// </summary>
public static class LobbyScene
{
    public const string Name = "Lobby";

    /// <summary>
    /// Size of the row pool, and so the most rooms visible at once. The card has room for no more:
    /// rows are 54 units apart from y 170, so the eighth is centred at -208 with its lower edge at
    /// -232, while a ninth would reach -286, past the card's edge at -270.
    /// </summary>
    public const int ListedRows = 8;

    private static readonly Color Background = Color.FromBytes(14, 11, 24);
    private static readonly Color CardColor = new(0.10f, 0.08f, 0.17f, 0.96f);
    private static readonly Color FieldColor = new(0.05f, 0.04f, 0.09f);
    private static readonly Color Ink = new(0.96f, 0.91f, 0.70f);
    private static readonly Color Dim = new(0.62f, 0.58f, 0.72f);
    private static readonly Color RowColor = new(0.20f, 0.16f, 0.32f);

    /// <summary>The screen's parts, for tests and tools that drive it.</summary>
    public sealed record Parts(
        LobbyConnect Connect,
        LobbyButtons Buttons,
        LobbyRoomList RoomList,
        GameObject Connecting,
        GameObject LobbyPanel,
        GameObject Disconnected,
        Button CreateButton,
        Button JoinButton);

    /// <summary>
    /// Drops the returned parts; the scene runs on the references its components were given.
    /// </summary>
    public static void Build(GameRuntime runtime) => BuildParts(runtime);

    public static Parts BuildParts(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.tag = Camera.MainCameraTag;
        var view = camera.AddComponent<Camera>();
        view.orthographicSize = 7.5f;
        view.backgroundColor = Background;

        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        // Title and menu return hang on the canvas itself, not on a panel, so they stay on screen
        // whichever panel is active.
        var title = ResultsAndPauseOverlay.MakeText(runtime, canvas.transform, "Title", "Online lobby", Vector2.Zero, 44);
        title.bold = true;
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -28f), new Vector2(800f, 70f));
        MenuReturn.Build(runtime, canvas.transform);

        var connecting = Card(runtime, canvas.transform, "Connecting", new Vector2(0f, 0f), new Vector2(640f, 180f));
        ResultsAndPauseOverlay.MakeText(runtime, connecting.transform, "Line", "Connecting to the lobby service...", new Vector2(0f, 20f), 28);
        Note(runtime, connecting.transform, "Hint", "Rooms hold up to four players.", new Vector2(0f, -36f));

        var (lobby, buttons, roomList, create, join) = BuildLobbyPanel(runtime, canvas.transform);
        // Hidden only once fully built, which also keeps its button and room list components
        // inactive until the panel is shown.
        lobby.SetActive(false);

        var disconnected = Card(runtime, canvas.transform, "Disconnected", new Vector2(0f, 0f), new Vector2(760f, 260f));
        ResultsAndPauseOverlay.MakeText(runtime, disconnected.transform, "Line", "Disconnected from the lobby", new Vector2(0f, 70f), 32).bold = true;
        var reason = Note(runtime, disconnected.transform, "Reason", "", new Vector2(0f, 0f));
        // Widens the note from its usual 480 by 40, giving a longer reason more space while
        // leaving 30 units free on each side of the 760 wide card.
        reason.rectTransform.sizeDelta = new Vector2(700f, 70f);
        disconnected.AddComponent<LobbyDisconnectReason>().reason = reason;
        Note(runtime, disconnected.transform, "Hint", "Open the lobby again to reconnect.", new Vector2(0f, -80f));
        disconnected.SetActive(false);

        // Made last, so the panels it switches exist when it wakes and starts connecting.
        var connectObject = runtime.CreateObject("LobbyConnect");
        var connect = connectObject.AddComponent<LobbyConnect>();
        // The views are told apart by number alone: 1 while connecting, 2 for the lobby, 3 after a
        // lost connection. Swapping two would show the wrong panel without any error.
        connect.sectionView1 = connecting;
        connect.sectionView2 = lobby;
        connect.sectionView3 = disconnected;

        return new Parts(connect, buttons, roomList, connecting, lobby, disconnected, create, join);
    }

    /// <summary>
    /// Returns the panel still active, and hiding it is left to the caller. The buttons and list
    /// come back too, so BuildParts need not search for them.
    /// </summary>
    private static (GameObject Panel, LobbyButtons Buttons, LobbyRoomList List, Button Create, Button Join) BuildLobbyPanel(GameRuntime runtime, Transform canvas)
    {
        var panel = runtime.CreateObject("LobbyPanel", canvas);
        panel.AddComponent<RectTransform>().Stretch();

        // The two cards sit at x 300 and -300 and are 520 wide, which leaves an 80 unit gap
        // between them.
        var rooms = Card(runtime, panel.transform, "RoomCard", new Vector2(300f, -30f), new Vector2(520f, 540f));
        var left = Card(runtime, panel.transform, "NameCard", new Vector2(-300f, -30f), new Vector2(520f, 540f));

        Label(runtime, left.transform, "CreateLabel", "Create a room", new Vector2(0f, 210f));
        var createField = Field(runtime, left.transform, "CreateRoomInput", "room name", new Vector2(0f, 150f));
        var create = ResultsAndPauseOverlay.MakeButton(runtime, left.transform, "CreateButton", "Create", new Vector2(0.5f, 0.5f), new Vector2(0f, 75f), new Vector2(220f, 56f));

        // The join group repeats the create group's spacing 220 units lower: 210, 150 and 75
        // become -10, -70 and -145. Move both groups together to keep them matched.
        Label(runtime, left.transform, "JoinLabel", "Join a room", new Vector2(0f, -10f));
        var joinField = Field(runtime, left.transform, "JoinRoomInput", "room name", new Vector2(0f, -70f));
        var join = ResultsAndPauseOverlay.MakeButton(runtime, left.transform, "JoinButton", "Join", new Vector2(0.5f, 0.5f), new Vector2(0f, -145f), new Vector2(220f, 56f));
        Note(runtime, left.transform, "Hint", "Click a field to type; Enter ends typing.", new Vector2(0f, -225f));

        var buttons = panel.AddComponent<LobbyButtons>();
        buttons.createRoomInput = createField;
        buttons.joinRoomInput = joinField;
        var createButton = create.GetComponent<Button>()!;
        var joinButton = join.GetComponent<Button>()!;
        createButton.onClick.AddListener(buttons.OnClickCreateRoom);
        joinButton.onClick.AddListener(buttons.OnClickConnectRoom);

        var list = rooms.AddComponent<LobbyRoomList>();
        // The same field the join button's component holds, so a name the list puts there is the
        // one that component reads.
        list.joinRoomInput = joinField;
        list.header = Label(runtime, rooms.transform, "Header", "Rooms", new Vector2(0f, 230f));
        // Lies where the first row goes (y 130 to 170 against 146 to 194), so the two are not
        // meant to show together.
        list.emptyLine = Note(runtime, rooms.transform, "Empty", "No rooms yet: create one.", new Vector2(0f, 150f));
        // Parallel arrays: the same index in both must mean the same row.
        list.rows = new Button[ListedRows];
        list.rowLabels = new Text[ListedRows];
        for (var i = 0; i < ListedRows; i++)
        {
            var row = runtime.CreateObject($"Row{i}", rooms.transform);
            row.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 170f - i * 54f), new Vector2(460f, 48f));
            row.AddComponent<Image>().color = RowColor;
            var rowButton = row.AddComponent<Button>();
            var label = ResultsAndPauseOverlay.MakeText(runtime, row.transform, "Label", "", Vector2.Zero, 22);
            label.alignment = TextAnchor.MiddleLeft;
            label.rectTransform.Stretch(14f);
            // A for loop has one variable shared by all its lambdas. Without this copy each click
            // would pass the final value, 8, which is outside the rows' 0 to 7.
            var index = i;
            rowButton.onClick.AddListener(() => list.Pick(index));
            list.rows[i] = rowButton;
            list.rowLabels[i] = label;
            // Rows start hidden with blank labels, so no empty bars show before there are rooms to
            // list.
            row.SetActive(false);
        }
        return (panel, buttons, list, createButton, joinButton);
    }

    internal static GameObject Card(GameRuntime runtime, Transform parent, string name, Vector2 position, Vector2 size)
    {
        var card = runtime.CreateObject(name, parent);
        card.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, size);
        var image = card.AddComponent<Image>();
        image.color = CardColor;
        // The backdrop takes no pointer hits, leaving them to the controls placed on it.
        image.raycastTarget = false;
        return card;
    }

    internal static Text Label(GameRuntime runtime, Transform parent, string name, string content, Vector2 position)
    {
        var text = ResultsAndPauseOverlay.MakeText(runtime, parent, name, content, position, 28);
        text.color = Ink;
        // Replaces the size MakeText gave; 480 fits within the 520 wide lobby cards.
        text.rectTransform.sizeDelta = new Vector2(480f, 44f);
        return text;
    }

    internal static Text Note(GameRuntime runtime, Transform parent, string name, string content, Vector2 position)
    {
        var text = ResultsAndPauseOverlay.MakeText(runtime, parent, name, content, position, 20);
        text.color = Dim;
        text.rectTransform.sizeDelta = new Vector2(480f, 40f);
        return text;
    }

    /// <summary>
    /// Layers the field from the outside in: a frame image on the object itself, a dark back inset
    /// by 3 so the frame shows as a thin border, then placeholder and typed text, both inset by 14
    /// so they start at the same spot.
    /// </summary>
    internal static InputField Field(GameRuntime runtime, Transform parent, string name, string placeholder, Vector2 position)
    {
        var go = runtime.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, new Vector2(440f, 56f));
        var frame = go.AddComponent<Image>();
        var back = runtime.CreateObject("Back", go.transform);
        back.AddComponent<RectTransform>().Stretch(3f);
        var backImage = back.AddComponent<Image>();
        backImage.color = FieldColor;
        // Lets clicks on the inner area reach the frame's object, which carries the InputField.
        backImage.raycastTarget = false;

        var hint = ResultsAndPauseOverlay.MakeText(runtime, go.transform, "Placeholder", placeholder, Vector2.Zero, 24);
        hint.color = Dim;
        hint.alignment = TextAnchor.MiddleLeft;
        hint.rectTransform.Stretch(14f);
        var typed = ResultsAndPauseOverlay.MakeText(runtime, go.transform, "Text", "", Vector2.Zero, 24);
        typed.alignment = TextAnchor.MiddleLeft;
        // Keeps a long name on a single line, as the box is only 56 high.
        typed.wrap = false;
        typed.rectTransform.Stretch(14f);

        var field = go.AddComponent<InputField>();
        field.textComponent = typed;
        field.placeholder = hint;
        var tint = go.AddComponent<InputFocusTint>();
        tint.field = field;
        tint.frame = frame;
        // Starts the frame in the tint's own idle colour, so it looks right before the tint first
        // changes it.
        frame.color = tint.idle;
        return field;
    }
}
