using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Heroes;
using Soulward.Game.Progression;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// What the hero's death shows, both hidden until then: the menu (a dark panel with the death
/// tally and a way to a new run) and, on top of it, the restart control that tries this scene
/// again. Both leave a finished run, so its totals are not carried into the next.
/// </summary>
public static class DeathMenu
{
    private static readonly Color PanelColor = new(0.07f, 0.04f, 0.08f, 0.92f);
    private static readonly Color Blood = new(0.88f, 0.28f, 0.28f);

    public sealed record Parts(GameObject Menu, GameObject Restart);

    /// <param name="retryScene">The scene the restart control loads: the one the hero died in.</param>
    /// <param name="wm">The run's totals, cleared by both ways on.</param>
    public static Parts Build(GameRuntime runtime, Transform canvas, Player player, string retryScene, WinMenu? wm)
    {
        var menu = runtime.CreateObject("DeathMenu", canvas);
        menu.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(600f, 330f));
        menu.AddComponent<Image>().color = PanelColor;
        var title = ResultsAndPauseOverlay.MakeText(runtime, menu.transform, "Title", "You died", new Vector2(0f, 110f), 44);
        title.bold = true;
        title.color = Blood;
        var tally = ResultsAndPauseOverlay.MakeText(runtime, menu.transform, "Tally", "", new Vector2(0f, 52f), 22);
        tally.GetComponent<RectTransform>()!.sizeDelta = new Vector2(560f, 36f);

        var newRun = menu.AddComponent<RunRestart>();
        newRun.wm = wm;
        newRun.freshRun = true;
        var newRunButton = ResultsAndPauseOverlay.MakeButton(runtime, menu.transform, "NewRun", "New run (N)", new Vector2(0.5f, 0f), new Vector2(-150f, 28f), new Vector2(280f, 64f));
        newRunButton.GetComponent<Button>()!.onClick.AddListener(newRun.PlayAgain);
        if (wm?.GetComponent<Game.Menus.GoToScene>() is { } exits)
        {
            var home = ResultsAndPauseOverlay.MakeButton(runtime, menu.transform, "ToHub", ResultsAndPauseOverlay.ToHubLabel, new Vector2(0.5f, 0f), new Vector2(150f, 28f), new Vector2(280f, 64f));
            home.GetComponent<Button>()!.onClick.AddListener(() => ResultsAndPauseOverlay.LeaveForHome(runtime, exits));
        }

        // The restart control is its own object: a scene may forbid it and still show the menu.
        var restart = ResultsAndPauseOverlay.MakeButton(runtime, canvas, "Restart", "Try again (Enter)", new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(320f, 72f));
        var retry = restart.AddComponent<RunRestart>();
        retry.wm = wm;
        retry.sceneName = retryScene;
        restart.GetComponent<Button>()!.onClick.AddListener(retry.PlayAgain);

        var screen = menu.AddComponent<DeathScreen>();
        screen.tally = tally;
        screen.restartButton = restart.GetComponent<Button>();
        screen.newRunButton = newRunButton.GetComponent<Button>();
        screen.wm = wm;

        menu.SetActive(false);
        restart.SetActive(false);
        player.menu = menu;
        player.restart = restart;
        return new Parts(menu, restart);
    }
}
