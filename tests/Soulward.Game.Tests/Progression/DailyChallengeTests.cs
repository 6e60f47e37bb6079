/*
 * Checks a button that, once used, stays disabled until a waiting time has passed on the clock.
 * Screen builds the button, its timer text and the challenge over a fixed clock and a memory
 * preference store, and Pass moves the clock and then steps a frame. The last use is kept in the
 * preferences as clock ticks, so a second Screen over the same store behaves like a restarted
 * game.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Engine.UI;
using Soulward.Game.Progression;

namespace Soulward.Game.Tests.Progression;

public class DailyChallengeTests
{
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    private sealed class Screen
    {
        public readonly FixedClock Clock;
        public readonly MemoryPreferenceStore Prefs;
        public readonly GameRuntime Runtime;
        public readonly HeadlessDriver Drive;
        public readonly DailyChallenge Challenge;

        /// <summary>
        /// Hand in an earlier screen's preferences to imitate a restart; without them each screen
        /// starts with an empty store.
        /// </summary>
        public Screen(MemoryPreferenceStore? prefs = null, FixedClock? clock = null, float msToWait = 5000f)
        {
            Clock = clock ?? new FixedClock(Noon);
            Prefs = prefs ?? new MemoryPreferenceStore();
            Runtime = new GameRuntime(GameServices.ForTests(1, preferences: Prefs, clock: Clock));
            Drive = new HeadlessDriver(Runtime);
            using (Runtime.BeginBuild())
            {
                var go = Runtime.CreateObject("Daily Challenge");
                Challenge = go.AddComponent<DailyChallenge>();
                Challenge.button = go.AddComponent<Button>();
                Challenge.timer = Runtime.CreateObject("Timer", go.transform).AddComponent<Text>();
                Challenge.msToWait = msToWait;
            }
            // The first frame brings the button and text up to date, so a test can read them
            // straight after construction.
            Drive.Frames(1);
        }

        public bool Usable => Challenge.button!.interactable;

        public string Shown => Challenge.timer!.text;

        /// <summary>
        /// The clock moves first because the frame is what refreshes the button and text. A
        /// negative span sets the clock back.
        /// </summary>
        public void Pass(TimeSpan time)
        {
            Clock.Advance(time);
            Drive.Frames(1);
        }
    }

    [Fact]
    public void AfterAUseTheButtonWaitsStrictlyMoreThanItsTimeAndIsUsableTheFrameAfter()
    {
        var s = new Screen();
        Assert.True(s.Usable);
        Assert.Equal("Ready!", s.Shown);

        s.Challenge.ClickDailyChallenge();
        Assert.False(s.Usable);
        // The use is stored as decimal ticks, written without regard to the machine's culture.
        Assert.Equal(Noon.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Prefs.GetString("LastTry"));
        // 5000 ms less 3000 leaves 2000, shown as 02s.
        s.Pass(TimeSpan.FromMilliseconds(3000));
        Assert.Equal("0h 00m 02s ", s.Shown);

        s.Pass(TimeSpan.FromMilliseconds(2000)); // exactly 5000 ms: not yet
        Assert.False(s.Usable);
        Assert.False(s.Challenge.isReady());
        // At 5001 ms the wait has been exceeded, so the button is usable again.
        s.Pass(TimeSpan.FromMilliseconds(1));
        Assert.True(s.Usable);
        Assert.Equal("Ready!", s.Shown);
    }

    /// <summary>
    /// 3725.4 splits into 3600, 120 and 5.4, giving 1h 02m 05s. Seconds are rounded after the split
    /// and do not carry: 59.6 shows as 60s beside 00m. Hours are not padded.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, "1h 02m 05s ")]
    [InlineData(59.6f, "0h 00m 60s ")]
    [InlineData(45f, "0h 00m 45s ")]
    [InlineData(7199f, "1h 59m 59s ")]
    [InlineData(36000f, "10h 00m 00s ")]
    public void TheCountdownShowsHoursAsTheyAreAndMinutesAndRoundedSecondsInTwoDigits(float left, string text)
        => Assert.Equal(text, new Screen().Challenge.Countdown(left));

    [Fact]
    public void ARestartRightAfterAUseKeepsTheButtonDisabledUntilTheTimeHasPassed()
    {
        var first = new Screen(msToWait: 60_000f);
        first.Challenge.ClickDailyChallenge();

        // Ten seconds after the use, 50 of the 60 remain. The later 51 bring the total to 61, past
        // the limit.
        var clock = new FixedClock(Noon.AddSeconds(10));
        var again = new Screen(first.Prefs, clock, msToWait: 60_000f);
        Assert.False(again.Usable);
        Assert.Equal("0h 00m 50s ", again.Shown);
        again.Pass(TimeSpan.FromSeconds(51));
        Assert.True(again.Usable);
    }

    /// <summary>
    /// Besides a missing or empty entry, the cases are a word, a negative number and one too large
    /// for an unsigned 64-bit value.
    /// </summary>
    [Theory]
    [InlineData(null)]                  // never used
    [InlineData("")]
    [InlineData("soon")]
    [InlineData("-5")]
    [InlineData("99999999999999999999999")]
    public void AMissingOrUnreadableLastUseCountsAsZeroAndTheChallengeIsReady(string? stored)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored is not null) prefs.SetString("LastTry", stored);
        // A wait of a full day, so a wrongly kept recent use would leave the button disabled.
        var s = new Screen(prefs, msToWait: 86_400_000f);
        Assert.Equal(0UL, s.Challenge.lastTry);
        Assert.True(s.Usable);
    }

    [Fact]
    public void AClockSetBackBeforeTheLastUseMakesTheChallengeReadyAtOnce()
    {
        var s = new Screen(msToWait: 86_400_000f);
        s.Challenge.ClickDailyChallenge();
        s.Pass(TimeSpan.FromHours(1));
        Assert.False(s.Usable);
        // The use was at noon and the clock stood at 13:00, so this puts it at 10:00, two hours
        // before the last use.
        s.Pass(TimeSpan.FromHours(-3));
        Assert.True(s.Usable);
    }
}
