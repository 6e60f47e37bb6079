using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Menus;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Content.Sounds;
using Soulward.Game.Menus;
using Soulward.Game.Progression;
using Soulward.Game.State;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// The interface every playing scene shares: the "SceneManager" object with the run's results
/// and pause, and the canvas with the results panel ("/Canvas/WinMenu") and the pause buttons.
/// </summary>
public static class ResultsAndPauseOverlay
{
    /// <summary>Where the closed panel waits, above the top of the screen, in canvas pixels.</summary>
    public const float ClosedOffset = 760f;

    public const float OpenSeconds = 0.4f;

    private static readonly Color PanelColor = new(0.09f, 0.07f, 0.14f, 0.94f);
    private static readonly Color Ink = new(0.96f, 0.91f, 0.70f);
    private static readonly Color InkShadow = new(0.16f, 0.10f, 0.04f);
    private static readonly Color ButtonColor = MenuColours.Neutral;
    private static readonly Color DimColor = new(0.02f, 0.01f, 0.05f, 0.62f);

    /// <param name="Hud">A full-canvas layer drawn first, for what the world shows on screen (the tablet's lines), so the results panel and the buttons stay on top.</param>
    public sealed record Parts(GameObject SceneManager, WinMenu WinMenu, GameObject Canvas, GameObject Hud, GameObject Panel, GameObject ResumeButton, GameObject PauseScreen);

    public static Parts Build(GameRuntime runtime)
    {
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var hud = runtime.CreateObject("Hud", canvas.transform);
        hud.AddComponent<RectTransform>().Stretch();

        var sceneManager = runtime.CreateObject("SceneManager");
        var wm = sceneManager.AddComponent<WinMenu>();
        sceneManager.AddComponent<PauseKeys>().wm = wm;
        var restart = sceneManager.AddComponent<RunRestart>();
        restart.wm = wm;
        restart.freshRun = true;
        AddExits(runtime, sceneManager);
        TransitionCurtain.Build(runtime);

        var panel = BuildPanel(runtime, canvas.transform, restart, sceneManager.GetComponent<GoToScene>()!);

        var pause = MakeButton(runtime, canvas.transform, "Pause", "II", new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(64f, 64f));
        pause.GetComponent<Button>()!.onClick.AddListener(wm.Stop);
        wm.pauseButton = pause;
        var screen = BuildPauseScreen(runtime, canvas.transform, sceneManager.GetComponent<GoToScene>()!);
        wm.pauseScreen = screen;
        var resume = MakeButton(runtime, canvas.transform, "Resume", "Resume", new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), new Vector2(240f, 72f));
        resume.GetComponent<Button>()!.onClick.AddListener(wm.Resume);
        resume.SetActive(false);
        wm.resumeButton = resume;

        // Every button on this canvas clicks, the scene's own panels included, as in the main menu.
        var sounds = runtime.CreateObject("InterfaceSounds");
        sounds.tag = Tags.Sounds;
        var clicks = canvas.AddComponent<ClickSounds>();
        clicks.Source = VolumeFollower.AddSource(sounds);
        clicks.Click = runtime.Shared<MenuSounds>().Click;

