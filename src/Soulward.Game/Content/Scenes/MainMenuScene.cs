/*
 * Builds the menu's objects in code and wires them together. Build finds or creates the manager,
 * makes the sounds, themes and scene switching, hands MenuScript the objects it works on, and then
 * joins the buttons to their handlers. MainButtons returns its buttons for Build to wire, while
 * Settings wires its own controls and fills fields of both MenuScript and MenuThemes. The order
 * matters: panels and buttons must exist before their listeners are added, and Settings reads a
 * field of MenuScript that Build has to set first. The class keeps no changing state; what it
 * makes lives in the runtime.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Menus;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Sounds;
using Soulward.Game.Cosmetics;
using Soulward.Game.Heroes;
using Soulward.Game.Menus;
using Soulward.Game.State;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// The main menu, where the game starts: the title over the theme's background, the hero standing
/// in the worn skin (tap it), the way into the hub and online, the five panels (skins, shop,
/// classes, bosses, looks), the settings card (volumes, difficulty, promo code, links) and, with
/// the developer setting, the two developer operations.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>Characters the promo code field takes: the longest code has 22.</summary>
    public const int PromoLimit = 32;

    public static void Build(GameRuntime rt)
    {
        // Asked before the next line, which may create the manager and so change the answer.
        var firstScene = rt.FindWithTag(Tags.Allmanager) is null;
        var manager = AllmanagerPrefab.FindOrInstantiate(rt);
        var store = manager.GetComponent<SaveManager>()!;
        var screen = MenuScreen.Build(rt);
        var canvas = screen.Canvas.transform;
        var sounds = rt.Shared<MenuSounds>();

        var music = PlaceMusic.Play(rt, sounds.Tune);
        var effects = rt.CreateObject("MenuSounds");
        effects.tag = Tags.Sounds;
        // One source serves both the hero figure's sounds and the button clicks below.
        var effectsSource = VolumeFollower.AddSource(effects);
        if (firstScene)
        {
            // The saved volumes reach the sources the first scene was made with.
            var all = manager.GetComponent<AllManager>()!;
            // Both arrays are replaced, not added to, and only when this scene made the manager. A
            // manager that came from an earlier scene keeps the lists it has.
            all.musicObjects = [music];
            all.soundObjects = [effects];
        }

        var themes = rt.CreateObject("MenuThemes").AddComponent<MenuThemes>();
        themes.menu = true;
        themes.ss = store;
        // Index i becomes field bg(i + 1), so backgrounds[0] is bg1 and backgrounds[7] is bg8. A
        // ninth picture needs a new field and a new entry in the assignments below, as well as a
        // larger count here.
        var backgrounds = new GameObject[8];
        for (var i = 0; i < 8; i++)
        {
            backgrounds[i] = MenuScreen.Backdrop(rt, i);
            // Only the theme's own picture is ever shown, and so painted.
            backgrounds[i].SetActive(false);
        }
        (themes.bg1, themes.bg2, themes.bg3, themes.bg4) = (backgrounds[0], backgrounds[1], backgrounds[2], backgrounds[3]);
        (themes.bg5, themes.bg6, themes.bg7, themes.bg8) = (backgrounds[4], backgrounds[5], backgrounds[6], backgrounds[7]);

        // The ways out, behind the closing curtain: Play into the hub, Online to the lobby, the
        // code "Qyx" to the hidden networked scene, the boss panel's fights to their arenas.
        var curtain = TransitionCurtain.Build(rt);
        var ways = rt.CreateObject("MenuSceneManager").AddComponent<MenuSceneManager>();
        // The buttons further down pick a way out by number, so a name moved to another slot here
        // must be checked against the GO listeners there.
        ways.sceneName = SceneNames.Lobby;
        ways.sceneName2 = SceneNames.Hub;
        ways.sceneName3 = SceneNames.NetPlay;
        ways.sceneName4 = SceneNames.Boss1Arena;
        ways.sceneName5 = SceneNames.Boss2Arena;
        ways.sceneName6 = SceneNames.HypodArena;
        ways.Challenge = SceneNames.Randungeon;
        // The delay is taken from the results overlay, so a change made there also changes how the
        // menu is left.
        ways.sec = ResultsAndPauseOverlay.ExitDelay;
        ways.closeopen = curtain;

        var menu = rt.CreateObject("MenuScript").AddComponent<MenuScript>();
        menu.msm = ways;
        menu.ss = store;
        // Unlike the save manager above, these two lookups are not asserted, so either field may
        // be left null. Settings checks allm for that before it uses it.
        menu.skinMan = manager.GetComponent<SkinManager>();
        menu.allm = manager.GetComponent<AllManager>();
        menu.MTM = themes;

        Title(rt, canvas);
        var figure = MenuHeroFigure.Build(rt, canvas, new Vector2(-8.7f, -5.4f), 4f);
        var heroSounds = rt.Shared<HeroSounds>();
        var figureSounds = figure.Figure.AddComponent<PlayerSounds>();
        figureSounds.jump = heroSounds.Jump;
        figureSounds.zachemm = heroSounds.Zachem;
        // The figure plays through the shared effects source, not one of its own.
        figureSounds.audioSrc = effectsSource;
        menu.playerSounds = figureSounds;
        menu.playerAnim = figure.Animator;
        // A tap has two separate effects: the menu counts or handles it in Clicks, and the next
        // listener plays the jump sound.
        figure.TapButton.onClick.AddListener(menu.Clicks);
        figure.TapButton.onClick.AddListener(() => figureSounds.PlaySound("jump"));

        var buttons = MainButtons(rt, canvas);
        // Must come after menu.allm is set. Settings reads that field once, while building, and
        // with null there it would leave out the listeners that update the audio.
        Settings(rt, canvas, menu, themes);
        MenuWidgets.SoulCounter(rt, canvas, new Vector2(24f, -22f));
        if (rt.Services.DeveloperMode) MenuWidgets.DeveloperButtons(rt, canvas, Vector2.Zero, new Vector2(16f, 16f), menu.DevTool, menu.DevTool2);

        // The five panels and the alert are built before the wiring, since each line that follows
        // takes a root, animator or button from them.
        var skins = SkinMenuPanel.Build(rt, canvas);
        var shop = ShopPanel.Build(rt, canvas, store);
        var classes = ClassPanel.Build(rt, canvas);
        var bosses = BossPanel.Build(rt, canvas);
        var looks = CosmeticsPanel.Build(rt, canvas, themes);
        var alert = AlertPanel.Build(rt, canvas);
        (menu.skinMenu, menu.skinMenuAnim) = (skins.Panel.Root, skins.Panel.Animator);
        (menu.shopMenu, menu.shopMenuAnim) = (shop.Panel.Root, shop.Panel.Animator);
        (menu.classMenu, menu.classMenuAnim) = (classes.Panel.Root, classes.Panel.Animator);
        (menu.bossMenu, menu.bossMenuAnim) = (bosses.Panel.Root, bosses.Panel.Animator);
        (menu.cosmeticsMenu, menu.cosmeticsMenuAnim) = (looks.Panel.Root, looks.Panel.Animator);
        // Each panel's close control goes back through the matching MenuScript method, so opening
        // and closing are both handled by the object that holds the panel's root and animator.
        skins.Panel.BindClose(menu.CloseSkinMenu);
        shop.Panel.BindClose(menu.CloseShopMenu);
        classes.Panel.BindClose(menu.CloseClassMenu);
        bosses.Panel.BindClose(menu.CloseBossMenu);
        looks.Panel.BindClose(menu.CloseCosmeticsMenu);
        // The position in Choose decides the class method, so the panel must supply at least three
        // buttons in this order. A shorter list would throw here while the scene is being built.
        classes.Choose[0].onClick.AddListener(menu.pickclass0);
        classes.Choose[1].onClick.AddListener(menu.pickclass1);
        classes.Choose[2].onClick.AddListener(menu.pickclass2);
        // The settings card's Theme button calls this same method, so both buttons step the one
        // MenuThemes object.
        looks.NextTheme.onClick.AddListener(themes.Plus);
        menu.skinblocked = skins.Panel.Root.GetComponentInChildren<SkinBlocked>();
        menu.alertMenu = alert.Root;
        menu.alertSprite = alert.Picture;
        menu.alertText = alert.Message;
        // The button and the back action share one handler, so the alert closes the same way by
        // either route.
        alert.Ok.onClick.AddListener(menu.CloseAlertMenu);
        alert.Scope.OnBack.AddListener(menu.CloseAlertMenu);
        buttons.Skins.onClick.AddListener(menu.OpenSkinMenu);
        buttons.Shop.onClick.AddListener(menu.OpenShopMenu);
        buttons.Classes.onClick.AddListener(menu.OpenClassMenu);
        buttons.Bosses.onClick.AddListener(menu.OpenBossMenu);
        buttons.Looks.onClick.AddListener(menu.OpenCosmeticsMenu);
        buttons.Quit.onClick.AddListener(menu.ExitGame);
        buttons.Play.onClick.AddListener(ways.GO2);
        buttons.Online.onClick.AddListener(ways.GO1);
        // A second listener on the same button: GO1 handles the way out and this one closes the
        // curtain.
        buttons.Online.onClick.AddListener(curtain.Close);
        bosses.Fight[0].onClick.AddListener(ways.GO4);
        bosses.Fight[1].onClick.AddListener(ways.GO5);
        bosses.Fight[2].onClick.AddListener(ways.GO6);
        // Covers the whole list, while the lines above give only the first three buttons a
        // destination. A fourth fight needs its own GO listener, or its button would close the
        // curtain and lead nowhere.
        foreach (var fight in bosses.Fight) fight.onClick.AddListener(curtain.Close);

        var clicks = screen.Canvas.gameObject.AddComponent<ClickSounds>();
        clicks.Source = effectsSource;
        clicks.Click = sounds.Click;
    }

    /// <summary>
    /// Carries the finished buttons from MainButtons to Build, which adds their listeners once the
    /// panels exist.
    /// </summary>
    private sealed record Buttons(Button Play, Button Online, Button Skins, Button Shop, Button Classes, Button Bosses, Button Looks, Button Quit);

    /// <summary>
    /// Both labels hang from the top centre of the canvas, at 30 and 128 units down, so they keep
    /// their distance from the top edge when the canvas height changes.
    /// </summary>
    private static void Title(GameRuntime rt, Transform canvas)
    {
        // The title and its line clear of the Play button below them.
        var title = MenuWidgets.Label(rt, canvas, "Title", "SOULWARD", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(900f, 100f), 88, bold: true);
        title.color = MenuColours.Gold;
        title.ShadowOffset = new Vector2(6f, -6f);
        title.Outlined();
        var subtitle = MenuWidgets.Label(rt, canvas, "Subtitle", "a brotherhood of souls", new Vector2(0.5f, 1f), new Vector2(0f, -128f), new Vector2(600f, 32f), 24).Outlined();
        subtitle.color = MenuColours.Dim;
    }

    private static Buttons MainButtons(GameRuntime rt, Transform canvas)
    {
        var column = rt.CreateObject("MainButtons", canvas);
        MenuWidgets.Place(column, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(380f, 460f));
        var play = MenuWidgets.ThemedButton(rt, column.transform, "Play", "Play", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(380f, 84f), 40);
        // Rows count down from 0 and side is -1 for left or 1 for right. Row 2 lies at -104 - 2 *
        // 76 = -256. Centres at -98 and 98 with a width of 184 leave 12 units between the columns,
        // and the outer edges at 190 line up with the 380-wide Play button.
        Button Small(string name, string label, int row, int side)
            => MenuWidgets.ThemedButton(rt, column.transform, name, label, new Vector2(0.5f, 1f), new Vector2(side * 98f, -104f - row * 76f), new Vector2(184f, 62f), 24);
        var skins = Small("Skins", "Skins", 0, -1);
        var shop = Small("Shop", "Shop", 0, 1);
        var classes = Small("Classes", "Classes", 1, -1);
        var bosses = Small("Bosses", "Bosses", 1, 1);
        var looks = Small("Looks", "Looks", 2, -1);
        var online = Small("Online", "Online", 2, 1);
        var quit = MenuWidgets.ThemedButton(rt, column.transform, "Quit", "Quit", new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(184f, 56f), 24);
        // The order is the record's, not the order of creation: Online is second here though made
        // seventh. All the values are of type Button, so a swapped pair would compile and open the
        // wrong thing.
        return new Buttons(play, online, skins, shop, classes, bosses, looks, quit);
    }

    private static void Settings(GameRuntime rt, Transform canvas, MenuScript menu, MenuThemes themes)
    {
        var card = MenuWidgets.Well(rt, canvas, "Settings", new Vector2(1f, 0.5f), new Vector2(-24f, -40f), new Vector2(340f, 520f)).transform;
        MenuWidgets.Label(rt, card, "Heading", "Settings", new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(300f, 40f), 28, bold: true);

        MenuWidgets.Label(rt, card, "MusicLabel", "Music", new Vector2(0f, 1f), new Vector2(24f, -62f), new Vector2(140f, 30f), 22, TextAnchor.MiddleLeft);
        var music = MenuWidgets.Slider(rt, card, "MusicSlider", new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(280f, 26f), out var musicFill);
        MenuWidgets.Label(rt, card, "SoundLabel", "Sounds", new Vector2(0f, 1f), new Vector2(24f, -136f), new Vector2(140f, 30f), 22, TextAnchor.MiddleLeft);
        var sound = MenuWidgets.Slider(rt, card, "SoundSlider", new Vector2(0.5f, 1f), new Vector2(0f, -174f), new Vector2(280f, 26f), out var soundFill);
        // Both sliders report a value on release, so the listeners below don't run for each step
        // of a drag.
        foreach (var slider in new[] { music, sound }) slider.CommitOnRelease = true;
        menu.sliderMusic = music;
        menu.sliderSound = sound;
        // The committed value is dropped because the menu was given the sliders themselves just
        // above.
        music.ValueCommitted.AddListener(_ => menu.slider1ValueChanged());
        sound.ValueCommitted.AddListener(_ => menu.slider2ValueChanged());
        // The new volume is heard at once: the manager's volume step, bound here.
        if (menu.allm is { } all)
        {
            // Registered after the menu's own handlers on the same events. Without a manager
            // component the sliders still reach the menu, and only this step is missing.
            music.ValueCommitted.AddListener(_ => all.UpdateAudio());
            sound.ValueCommitted.AddListener(_ => all.UpdateAudio());
        }
        themes.soundslider1 = musicFill;
        themes.soundslider2 = soundFill;

        // The text belongs to MenuScript, while the button below it calls MenuThemes, so a change
        // to the difficulty display touches both classes.
        menu.diffText = MenuWidgets.Label(rt, card, "Difficulty", "difficulty: Normal", new Vector2(0.5f, 1f), new Vector2(0f, -216f), new Vector2(300f, 30f), 22);
        var normal = MenuWidgets.ThemedButton(rt, card, "PlusDiff", "Normal", new Vector2(0.5f, 1f), new Vector2(-74f, -254f), new Vector2(140f, 52f), 22);
        normal.onClick.AddListener(themes.PlusDiff);
        var theme = MenuWidgets.ThemedButton(rt, card, "Theme", "Theme", new Vector2(0.5f, 1f), new Vector2(74f, -254f), new Vector2(140f, 52f), 22);
        theme.onClick.AddListener(themes.Plus);

        var field = MenuWidgets.Field(rt, card, "PromoField", "Promo code", new Vector2(0.5f, 1f), new Vector2(0f, -322f), new Vector2(292f, 52f), PromoLimit);
        // The menu gets the field's text component, not the field, so code there has the text but
        // not the input's own settings or events.
        menu.promoCodes = field.textComponent;
        var redeem = MenuWidgets.ThemedButton(rt, card, "Redeem", "Redeem", new Vector2(0.5f, 1f), new Vector2(0f, -382f), new Vector2(200f, 52f), 22);
        redeem.onClick.AddListener(menu.PromoCodes);
        // Ending the edit runs the same method as the Redeem button. The event's text is ignored,
        // since the menu already holds the text component.
        field.onEndEdit.AddListener(_ => menu.PromoCodes());

        // The two link buttons are anchored to the card's bottom edge, unlike the controls above,
        // so a taller card widens the gap between them and the promo code.
        var discord = MenuWidgets.ThemedButton(rt, card, "Discord", "Discord", new Vector2(0.5f, 0f), new Vector2(-74f, 16f), new Vector2(140f, 52f), 22);
        discord.onClick.AddListener(menu.Discord);
        var instagram = MenuWidgets.ThemedButton(rt, card, "Instagram", "Instagram", new Vector2(0.5f, 0f), new Vector2(74f, 16f), new Vector2(140f, 52f), 22);
        instagram.onClick.AddListener(menu.Instagram);
    }


}
