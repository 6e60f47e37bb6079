using System.Globalization;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Progression;
using Soulward.Game.State;

namespace Soulward.Game.Heroes;

/// <summary>
/// The menu shown when the hero dies: it tells how many deaths the save record has counted, and
/// lets the keyboard press its buttons (Enter or R tries again where the restart control is
/// shown, N starts a new run).
/// </summary>
public sealed class DeathScreen : Behaviour
{
    public Text? tally;
    public Button? restartButton;
    public Button? newRunButton;
    public SaveManager? ss;

    /// <summary>The run's pause, refused while this menu is up.</summary>
    public WinMenu? wm;

    private int _shown = -1;

    protected override void Start() => ss ??= FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();

    protected override void Update()
    {
        if (wm is { IsHeroDown: false }) wm.HeroDown();
        var deaths = ss?.state.Die100Times ?? 0;
        if (tally is not null && deaths != _shown)
        {
            _shown = deaths;
            tally.text = deaths == 1 ? "The first death." : "Deaths so far: " + deaths.ToString(CultureInfo.InvariantCulture);
        }
        var input = Runtime.Input;
        if (restartButton is not null && restartButton.IsUsable && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.R) || input.GetGamepadButtonDown(GamepadButton.South)))
            restartButton.Click();
        else if (newRunButton is not null && newRunButton.IsUsable && (input.GetKeyDown(Key.N) || input.GetGamepadButtonDown(GamepadButton.Start)))
            newRunButton.Click();
    }
}
