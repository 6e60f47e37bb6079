using System.Collections;
using System.Globalization;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.Timing;
using Soulward.Engine.UI;
using Soulward.Game.Cosmetics;
using Soulward.Game.Heroes;
using Soulward.Game.State;

namespace Soulward.Game.Menus;

/// <summary>
/// The main menu's controller: its five panels (the skin and shop panels exclude each other, the
/// skin panel also keeps the boss and cosmetics panels shut), the one-message alert, the volume
/// sliders, the class picks, the promo codes, the three hidden unlocks (20 taps on the hero, the
/// New Year, 100 deaths), the difficulty label, the two web links, quit and the developer skin
/// operations. Every change goes through the store, which saves at once.
/// </summary>
public sealed class MenuScript : Behaviour
{
    public const int TapsForSkin = 20;
    public const int DeathsForSkin = 100;
    public const int TapSkin = 11;
    public const int NewYearSkin = 3;
    public const int DeathSkin = 9;
    public const string ClickState = "MenuPlayerClick";

    public bool skinOpened;
    public bool shopOpened;
    public PlayerSounds? playerSounds;
    public SaveManager ss = null!;
    public Slider? sliderMusic;
    public Slider? sliderSound;
    public GameObject? skinMenu;
    public GameObject? shopMenu;
    public GameObject? bossMenu;
    public GameObject? cosmeticsMenu;
    public GameObject? classMenu;
    public GameObject? alertMenu;
    public Text? diffText;
    public Animator? skinMenuAnim;
    public Animator? shopMenuAnim;
    public Animator? bossMenuAnim;
    public Animator? cosmeticsMenuAnim;
    public Animator? classMenuAnim;
    public Text? promoCodes;
    public SkinManager? skinMan;
    public Image? alertSprite;
    public Text? alertText;
    public int clicks;
    public Animator? playerAnim;
    public SkinBlocked? skinblocked;
    public MenuThemes? MTM;
    public AllManager? allm;
    public MenuSceneManager? msm;

    /// <summary>The chat community's invite and the studio's page (settings of the build).</summary>
    public string discordAddress = MenuLinks.Community;
    public string instagramAddress = MenuLinks.SocialPage;

    protected override void Start()
    {
        skinMenu?.SetActive(true);
        shopMenu?.SetActive(true);
        bossMenu?.SetActive(true);
        classMenu?.SetActive(true);
        cosmeticsMenu?.SetActive(true);
        Log(Runtime.Clock.Now.ToString("MM-dd", CultureInfo.InvariantCulture));
        StartRoutine(change());
        if (sliderMusic is not null) sliderMusic.value = ss.state.sound1;
    }

    /// <summary>A tenth of a second in, both sliders show the saved volumes.</summary>
    private IEnumerator change()
    {
        yield return Wait.Seconds(0.1f);
        if (sliderMusic is not null) sliderMusic.value = ss.state.sound1;
        if (sliderSound is not null) sliderSound.value = ss.state.sound2;
    }

    protected override void Update()
    {
        if (clicks >= TapsForSkin && !Unlocked(TapSkin)) ss.UnlockBoss1Skin(TapSkin);
        var today = Runtime.Clock.Now;
        if (((today.Month == 12 && today.Day == 31) || (today.Month == 1 && today.Day == 1)) && !Unlocked(NewYearSkin))
        {
            ss.UnlockBoss1Skin(NewYearSkin);
            MakeAlert("Snowman", skinMan?.snowman1Skin);
        }
        if (ss.state.Die100Times >= DeathsForSkin && !Unlocked(DeathSkin))
        {
            ss.UnlockBoss1Skin(DeathSkin);
            MakeAlert("Zombie", skinMan?.Mirsa);
        }
    }

    protected override void FixedUpdate()
    {
        if (allm is null || diffText is null) return;
        if (allm.difficulty == 1) diffText.text = "difficulty: Normal";
        else if (allm.difficulty == 0) diffText.text = "difficulty: Easy";
    }

    public void OpenSkinMenu() => PanelFlags.OpenSkin(skinMenuAnim, shopOpened, ref skinOpened);

