/*
 * Checks on fully loaded scenes that an open results panel ends play, and that the pause screen
 * covers the view and takes the pointer. Floor builds a new runtime for each case, loads the
 * wanted scene, lets it run and hands back the driver, the menu and the hero. The tests then send
 * keys and clicks through the driver and read the time scale, active flags and raycasts to see
 * what got through.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Services;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Heroes;
using Soulward.Game.Progression;

namespace Soulward.Game.Tests.Progression;

/// <summary>The end of a run on a real floor: the results panel ends play, and the pause screen.</summary>
public sealed class RunEndTests
{
    /// <summary>
    /// Runs 1.5 s before returning so that the scene's objects exist and have started. The scene
    /// must contain a scene manager with a WinMenu and a tagged hero, or the lookups fail here.
    /// </summary>
    private static (HeadlessDriver Drive, WinMenu Menu, GameObject Hero) Floor(string scene = RandungeonScene.Name)
    {
        var rt = new GameRuntime(GameServices.ForTests(21));
        SoulwardGame.Register(rt);
        rt.Scenes.LoadSceneNow(scene);
        var drive = new HeadlessDriver(rt);
        drive.Step(1.5f);
        return (drive, rt.Find(Tags.SceneManager)!.GetComponent<WinMenu>()!, rt.FindWithTag(Tags.Player)!);
    }

    [Fact]
    public void WithTheResultsPanelOpenTheHeroTakesNoInputAndPauseDoesNotOpen()
    {
        var (drive, menu, hero) = Floor();
        // What a run's exit portal does.
        menu.Open();
        drive.Frames(1);
        Assert.True(menu.IsPanelOpen);
        // Gives the hero half a second to come to rest, so that any movement measured after this
        // point would come from the keys.
        drive.Step(0.5f);
        var standing = hero.transform.position;

        drive.Hold([Key.Right, Key.Up], 1f);
        Assert.Equal(standing.X, hero.transform.position.X, 2);
        Assert.Equal(standing.Y, hero.transform.position.Y, 2);
        Assert.True(hero.GetComponent<Player>()!.RunOver);
        Assert.Equal(0f, drive.Runtime.FindFirst<PointerControls>()!.Shown);

        // Neither Escape nor the pause button's handler brings the pause over the panel.
        drive.Press(Key.Escape);
        menu.Stop();
        drive.Frames(1);
        // A scale still at 1 shows that both attempts were refused, not that a pause began unseen
        // behind the panel. Stop is called directly because the button is inactive and could not
        // be clicked.
        Assert.Equal(1f, drive.Runtime.Time.timeScale);
        Assert.False(menu.resumeButton!.activeInHierarchy);
        Assert.False(menu.pauseScreen!.activeInHierarchy);
        Assert.False(menu.pauseButton!.activeInHierarchy);
    }

    /// <summary>
    /// A scene added to this list needs a pause button, an object tagged Joy and one named Attack,
    /// since all three are looked up below.
    /// </summary>
    [Theory]
    [InlineData(RandungeonScene.Name)]
    [InlineData(PlaygroundScene.Name)]
    [InlineData(Boss1ArenaScene.Name)]
    [InlineData(Boss2ArenaScene.Name)]
    [InlineData(HypodArenaScene.Name)]
    public void ThePauseScreenDimsTheWholeViewUnderATitleAndOnlyItsButtonsAnswerThePointer(string scene)
    {
        var (drive, menu, _) = Floor(scene);
        var ui = drive.Runtime.GetSystem<UISystem>();
        // The three centres are taken before Escape, so they mark where the controls sit during
        // play.
        var pausePoint = menu.pauseButton!.GetComponent<RectTransform>()!.GetScreenRect().center;
        var stickPoint = drive.Runtime.FindWithTag(Tags.Joy)!.GetComponent<RectTransform>()!.GetScreenRect().center;
        var attackPoint = drive.Runtime.Find("Attack")!.GetComponent<RectTransform>()!.GetScreenRect().center;

        drive.Press(Key.Escape);
        Assert.Equal(0f, drive.Runtime.Time.timeScale);
        Assert.True(menu.pauseScreen!.activeInHierarchy);
        var dim = menu.pauseScreen.GetComponent<Image>()!;
        Assert.True(dim.color.a >= 0.4f, "the scene behind reads as stopped");
        Assert.Equal(new Vector2(1280f, 720f), dim.rectTransform.GetScreenRect().size);
        Assert.Contains(menu.pauseScreen.GetComponentsInChildren<Text>(), t => t.text == "Paused");

        // The dim screen lies over the pause button and the on-screen controls; its buttons, resume and the way home, lie over it.
        foreach (var covered in new[] { pausePoint, stickPoint, attackPoint })
        {
            // True with a null widget means something was hit but nothing there answers the
            // pointer. A plain false would mean that the press found no interface at all at that
            // point.
            Assert.True(ui.RaycastScreen(covered, out var widget, out _));
            Assert.Null(widget);
        }
        var resumePoint = menu.resumeButton!.GetComponent<RectTransform>()!.GetScreenRect().center;
        Assert.True(ui.RaycastScreen(resumePoint, out var resume, out _));
        // The resume button lies above the dim image, so the raycast must return that very button
        // and not stop at the image.
        Assert.Same(menu.resumeButton.GetComponent<Button>(), resume);

        drive.Click(resumePoint);
        Assert.Equal(1f, drive.Runtime.Time.timeScale);
        Assert.False(menu.pauseScreen.activeInHierarchy);
    }
}
