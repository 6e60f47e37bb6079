/*
 * Checks how MenuThemes turns the saved theme number into one visible background and a colour for
 * the menu's buttons and sliders. The constructor registers a "menu" and a "hub" scene with the
 * fixture, and both go through Build, which differs only in the component's menu flag and refills
 * the fields that the assertions read. A test loads one scene, presses Plus or edits the record,
 * and then runs frames, because the look follows the record on a frame and not at the press. Saved
 * values are read both from the live record and from the stored text.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Menus;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Menus;

/// <summary>
/// xUnit makes a new instance for each test case, so the fixture, the record and these object
/// fields start afresh each time.
/// </summary>
public class MenuThemesTests
{
    /// <summary>
    /// The colour of theme 0, which is what a record with no theme chosen gives.
    /// </summary>
    private static readonly Color Gold = Color.FromBytes(207, 173, 38);

    private readonly MenuFixture _game;
    private readonly GameObject[] _backgrounds = new GameObject[8];
    private GameObject _slider1 = null!;
    private GameObject _slider2 = null!;
    private GameObject _lateButton = null!;
    private readonly List<GameObject> _buttons = new();

    /// <summary>
    /// The stored difficulty starts at 0 so that the last test can tell the 1 written at start from
    /// a value that was there already.
    /// </summary>
    public MenuThemesTests() : this(new MenuFixture(MenuFixture.StoredRecord(r => r.difficulty = 0)))
    {
    }

    private MenuThemesTests(MenuFixture game)
    {
        _game = game;
        _game.Scene("menu", (r, manager) => Build(r, manager, menu: true)).Scene("hub", (r, manager) => Build(r, manager, menu: false));
    }

    /// <summary>
    /// Looked up on each use, so it is the component in the runtime now and can only be read after
    /// a Load.
    /// </summary>
    private MenuThemes Themes => _game.Runtime.FindAll<MenuThemes>()[0];

    private void Build(GameRuntime r, GameObject manager, bool menu)
    {
        var themes = r.CreateObject("themes").AddComponent<MenuThemes>();
        themes.menu = menu;
        themes.ss = manager.GetComponent<SaveManager>();
        for (var i = 0; i < 8; i++)
        {
            // The fourth background starts active, which is not what theme 0 shows. A result of 0
            // from Shown therefore proves that the component switched it, and a result of 3 proves
            // that it left the backgrounds alone.
            _backgrounds[i] = r.CreateObject($"bg{i + 1}");
            _backgrounds[i].SetActive(i == 3);
        }
        (themes.bg1, themes.bg2, themes.bg3, themes.bg4) = (_backgrounds[0], _backgrounds[1], _backgrounds[2], _backgrounds[3]);
        (themes.bg5, themes.bg6, themes.bg7, themes.bg8) = (_backgrounds[4], _backgrounds[5], _backgrounds[6], _backgrounds[7]);
        _slider1 = Imaged(r, "music", Tags.Untagged);
        _slider2 = Imaged(r, "sounds", Tags.Untagged);
        themes.soundslider1 = _slider1;
        themes.soundslider2 = _slider2;
        // Build appends to this list, so without the clear a second build would leave buttons of
        // the earlier scene in it.
        _buttons.Clear();
        for (var i = 0; i < 3; i++) _buttons.Add(Imaged(r, $"button{i}", Tags.ButtonMenu));
        // Kept out of _buttons because it starts inactive; checks over that list say nothing about
        // it.
        _lateButton = Imaged(r, "late", Tags.ButtonMenu);
        _lateButton.SetActive(false);
    }

    private static GameObject Imaged(GameRuntime r, string name, string tag)
    {
        var go = r.CreateObject(name);
        go.tag = tag;
        // White is none of the theme colours, so a widget still white has not been painted.
        go.AddComponent<Image>().color = Color.White;
        return go;
    }

    private static Color ColourOf(GameObject go) => go.GetComponent<Image>()!.color;

    /// <summary>
    /// Gives the lowest active index, or -1 when none is active. It does not show that the others
    /// are hidden, which is why the first test also counts the active ones.
    /// </summary>
    private int Shown() => Array.FindIndex(_backgrounds, b => b.activeSelf);

    [Fact]
    public void AFreshRecordShowsTheFirstBackgroundAndGoldButtonsAndTheSlidersFollowAFrameLater()
    {
        _game.Load("menu");

        Assert.Equal(0, Shown());
        Assert.Single(_backgrounds, b => b.activeSelf);
        Assert.All(_buttons, b => Assert.Equal(Gold, ColourOf(b)));
        // Build painted the slider white, so clear is already the component's doing; the theme
        // colour arrives only with the next frame.
        Assert.Equal(Color.Clear, ColourOf(_slider1));

        _game.Drive.Frames(1);
        Assert.Equal(Gold, ColourOf(_slider1));
        Assert.Equal(Gold, ColourOf(_slider2));
    }

    /// <summary>
    /// Each row holds the presses, the index of the background shown, and the colour. From four
    /// presses on the index runs one ahead (4 gives 5, 6 gives 7), because index 4 belongs to the
    /// special theme.
    /// </summary>
    public static TheoryData<int, int, byte, byte, byte> Themes6 => new()
    {
        { 1, 1, 83, 142, 65 },
        { 2, 2, 128, 35, 51 },
        { 3, 3, 73, 155, 174 },
        { 4, 5, 91, 85, 169 },
        { 5, 6, 200, 96, 187 },
        { 6, 7, 106, 140, 191 },
    };

    [Theory]
    [MemberData(nameof(Themes6))]
    public void EachPressOfTheThemeButtonShowsTheNextTheme(int presses, int background, byte red, byte green, byte blue)
    {
        _game.Load("menu");
        for (var i = 0; i < presses; i++) Themes.Plus();
        _game.Drive.Frames(1);

        Assert.Equal(presses, _game.Record.bg);
        Assert.Equal(background, Shown());
        Assert.All(_buttons, b => Assert.Equal(Color.FromBytes(red, green, blue), ColourOf(b)));
    }

    [Fact]
    public void ASeventhPressWrapsToTheFirstThemeAndAThemeOutsideTheTableChangesNothing()
    {
        _game.Load("menu");
        for (var i = 0; i < 7; i++) Themes.Plus();
        // The press itself saves the raw 7. The wrap to 0 comes with the next frame, which also
        // saves it again.
        Assert.Equal(7, SaveHelper.Deserialize<Progress>(_game.Stored).bg);
        _game.Drive.Frames(1);
        Assert.Equal(0, _game.Record.bg);
        Assert.Equal(0, SaveHelper.Deserialize<Progress>(_game.Stored).bg);
        Assert.Equal(0, Shown());

        // 9 has no theme. A second active background and a blue button are set up by hand first,
        // so a frame that repainted or hid anything would undo them and be noticed.
        _game.Record.bg = 9;
        _backgrounds[2].SetActive(true);
        _buttons[0].GetComponent<Image>()!.color = Color.Blue;
        _game.Drive.Frames(1);
        Assert.True(_backgrounds[0].activeSelf && _backgrounds[2].activeSelf);
        Assert.Equal(Color.Blue, ColourOf(_buttons[0]));
    }

    [Fact]
    public void TheSpecialThemeShowsTheFifthBackgroundAndPureGreenWhateverTheSavedTheme()
    {
        _game.Load("menu");
        Themes.Plus();
        Themes.LS = 1;
        _game.Drive.Frames(1);
        Assert.Equal(4, Shown());
        Assert.All(_buttons, b => Assert.Equal(Color.FromBytes(0, 255, 0), ColourOf(b)));

        // Presses still count while the special theme is on: the record goes from 1 to 2, yet the
        // fifth background stays.
        Themes.Plus();
        _game.Drive.Frames(1);
        Assert.Equal(2, _game.Record.bg);
        Assert.Equal(4, Shown());
    }

    [Fact]
    public void OutsideTheMainMenuOnlyTheButtonsTakeTheColour()
    {
        _game.Load("hub");
        _game.Drive.Frames(2);

        // Still the background that Build left active, so with menu false neither it nor the white
        // slider is touched.
        Assert.Equal(3, Shown());
        Assert.Equal(Color.White, ColourOf(_slider1));
        Assert.All(_buttons, b => Assert.Equal(Gold, ColourOf(b)));
    }

    [Fact]
    public void AButtonThatAppearsLaterTakesTheColourInItsFirstActiveFrame()
    {
        _game.Load("hub");
        Themes.Plus();
        _lateButton.SetActive(true);
        _game.Drive.Frames(1);

        // The colour of theme 1, after the single press above; the button was inactive during that
        // press.
        Assert.Equal(Color.FromBytes(83, 142, 65), ColourOf(_lateButton));
    }

    [Fact]
    public void StartingAThemeComponentSetsNormalDifficultyInTheRecordAndSaysKek()
    {
        Assert.Equal(0, SaveHelper.Deserialize<Progress>(_game.Stored).difficulty);

        _game.Load("hub");

        Assert.Equal(1, _game.Record.difficulty);
        Assert.Equal(1, SaveHelper.Deserialize<Progress>(_game.Stored).difficulty);
        Assert.Contains("kek", _game.Log.Lines);
        // The component ends up with the fixture's own store, so its writes land in the record
        // that the other tests read.
        Assert.Same(_game.Store, Themes.ss);
    }
}
