/*
 * Plays the Boss1 scene until the hero dies, then checks that neither Escape nor a click where the
 * pause button was can pause the game, and that Enter brings a hero back.
 */
using Soulward.Engine.Input;
using Soulward.Game.Content;
using Soulward.Game.Progression;
using Soulward.Game.Tests.Menus;

namespace Soulward.Game.Tests.Progression;

/// <summary>Once the hero is dead the death menu is the only thing up: no pause opens under it.</summary>
public sealed class PauseAfterDeathTests
{
    [Fact]
    public void AfterADeathNeitherEscapeNorThePauseButtonPausesAndTryAgainStillWorks()
    {
        var player = new ScriptedPlayer().Into("Boss1");
        var pause = player.Runtime.Find("Canvas/Pause")!;
        // Measured while the hero lives, because the button is inactive after the death and the
        // later click needs a point to aim at.
        var pauseAt = pause.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect().center;
        // Into the boss: one touch is fatal.
        for (var i = 0; i < 60 * 20 && player.Runtime.FindWithTag(Tags.Player) is not null; i++)
        {
            player.Runtime.Input.SetKey(Key.Right, true);
            player.Drive.Frames(1);
        }
        player.Runtime.Input.SetKey(Key.Right, false);
        // The loop gives up after 1200 frames, so this check tells a real death from a walk that
        // never reached the boss.
        Assert.Null(player.Runtime.FindWithTag(Tags.Player));
        player.Wait(0.2f);
        var wm = player.Runtime.Find("SceneManager")!.GetComponent<WinMenu>()!;

        player.Press(Key.Escape);
        player.Drive.Click(pauseAt);
        player.Wait(0.2f);

        Assert.Equal(1f, player.Runtime.Time.timeScale);
        Assert.False(wm.pauseScreen!.activeSelf);
        Assert.False(pause.activeSelf);
        player.Press(Key.Enter).Wait(2f);
        Assert.NotNull(player.Runtime.FindWithTag(Tags.Player));
    }
}