    public void OpenShopMenu() => PanelFlags.OpenShop(shopMenuAnim, skinOpened, ref shopOpened);

    public void OpenBossMenu() => PanelFlags.OpenUnlessSkin(bossMenuAnim, skinOpened);

    public void OpenCosmeticsMenu() => PanelFlags.OpenUnlessSkin(cosmeticsMenuAnim, skinOpened);

    public void OpenClassMenu() => PanelFlags.RaiseOpen(classMenuAnim);

    public void CloseSkinMenu() => PanelFlags.Shut(skinMenuAnim, ref skinOpened);

    public void CloseShopMenu() => PanelFlags.Shut(shopMenuAnim, ref shopOpened);

    public void CloseBossMenu() => PanelFlags.RaiseClose(bossMenuAnim);

    public void CloseCosmeticsMenu() => PanelFlags.RaiseClose(cosmeticsMenuAnim);

    public void CloseClassMenu() => PanelFlags.RaiseClose(classMenuAnim);

    public void CloseAlertMenu() => alertMenu?.SetActive(false);

    /// <summary>Shows the one alert panel; a second alert replaces the first. Without a picture, the question mark.</summary>
    public void MakeAlert(string ThisAlertText, Sprite? ThisAlertSprite)
    {
        var hasPicture = ThisAlertSprite is not null;
        alertMenu?.SetActive(true);
        if (alertText is not null) alertText.text = ThisAlertText;
        if (alertSprite is not null) alertSprite.sprite = hasPicture ? ThisAlertSprite : skinblocked?.question;
    }

    public void slider1ValueChanged()
    {
        if (sliderMusic is not null) ss.changeValueSlider1(sliderMusic.value);
    }

    public void slider2ValueChanged()
    {
        if (sliderSound is not null) ss.changeValueSlider2(sliderSound.value);
    }

    public void pickclass0() => ss.changeClass(0);

    public void pickclass1() => ss.changeClass(1);

    public void pickclass2() => ss.changeClass(2);

    /// <summary>A tap on the menu's hero: counted (never saved), and the hero hops.</summary>
    public void Clicks()
    {
        clicks += 1;
        playerAnim?.Play(ClickState);
    }

    /// <summary>Tries the typed text against every code in turn; text that is no code does nothing.</summary>
    public void PromoCodes()
    {
        var typed = promoCodes?.text;
        if (PromoCode.Matches(typed, 0) && !Unlocked(5))
        {
            ss.UnlockBoss1Skin(5);
            MakeAlert("Tamvik", skinMan?.Secret1Skin);
        }
        // The way into the hidden networked scene: the same delayed load as the menu's GO3.
        if (PromoCode.Matches(typed, 1)) msm?.GO3();
        if (PromoCode.Matches(typed, 2) && !Unlocked(6))
        {
            ss.UnlockBoss1Skin(6);
            MakeAlert("You Got Skin whale!", skinMan?.Secret2Skin);
        }
        if (PromoCode.Matches(typed, 3))
        {
            if (playerSounds is not null) playerSounds.zachem = true;
            Log("zachem Activated!");
        }
        if (PromoCode.Matches(typed, 4))
        {
            if (playerSounds is not null) playerSounds.zachem = false;
            Log("zachem deactivated!");
        }
        if (PromoCode.Matches(typed, 5) && MTM is not null) MTM.LS = 1;
    }

    public void Discord() => Runtime.OpenUrl(discordAddress);

    public void Instagram() => Runtime.OpenUrl(instagramAddress);

    public void ExitGame() => Runtime.Quit();

    /// <summary>Developer operation: unlocks skins 1 to 11.</summary>
    public void DevTool() => DeveloperSkins.Unlock(ss);

    /// <summary>Developer operation: locks skins 1 to 11 again.</summary>
    public void DevTool2() => DeveloperSkins.Lock(ss);

    private bool Unlocked(int skin)
    {
        var flags = ss.state.skins2;
        return (uint)skin < (uint)flags.Length && flags[skin] == 1;
    }
}