        return new Parts(sceneManager, wm, canvas, hud, panel, resume, screen);
    }

    /// <summary>
    /// What a pause shows behind the resume button: the scene dimmed, so it reads as stopped,
    /// a title, and the way home, which leaves the run behind. It covers the whole canvas and
    /// catches the pointer, so nothing under it (the stick, the pause button) answers while paused.
    /// </summary>
    private static GameObject BuildPauseScreen(GameRuntime runtime, Transform canvas, GoToScene exits)
    {
        var screen = runtime.CreateObject("PauseScreen", canvas);
        screen.AddComponent<RectTransform>().Stretch();
        screen.AddComponent<Image>().color = DimColor;
        var title = MakeText(runtime, screen.transform, "title", "Paused", new Vector2(0f, 60f), 48);
        title.bold = true;
        var home = MakeButton(runtime, screen.transform, "ToHub", ToHubLabel, new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(240f, 72f));
        home.GetComponent<Button>()!.onClick.AddListener(() => LeaveForHome(runtime, exits));
        var hint = MakeText(runtime, screen.transform, "hint", "Escape to resume", new Vector2(0f, -230f), 20);
        hint.color = new Color(Ink.r, Ink.g, Ink.b, 0.75f);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>Seconds a delayed way out waits: long enough for the curtain to close first.</summary>
    public const float ExitDelay = 1f;

    /// <summary>
    /// The ways out of a playing scene: a run that ends goes to the hub, or, until there is one,
    /// into a fresh dungeon; the menu button goes to the main menu when it exists.
    /// </summary>
    private static void AddExits(GameRuntime runtime, GameObject sceneManager)
    {
        var home = SceneNames.FirstLoadable(runtime, SceneNames.Hub, SceneNames.Randungeon);
        var exits = sceneManager.AddComponent<GoToScene>();
        exits.sceneName = SceneNames.FirstLoadable(runtime, SceneNames.MainMenu, home);
        exits.sceneName2 = home;
        exits.sceneName3 = SceneNames.Randungeon;
        exits.sceneName4 = home;
        exits.sceneName5 = home;
        exits.sceneName6 = home;
        exits.sec = ExitDelay;
    }

    /// <summary>The label of the way from the results panel, the death menu and the pause back to the hub.</summary>
    public const string ToHubLabel = "To the hub";

    private static GameObject BuildPanel(GameRuntime runtime, Transform canvas, RunRestart restart, GoToScene exits)
    {
        var panel = runtime.CreateObject("WinMenu", canvas);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, ClosedOffset), new Vector2(760f, 420f));
        panel.AddComponent<Image>().color = PanelColor;
        var animator = panel.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.controller = PanelController();

        var title = MakeText(runtime, panel.transform, "title", "Run complete", new Vector2(0f, 150f), 40);
        title.bold = true;
        ShadowedLine(runtime, panel.transform, "soul1", "soul2", new Vector2(0f, 78f));
        ShadowedLine(runtime, panel.transform, "reputation1", "reputation2", new Vector2(0f, 22f));

        // "New run" keeps the bottom middle it has always had; the way home stands over it.
        var again = MakeButton(runtime, panel.transform, "PlayAgain", "New run", new Vector2(0.5f, 0f), new Vector2(0f, 32f), new Vector2(260f, 72f));
        again.GetComponent<Button>()!.onClick.AddListener(restart.PlayAgain);
        // The run is banked when the panel opens; the way home leaves it behind the curtain.
        var home = MakeButton(runtime, panel.transform, "ToHub", ToHubLabel, new Vector2(0.5f, 0f), new Vector2(0f, 116f), new Vector2(260f, 72f));
        home.GetComponent<Button>()!.onClick.AddListener(() => LeaveForHome(runtime, exits));
        return panel;
    }

    /// <summary>Leaves the run for the hub (finished, lost or given up): the run's totals and dungeon cleared, the curtain closed, the load after the exit's delay.</summary>
    public static void LeaveForHome(GameRuntime runtime, GoToScene exits)
    {
        runtime.Time.timeScale = 1f;
        runtime.FindWithTag(Game.Menus.CloseOpen.Tag)?.GetComponent<Game.Menus.CloseOpen>()?.Close();
        exits.GOInSec();
    }

    /// <summary>"Closed" keeps the panel above the screen; the "Open" flag slides it in.</summary>
    private static AnimatorController PanelController()
    {
        var closed = new AnimationClip("WinMenuClosed") { loop = true };
        closed.AddFloatTrack<RectTransform>("", SetPanelY, (0f, ClosedOffset));
        var open = new AnimationClip("WinMenuOpen");
        open.AddFloatTrack<RectTransform>("", SetPanelY, (0f, ClosedOffset), (OpenSeconds * 0.8f, -12f), (OpenSeconds, 0f));

        var controller = new AnimatorController("WinMenu").AddBool("Open");
        var closedState = controller.AddState("Closed", closed);
        var openState = controller.AddState("Open", open);
        closedState.AddTransition(openState).When("Open");
        openState.AddTransition(closedState).WhenNot("Open");
        return controller;
    }

    private static void SetPanelY(RectTransform rect, float y) => rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y);

    private static void ShadowedLine(GameRuntime runtime, Transform parent, string shadowName, string lineName, Vector2 position)
    {
        // The first text is the shadow; its child copy is drawn on top, a little up and left.
        var shadow = MakeText(runtime, parent, shadowName, "", position, 26);
        shadow.color = InkShadow;
        shadow.GetComponent<RectTransform>()!.sizeDelta = new Vector2(720f, 60f);
        var line = MakeText(runtime, shadow.transform, lineName, "", new Vector2(-2f, 2f), 26);
        line.color = Ink;
        line.GetComponent<RectTransform>()!.Stretch();
        line.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(-2f, 2f);
    }

    public static Text MakeText(GameRuntime runtime, Transform parent, string name, string content, Vector2 position, int size)
    {
        var go = runtime.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, new Vector2(720f, size * 1.8f));
        var text = go.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = Ink;
        return text;
    }

    public static GameObject MakeButton(GameRuntime runtime, Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = runtime.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Place(anchor, position, size);
        // Framed like the menus' buttons: the light frame takes the button's colour, bevels and all.
        var image = go.AddComponent<Image>();
        image.sprite = runtime.Shared<MenuArt>().Button(MenuWidgets.ArtPixels(size.X), MenuWidgets.ArtPixels(size.Y));
        image.color = ButtonColor;
        go.AddComponent<Button>();
        var text = MakeText(runtime, go.transform, "Label", label, Vector2.Zero, 24);
        text.GetComponent<RectTransform>()!.Stretch();
        text.ShadowColor = MenuColours.InkShadow;
        return go;
    }
}
