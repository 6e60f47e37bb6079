/*
 * Drives the game's real main menu through MainMenuFixture and checks promo codes, gift skins,
 * panel rules, volumes, developer tools, links, keyboard focus and the ways out of the menu. A
 * test builds a fixture, which loads the menu and runs its first frame on a fixed date, then calls
 * MenuScript, clicks buttons or sends keys, and advances time by hand. Results are read from the
 * saved record, the stored text, the write count, the alert or the active scene. Anything that
 * must exist before the first frame, such as saved volumes or a death count, goes in through
 * StoredRecord.
 */
using Soulward.Engine.Audio;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Menus;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Menus;

public class MenuScriptTests
{
    /// <summary>
    /// Near misses of the accepted codes: other capitals, spaces or control characters around them,
    /// look-alike letters from other scripts, nothing at all, and texts of about 10,000 characters.
    /// The last one stays wrong after the field cuts it: the 22 characters of
    /// "Mila_Tovren_Switchdown" are accepted elsewhere, so the limit leaves spaces behind "Tamvik".
    /// </summary>
    public static TheoryData<string> NotCodes => new()
    {
        "TAMVIK", "tamVik", " Tamvik", "Tamvik ", "Tamvik\n", "FERNOP", "QYX", "qYx", "MILA_TOVREN_SWITCHON", "pirt_vostane_Hulmery",
        "", "\u0007Tamvik", "Tamvik\u0000", "Тамвик", "タムヴィク", new string('x', 10_000), "Tamvik" + new string(' ', 9_990),
    };

