using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Scenes;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// The way back to the main menu from a screen that is not part of a run (the online lobby, the
/// networked hall): a "Menu" button in the top-left corner. Leaving ends what the scene held open
/// (the lobby's connection, the networked game) as its objects go.
/// </summary>
public static class MenuReturn
{
    public const string Label = "Menu";

    public static Button Build(GameRuntime runtime, Transform canvas)
    {
        var go = ResultsAndPauseOverlay.MakeButton(runtime, canvas, "MenuButton", Label, new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(140f, 56f));
        var button = go.GetComponent<Button>()!;
        button.onClick.AddListener(() => runtime.Scenes.LoadScene(SceneNames.FirstLoadable(runtime, SceneNames.MainMenu, SceneNames.Hub)));
        return button;
    }
}
