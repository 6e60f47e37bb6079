using System.Globalization;
using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Progression;

/// <summary>
/// Gates the daily-challenge button: after a use the button stays disabled until the waiting
/// time has passed on the device's clock, remembered across restarts under its own preference
/// key, and a countdown shows the time left. A missing or unreadable stored time counts as 0,
/// and a clock set back before the last use wraps to a huge wait already over: ready at once.
/// </summary>
public sealed class DailyChallenge : Behaviour
{
    public const string PreferenceKey = "LastTry";
    public const string ReadyText = "Ready!";

    public Button? button;
    public ulong lastTry;
    public float msToWait = 5000f;
    public Text? timer;

    private int _shownHours = -1;
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;
    private string _countdown = "";

    protected override void Start()
    {
        var prefs = Runtime.Preferences;
        var stored = prefs.HasKey(PreferenceKey) ? prefs.GetString(PreferenceKey) : null;
        lastTry = ulong.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) ? ticks : 0UL;
        if (!isReady() && button is not null) button.interactable = false;
    }

    protected override void Update()
    {
        if (button is { interactable: false } && isReady())
        {
            button.interactable = true;
            return;
        }
        var countdown = Countdown(SecondsLeft());
        if (!isReady() && timer is not null) timer.text = countdown;
    }

    /// <summary>More than the waiting time has passed since the last use; says "Ready!" when so.</summary>
    public bool isReady()
    {
        if (SecondsLeft() >= 0f) return false;
        if (timer is not null) timer.text = ReadyText;
        return true;
    }

    /// <summary>Bound to the button: remembers this moment as the last use and disables the button.</summary>
    public void ClickDailyChallenge()
    {
        lastTry = (ulong)Runtime.Clock.Now.Ticks;
        Runtime.Preferences.SetString(PreferenceKey, Runtime.Clock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        if (button is not null) button.interactable = false;
    }

    /// <summary>Seconds still to wait (negative once the time is up), from whole elapsed milliseconds.</summary>
    private float SecondsLeft()
    {
        var elapsed = unchecked((ulong)Runtime.Clock.Now.Ticks - lastTry) / 10000UL;
        return (msToWait - elapsed) / 1000f;
    }

    /// <summary>"1h 02m 05s ": hours as they are, minutes and rounded seconds with two digits, a blank at the end.</summary>
    public string Countdown(float left)
    {
        var hours = (int)left / 3600;
        left -= hours * 3600;
        var minutes = (int)left / 60;
        var seconds = left % 60f;
        // Rounded as the text shows it, so 59.6 s reads 60, never 59.
        var shownSeconds = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (hours != _shownHours || minutes != _shownMinutes || shownSeconds != _shownSeconds)
        {
            _shownHours = hours;
            _shownMinutes = minutes;
            _shownSeconds = shownSeconds;
            _countdown = hours.ToString(CultureInfo.InvariantCulture) + "h " + minutes.ToString("00", CultureInfo.InvariantCulture)
                + "m " + seconds.ToString("00", CultureInfo.InvariantCulture) + "s ";
        }
        return _countdown;
    }
}