    [Theory]
    [MemberData(nameof(NotCodes))]
    public void TextThatIsNoCodeInEitherSpellingChangesNothing(string typed)
    {
        var f = new MainMenuFixture();
        // The sliders store the saved volumes back a tenth of a second in; start after that.
        f.Game.Drive.Step(0.2f);
        var stored = f.Game.Stored;
        // The write count is kept beside the text because saving an unchanged record would leave
        // the text equal and still be a write.
        var writes = ((Engine.Storage.MemoryPreferenceStore)f.Game.Prefs).Writes;

        f.Redeem(typed);
        // Long enough for a delayed effect to show, such as the scene change that the network code
        // starts.
        f.Game.Drive.Step(2f);

        Assert.True(f.PromoField.text.Length <= MainMenuScene.PromoLimit);
        Assert.Equal(stored, f.Game.Stored);
        Assert.Equal(writes, ((Engine.Storage.MemoryPreferenceStore)f.Game.Prefs).Writes);
        Assert.False(f.AlertShown);
        Assert.Equal(0, f.Menu.MTM!.LS);
        Assert.False(f.FigureSounds.zachem);
        Assert.DoesNotContain(f.Game.Log.Lines, l => l.StartsWith("zachem", StringComparison.Ordinal));
        Assert.Equal(MainMenuScene.Name, f.Game.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData("Tamvik", "tamvik", 5, "Tamvik")]
    [InlineData("fernop", "Fernop", 6, "You Got Skin whale!")]
    public void ASkinCodePaysOnceWithItsAlertAndNeverAgain(string first, string second, int skin, string alert)
    {
        var f = new MainMenuFixture();

        f.Redeem(first);
        Assert.Equal(1, f.Game.Record.skins2[skin]);
        Assert.True(f.AlertShown);
        Assert.Equal(alert, f.AlertText);
        Assert.Same(skin == 5 ? f.Game.Skins.Secret1Skin : f.Game.Skins.Secret2Skin, f.Menu.alertSprite!.sprite);
        // Closed by hand, so that an alert seen later could only come from one of the repeated
        // codes.
        f.Menu.CloseAlertMenu();
        var stored = f.Game.Stored;

        // The two spellings share one payment: the other spelling is tried first, then the paid
        // one again, and neither may raise an alert or alter the store.
        f.Redeem(second);
        f.Redeem(first);

        Assert.False(f.AlertShown);
        Assert.Equal(stored, f.Game.Stored);
    }

    [Fact]
    public void TheSoundAndThemeCodesSwitchFlagsOfTheSceneAndSayWhatTheyDid()
    {
        var f = new MainMenuFixture();

        f.Redeem("mila_tovren_switchon");
        Assert.True(f.FigureSounds.zachem);
        f.Redeem("Mila_Tovren_Switchdown");
        Assert.False(f.FigureSounds.zachem);
        // This code sets LS on the scene's object only; the saved background, bg, is still 0 at
        // the end.
        f.Redeem("Pirt_Vostane_Hulmery");

        Assert.Equal(1, f.Menu.MTM!.LS);
        Assert.Equal(new[] { "zachem Activated!", "zachem deactivated!" }, f.Game.Log.Lines.Where(l => l.StartsWith("zachem", StringComparison.Ordinal)));
        Assert.Equal(0, f.Game.Record.bg);
    }

    [Theory]
    [InlineData(12, 31, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(12, 30, false)]
    public void TheNewYearSkinComesOnTheLastAndFirstDayOfTheYearOnTheFirstFrame(int month, int day, bool given)
    {
        // The clock stands at 23:59, so the last minute of the day still counts: 31 December and 1
        // January give the skin, while 30 December and 2 January do not. The fixture has already
        // run the first frame, so the checks need no further step.
        var f = new MainMenuFixture(today: new DateTime(2026, month, day, 23, 59, 0, DateTimeKind.Local));

        Assert.Equal(given ? 1 : 0, f.Game.Record.skins2[MenuScript.NewYearSkin]);
        Assert.Equal(given, f.AlertShown);
        if (given)
        {
            Assert.Equal("Snowman", f.AlertText);
            Assert.Same(f.Game.Skins.snowman1Skin, f.Menu.alertSprite!.sprite);
        }
    }

    [Fact]
    public void A100thDeathOnNewYearsEveShowsTheZombieAlertOverTheSnowmanInTheSameFrame()
    {
        // Both gifts fall due on the first frame. Both skins are paid, but there is one alert, so
        // the one raised later is the one left showing.
        var prefs = MenuFixture.StoredRecord(r => r.Die100Times = 100);
        var f = new MainMenuFixture(prefs, new DateTime(2026, 12, 31, 20, 0, 0, DateTimeKind.Local));

        Assert.Equal(1, f.Game.Record.skins2[MenuScript.NewYearSkin]);
        Assert.Equal(1, f.Game.Record.skins2[MenuScript.DeathSkin]);
        Assert.Equal("Zombie", f.AlertText);
        Assert.Same(f.Game.Skins.Mirsa, f.Menu.alertSprite!.sprite);
    }

    [Fact]
    public void TheTwentiethTapInOneVisitGivesItsSkinQuietlyButTapsDoNotCarryOverAVisit()
    {
        var f = new MainMenuFixture();
        var tap = f.Game.Runtime.Find("Canvas/MenuHeroTap")!.GetComponent<Button>()!;
        // One short of the twenty that pay, so the skin must still be missing after the frame.
        for (var i = 0; i < 19; i++) tap.Click();
        f.Game.Drive.Frames(1);
        Assert.Equal(0, f.Game.Record.skins2[MenuScript.TapSkin]);

        f.Game.Travel(MainMenuScene.Name);
        // The button is looked up again because the menu was loaded anew. Had the 19 taps carried
        // over, this one would be the twentieth and would pay.
        f.Game.Runtime.Find("Canvas/MenuHeroTap")!.GetComponent<Button>()!.Click();
        f.Game.Drive.Frames(1);
        Assert.Equal(0, f.Game.Record.skins2[MenuScript.TapSkin]);

        // With the tap above these make 1 + 19 = 20 in the second visit. They go straight to the
        // handler, and the gift arrives without an alert.
        for (var i = 0; i < 19; i++) f.Menu.Clicks();
        f.Game.Drive.Frames(1);
        Assert.Equal(1, f.Game.Record.skins2[MenuScript.TapSkin]);
        Assert.False(f.AlertShown);
        Assert.True(f.Menu.playerAnim!.IsInState(MenuScript.ClickState));
    }

    /// <summary>
    /// The order within a pair matters: with the skin panel open the boss panel is refused, but
    /// with the boss panel open the skin panel still rises. Skin and shop refuse each other both
    /// ways.
    /// </summary>
    public static TheoryData<string, string, bool> Exclusions => new()
    {
        // opened first, then tried, does the second open
        { "skin", "shop", false },
        { "skin", "boss", false },
        { "skin", "cosmetics", false },
        { "skin", "class", true },
        { "shop", "skin", false },
        { "shop", "boss", true },
        { "shop", "cosmetics", true },
        { "boss", "skin", true },
        { "class", "shop", true },
    };

    [Theory]
    [MemberData(nameof(Exclusions))]
    public void TheSkinAndShopPanelsExcludeEachOtherAndTheSkinPanelBlocksBossesAndLooks(string first, string second, bool opens)
    {
        var f = new MainMenuFixture();
        Open(f.Menu, first);
        Open(f.Menu, second);
        f.Game.Drive.Frames(1);
        Assert.True(MainMenuFixture.Raised(Panel(f.Menu, first)));
        Assert.Equal(opens, MainMenuFixture.Raised(Panel(f.Menu, second)));

        // Closing checks nothing, and frees the other panel.
        Close(f.Menu, first);
        // Rows that expected a refusal now see the second panel rise; in the other rows it was
        // already up and stays so.
        Open(f.Menu, second);
        Assert.True(MainMenuFixture.Raised(Panel(f.Menu, second)));
    }

    /// <summary>
    /// Open, Close and Panel must agree on the names. The class panel is the default case in all
    /// three, so a misspelt name would quietly test that panel instead of failing.
    /// </summary>
    private static void Open(MenuScript menu, string panel)
    {
        switch (panel)
        {
            case "skin": menu.OpenSkinMenu(); break;
            case "shop": menu.OpenShopMenu(); break;
            case "boss": menu.OpenBossMenu(); break;
            case "cosmetics": menu.OpenCosmeticsMenu(); break;
            default: menu.OpenClassMenu(); break;
        }
    }

    private static void Close(MenuScript menu, string panel)
    {
        switch (panel)
        {
            case "skin": menu.CloseSkinMenu(); break;
            case "shop": menu.CloseShopMenu(); break;
            case "boss": menu.CloseBossMenu(); break;
            case "cosmetics": menu.CloseCosmeticsMenu(); break;
            default: menu.CloseClassMenu(); break;
        }
    }

    private static Engine.Animation.Animator? Panel(MenuScript menu, string panel) => panel switch
    {
        "skin" => menu.skinMenuAnim,
        "shop" => menu.shopMenuAnim,
        "boss" => menu.bossMenuAnim,
        "cosmetics" => menu.cosmeticsMenuAnim,
        _ => menu.classMenuAnim,
    };

    [Fact]
    public void TheSlidersShowTheSavedVolumesTheMusicAtOnceBothWithinATenthOfASecond()
    {
        var prefs = MenuFixture.StoredRecord(r => (r.sound1, r.sound2) = (0.3f, 0.6f));
        var f = new MainMenuFixture(prefs);
        // Taken after the first frame, while the sound slider still shows another value, to prove
        // that this passing position was not saved over 0.3 and 0.6.
        var stored = SaveHelper.Deserialize<Progress>(f.Game.Stored);
        Assert.Equal(0.3f, f.Menu.sliderMusic!.value);
        Assert.NotEqual(0.6f, f.Menu.sliderSound!.value);

        f.Game.Drive.Step(0.1f);

        Assert.Equal(0.6f, f.Menu.sliderSound.value);
        Assert.Equal((0.3f, 0.6f), (stored.sound1, stored.sound2));
        Assert.Equal((0.3f, 0.6f), (f.Game.Record.sound1, f.Game.Record.sound2));
    }

    [Fact]
    public void DraggingAVolumeSliderSavesOnceWhenItIsLetGo()
    {
        var f = new MainMenuFixture();
        // The curtain covers the menu, and takes the pointer, until it has drawn apart.
        f.Game.Drive.Step(TransitionCurtain.OpenSeconds + 0.2f);
        var prefs = (Engine.Storage.MemoryPreferenceStore)f.Game.Prefs;
        var slider = f.Menu.sliderSound!;
        var rect = slider.rectTransform.GetScreenRect();
        // Read after the curtain has opened and the sliders have settled, so only the drag can add
        // to it.
        var writes = prefs.Writes;

        // Runs from the middle of the slider to a quarter of its width, which should store about
        // 0.25. The ten moves in between change the value repeatedly, yet the total may grow by
        // one write only.
        f.Game.Drive.Drag(new System.Numerics.Vector2(rect.x + rect.width * 0.5f, rect.center.Y), new System.Numerics.Vector2(rect.x + rect.width * 0.25f, rect.center.Y), moves: 10);

        Assert.Equal(0.25f, f.Game.Record.sound2, 2);
        Assert.Equal(writes + 1, prefs.Writes);
    }

    [Fact]
    public void AGameMutedInTheMenuStaysMutedInTheHubAndBackInTheMenu()
    {
        var f = new MainMenuFixture(MenuFixture.StoredRecord(r => (r.sound1, r.sound2) = (0f, 0f)));
        // Finds the audio source by tag on each call, so after a trip it reads the source of the
        // scene now active and not one from the scene left behind.
        float VolumeOf(string tag) => f.Game.Runtime.FindWithTag(tag)!.GetComponent<AudioSource>()!.volume;
        f.Game.Drive.Step(0.2f);
        Assert.Equal((0f, 0f), (VolumeOf(Tags.Music), VolumeOf(Tags.Sounds)));

        // The sliders already stand at 0, so nothing moves them and nothing applies the volumes but the load.
        f.Game.Travel(HubScene.Name);
        Assert.Equal(0f, VolumeOf(Tags.Sounds));
        f.Game.Travel(MainMenuScene.Name);
        Assert.Equal((0f, 0f), (VolumeOf(Tags.Music), VolumeOf(Tags.Sounds)));
        f.Game.Drive.Step(0.2f);
        Assert.Equal((0f, 0f), (VolumeOf(Tags.Music), VolumeOf(Tags.Sounds)));
    }

    [Fact]
    public void TheDeveloperOperationsUnlockThenLockSkinsOneToElevenInTheirOrderAndLeaveSkinZero()
    {
        var prefs = new RecordingPreferences();
        var f = new MainMenuFixture(prefs, developer: true);
        // The menu's own start may already have written, so the counts below are measured from
        // here.
        var before = prefs.Written.Count;

        f.Menu.DevTool();
        // The saves one by one: which skin each one added.
        var order = new List<int>();
        // A save holds the whole record, so a skin unlocked early shows up in the later saves too;
        // it is listed only the first time. Saves holding {3} and then {3, 7} would give the order
        // 3, 7.
        var seen = new HashSet<int>();
        foreach (var record in prefs.Written.Skip(before).Select(SaveHelper.Deserialize<Progress>))
            for (var n = 1; n <= 11; n++)
                if (record.skins2[n] == 1 && seen.Add(n)) order.Add(n);
        Assert.Equal(DeveloperSkins.Numbers, order);
        // One save per skin makes 11 writes for unlocking; locking adds 11 more, hence 22 at the
        // end.
        Assert.Equal(before + 11, prefs.Written.Count);

        f.Menu.DevTool2();

        Assert.All(Enumerable.Range(1, 11), n => Assert.Equal(0, f.Game.Record.skins2[n]));
        // Skin 0 lies outside the range 1 to 11 and stays owned after the lock.
        Assert.Equal(1, f.Game.Record.skins2[0]);
        Assert.Equal(before + 22, prefs.Written.Count);
    }

    [Fact]
    public void TheDeveloperButtonsAreThereOnlyWithTheDeveloperSetting()
    {
        Assert.Null(new MainMenuFixture().Game.Runtime.Find("Canvas/DevTool"));
        var dev = new MainMenuFixture(developer: true);
        dev.Game.Runtime.Find("Canvas/DevTool")!.GetComponent<Button>()!.Click();
        Assert.Equal(1, dev.Game.Record.skins2[11]);
    }

    [Theory]
    [InlineData(0, "difficulty: Easy")]
    [InlineData(1, "difficulty: Normal")]
    [InlineData(7, "difficulty: Easy")]
    public void TheDifficultyLabelFollowsTheManagersDifficultyAndIgnoresOtherValues(int difficulty, string label)
    {
        var f = new MainMenuFixture();
        // Puts the label on Easy first, so the row with 7 expects Easy because an unknown value
        // leaves the last label standing, not because 7 means Easy.
        f.Menu.allm!.difficulty = 0;
        f.Game.Drive.Step(0.1f);
        f.Menu.allm.difficulty = difficulty;
        f.Game.Drive.Step(0.1f);

        Assert.Equal(label, f.Menu.diffText!.text);
    }

    [Fact]
    public void TheLinksOpenTheirAddressesAndAnAddressThatIsNoWebPageIsRefused()
    {
        var f = new MainMenuFixture();
        f.Menu.Discord();
        f.Menu.Instagram();
        // A file address must not reach the launcher: four calls are made in all, three are
        // opened, and the refused one is named in the log.
        f.Menu.discordAddress = "file:///etc/passwd";
        f.Menu.instagramAddress = "https://x.example/\" & rm -rf ~ #";
        f.Menu.Discord();
        f.Menu.Instagram();

        // OriginalString compares the address exactly as given, before Uri puts it into its normal
        // form.
        Assert.Equal(new[] { MenuLinks.Community, MenuLinks.SocialPage }, f.Game.Links.Opened.Take(2).Select(u => u.OriginalString));
        // The odd text is a valid https address: it goes to the browser whole, as one argument.
        Assert.Equal(3, f.Game.Links.Opened.Count);
        Assert.Contains(f.Game.Log.Lines, l => l.Contains("file:///etc/passwd", StringComparison.Ordinal));
    }

    [Fact]
    public void AnAlertWithoutAPictureShowsTheQuestionMarkAndASecondReplacesTheFirst()
    {
        var f = new MainMenuFixture();
        f.Menu.MakeAlert("first", f.Game.Skins.boss1Skin);
        // The first alert is still open here; the second takes over its text, and with no picture
        // given it falls back to the question mark.
        f.Menu.MakeAlert("second", null);

        Assert.Equal("second", f.AlertText);
        Assert.Same(f.Menu.skinblocked!.question, f.Menu.alertSprite!.sprite);
        f.Menu.CloseAlertMenu();
        Assert.False(f.AlertShown);
    }

    [Fact]
    public void TheKeyboardOpensAPanelWithEnterAndBacksOutWithEscape()
    {
        var f = new MainMenuFixture();
        var focus = f.Game.Runtime.GetSystem<FocusNavigation>();
        var skins = f.Game.Runtime.Find("Canvas/MainButtons/Skins")!.GetComponent<Button>()!;
        // Tabs until the Skins button has the focus. The bound of 20 stops a broken tab order from
        // looping for ever, and the check below then reports it.
        for (var i = 0; i < 20 && focus.Focused != skins; i++) f.Game.Drive.Press(Engine.Input.Key.Tab);
        Assert.Same(skins, focus.Focused);

        f.Game.Drive.Press(Engine.Input.Key.Enter);
        f.Game.Drive.Frames(1);
        Assert.True(f.Menu.skinOpened);
        Assert.Same(f.Menu.skinMenu!.GetComponent<FocusScope>(), focus.TopScope);

        f.Game.Drive.Press(Engine.Input.Key.Escape);
        f.Game.Drive.Frames(1);
        Assert.False(f.Menu.skinOpened);
        // Closing the panel gives the focus back to the button that opened it, so the keyboard
        // user goes on from the same place.
        Assert.Same(skins, focus.Focused);
    }

    [Theory]
    [InlineData("Qyx")]
    [InlineData("qyx")]
    public void TheNetworkCodeLoadsTheHiddenSceneAfterTheMenusDelayAndPaysNothing(string code)
    {
        var f = new MainMenuFixture();
        // An empty scene under this name gives the code somewhere to arrive without building any
        // network play.
        f.Game.Scene(SceneNames.NetPlay, (_, _) => { });
        var stored = f.Game.Stored;

        f.Redeem(code);
        // Ends about 0.1 seconds before the menu's delay runs out, with the menu still active; the
        // 0.2 seconds after it pass the mark.
        f.Game.Drive.Step(f.Menu.msm!.sec - 0.1f);
        Assert.Equal(MainMenuScene.Name, f.Game.Runtime.Scenes.ActiveSceneName);
        f.Game.Drive.Step(0.2f);

        Assert.Equal(SceneNames.NetPlay, f.Game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(stored, f.Game.Stored);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ABossFightButtonLeadsToItsArenaOrCannotBePressedSoTheCurtainNeverClosesForGood(int boss)
    {
        var f = new MainMenuFixture();
        f.Game.Drive.Step(1f);
        var arena = Game.Content.Menus.BossPanel.Bosses[boss].Arena;
        var curtain = f.Game.Runtime.FindWithTag(Game.Menus.CloseOpen.Tag)!.GetComponent<Engine.Animation.Animator>()!;
        f.Menu.OpenBossMenu();
        f.Game.Drive.Step(0.5f);

        // The table counts from 0 and the object names from 1, so boss 0 is the button under
        // Boss1.
        f.Game.Runtime.Find($"Canvas/Panels/BossMenu/Body/Boss{boss + 1}/Fight")!.GetComponent<Button>()!.Click();
        f.Game.Drive.Step(ResultsAndPauseOverlay.ExitDelay + 0.2f);

        // An arena that is registered must have been reached. Without one the menu must still be
        // active with its curtain open, since a curtain that closed with no scene to load would
        // have nothing to open it again.
        if (f.Game.Runtime.Scenes.IsRegistered(arena)) Assert.Equal(arena, f.Game.Runtime.Scenes.ActiveSceneName);
        else Assert.True(curtain.IsInState(TransitionCurtain.OpenState) && f.Game.Runtime.Scenes.ActiveSceneName == MainMenuScene.Name);
    }

    [Fact]
    public void PlayClosesTheCurtainAtOnceAndOpensTheHubAfterTheDelay()
    {
        var f = new MainMenuFixture();
        f.Game.Drive.Step(1f);
        var curtain = f.Game.Runtime.FindWithTag(Game.Menus.CloseOpen.Tag)!.GetComponent<Engine.Animation.Animator>()!;

        f.Game.Runtime.Find("Canvas/MainButtons/Play")!.GetComponent<Button>()!.Click();
        f.Game.Drive.Frames(2);
        // Two frames after the click the curtain may be on its way or already shut, so either
        // state passes.
        Assert.True(curtain.IsInState(TransitionCurtain.ClosingState) || curtain.IsInState(TransitionCurtain.ClosedState));
        // The two frames above already used up part of the delay, so this step carries the clock
        // just past it.
        f.Game.Drive.Step(ResultsAndPauseOverlay.ExitDelay);

        Assert.Equal(SceneNames.Hub, f.Game.Runtime.Scenes.ActiveSceneName);
    }
}
