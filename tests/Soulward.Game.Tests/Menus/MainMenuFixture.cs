using Soulward.Engine.Animation;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Engine.UI;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Heroes;
using Soulward.Game.Menus;

namespace Soulward.Game.Tests.Menus;

/// <summary>The game's own main menu, loaded as a plain start loads it, on a clock the test sets.</summary>
internal sealed class MainMenuFixture
{
    public static readonly DateTime Spring = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    public MainMenuFixture(IPreferenceStore? prefs = null, DateTime? today = null, bool developer = false)
    {
        Clock = new FixedClock(today ?? Spring);
        Game = new MenuFixture(prefs, Clock, developer).GameScenes();
        Game.Load(MainMenuScene.Name);
    }

    public FixedClock Clock { get; }

    public MenuFixture Game { get; }

    public MenuScript Menu => Game.Runtime.FindAll<MenuScript>()[0];

    public InputField PromoField => Game.Runtime.Find("Canvas/Settings/PromoField")!.GetComponent<InputField>()!;

    public bool AlertShown => Menu.alertMenu!.activeSelf;

    public string AlertText => Menu.alertText!.text;

    public PlayerSounds FigureSounds => Menu.playerSounds!;

    public static bool Raised(Animator? panel) => panel!.GetBool(PanelFlags.Open) && !panel.GetBool(PanelFlags.Close);

    /// <summary>Types <paramref name="text"/> into the promo field (as far as its limit) and redeems it.</summary>
    public void Redeem(string text)
    {
        PromoField.text = text;
        Menu.PromoCodes();
        Game.Drive.Frames(1);
    }
}
