/*
 * Checks how WinMenu gathers a run's souls and reputation, shows them, carries them over a floor
 * reload and credits them to the save record, and how it pauses and resumes time. Tests write
 * soulcol and addrep, drive a frame so that the menu takes the values over, and then call Open,
 * which does the crediting. After a reload the menu is a new component and must be fetched again
 * from the fixture.
 */
using Soulward.Engine.Animation;
using Soulward.Game.Content.Interface;
using Soulward.Game.Progression;

namespace Soulward.Game.Tests.Progression;

public class WinMenuTests
{
    [Fact]
    public void OpeningTwiceCreditsTheRunOnce()
    {
        var run = new RunFixture();
        run.WinMenu!.soulcol = 7;
        run.WinMenu.addrep = 25f;
        run.Drive.Frames(1);

        run.WinMenu.Open();
        run.WinMenu.Open();

        Assert.Equal(7, run.Store.state.Souls);
        // 25 points at a thousandth each add 0.025 to the starting 0.05; a second credit would
        // give 0.1.
        Assert.Equal(0.05f + 0.025f, run.Store.state.reputation1, 6);
        Assert.True(run.Runtime.Find(WinMenu.MenuPath)!.GetComponent<Animator>()!.GetBool("Open"));
        // Looks at the stored text, which shows that Open also saved the record and did not just
        // change it in memory.
        Assert.Contains("<Souls>7</Souls>", run.Prefs.GetString("save"), StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyRunStillOpensAndShowsZero()
    {
        var run = new RunFixture();
        run.WinMenu!.Open();
        run.Drive.Frames(1);

        Assert.Equal(0, run.Store.state.Souls);
        Assert.Equal(0.05f, run.Store.state.reputation1);
        Assert.Equal("souls collected: [ 0 ]", run.TextAt(WinMenu.MenuPath + "/soul1"));
        // The same number appears in a line and in the text nested under it, and both have to be
        // updated.
        Assert.Equal("souls collected: [ 0 ]", run.TextAt(WinMenu.MenuPath + "/soul1/soul2"));
        Assert.Equal("Brotherhood of Souls reputation increased by: [ 0 ]", run.TextAt(WinMenu.MenuPath + "/reputation1/reputation2"));
    }

    [Theory]
    [InlineData(25f, "25")]
    [InlineData(12.5f, "12.5")]
    [InlineData(0.125f, "0.125")]
    [InlineData(1234567f, "1234567")]
    public void ReputationShowsInGeneralNumberFormat(float points, string shown)
    {
        // All four values are exact in a float, so the text has no rounding tail. The large one
        // must appear without grouping or an exponent. The line is filled by the frame alone, with
        // no call to Open.
        var run = new RunFixture();
        run.WinMenu!.addrep = points;
        run.Drive.Frames(1);
        Assert.Equal($"Brotherhood of Souls reputation increased by: [ {shown} ]", run.TextAt(WinMenu.MenuPath + "/reputation1"));
    }

    [Fact]
    public void TotalsSurviveAFloorReloadAndAreCreditedOnTheNextFloor()
    {
        var run = new RunFixture();
        run.WinMenu!.soulcol = 3;
        run.WinMenu.addrep = 40f;
        run.Drive.Frames(1);

        run.Runtime.Scenes.LoadScene("floor");
        // LoadScene only requests the change; the driven frames carry it out and let the new menu
        // pick up the totals.
        run.Drive.Frames(2);

        var next = run.WinMenu!;
        Assert.Equal(3, next.soulcol);
        Assert.Equal(40f, next.addrep);
        Assert.False(next.opened);
        next.Open();
        Assert.Equal(3, run.Store.state.Souls);
        // The 40 points carried over are paid here: 0.05 + 40 / 1000 = 0.09.
        Assert.Equal(0.09f, run.Store.state.reputation1, 5);
    }

    [Fact]
    public void ARunBankedOnOneFloorAndCarriedOnPaysOnTheNextOnlyWhatItGatheredSince()
    {
        // The run exit opens the panel, then the way on beside it is taken: the totals ride on.
        var run = new RunFixture();
        run.WinMenu!.soulcol = 3;
        run.WinMenu.addrep = 40f;
        run.Drive.Frames(1);
        run.WinMenu.Open();
        Assert.Equal(3, run.Store.state.Souls);

        run.Runtime.Scenes.LoadScene("floor");
        run.Drive.Frames(2);
        var next = run.WinMenu!;
        // Added to, not set, because the new menu already holds the 3 souls and 40 points from the
        // first floor.
        next.soulcol += 2;
        next.addrep += 10f;
        run.Drive.Frames(1);
        next.Open();
        // 3 souls were saved on the first floor and 2 are new, giving 5; paying the whole total
        // again would give 8. Reputation likewise goes from 0.09 to 0.10. The panel still shows
        // the full 5 of the run.
        Assert.Equal(5, run.Store.state.Souls);
        Assert.Equal(0.05f + 0.05f, run.Store.state.reputation1, 5);
        Assert.Equal("souls collected: [ 5 ]", run.TextAt(WinMenu.MenuPath + "/soul1"));

        // Leaving clears the run; the next run is banked in full again.
        next.soulcol = 0;
        next.addrep = 0f;
        // The zeros need a frame before the reload so that they, and not the old totals, are what
        // the next floor receives.
        run.Drive.Frames(1);
        run.Runtime.Scenes.LoadScene("floor");
        run.Drive.Frames(2);
        run.WinMenu!.soulcol = 4;
        run.Drive.Frames(1);
        run.WinMenu.Open();
        // 5 saved before plus the full 4. If the earlier 5 were still held against the new run,
        // these 4 would not be paid.
        Assert.Equal(9, run.Store.state.Souls);
    }

    [Fact]
    public void OpenReadsTheTotalsAsMirroredAtTheEndOfTheLastFrame()
    {
        var run = new RunFixture();
        run.WinMenu!.soulcol = 5; // not yet mirrored
        run.WinMenu.Open();
        // With no frame between the assignment and Open, the menu still sees zero. This is why the
        // other tests drive one frame first.
        Assert.Equal(0, run.Store.state.Souls);
    }

    [Fact]
    public void StopAndResumeStopAndRestartGameTime()
    {
        var run = new RunFixture();
        var wm = run.WinMenu!;
        var before = run.Runtime.Time.time;

        wm.Stop();
        Assert.True(wm.resumeButton!.activeSelf);
        run.Drive.Frames(30);
        // Exact equality is intended: game time may not advance at all over the 30 frames.
        Assert.Equal(before, run.Runtime.Time.time);

        wm.Resume();
        Assert.False(wm.resumeButton.activeSelf);
        run.Drive.Frames(30);
        Assert.True(run.Runtime.Time.time > before + 0.4f);
    }

    [Fact]
    public void EscapeTogglesThePause()
    {
        var run = new RunFixture();
        run.Drive.Press(Engine.Input.Key.Escape);
        Assert.Equal(0f, run.Runtime.Time.timeScale);
        // Keeps the two presses apart, so the second is seen as a new press and not as the first
        // one still held.
        run.Drive.Frames(1);
        run.Drive.Press(Engine.Input.Key.Escape);
        Assert.Equal(1f, run.Runtime.Time.timeScale);
    }

    [Fact]
    public void ThePanelSlidesInWhenOpenedEvenWhilePaused()
    {
        var run = new RunFixture();
        var panel = run.Runtime.Find(WinMenu.MenuPath)!.GetComponent<Engine.UI.RectTransform>()!;
        run.Drive.Frames(1);
        Assert.Equal(ResultsAndPauseOverlay.ClosedOffset, panel.anchoredPosition.Y);

        run.WinMenu!.Stop();
        run.WinMenu.Open();
        // Game time is halted by Stop, so the panel can reach 0 only if its slide runs on time
        // that ignores the scale. The extra 0.1 s lets the slide finish.
        run.Drive.Step(ResultsAndPauseOverlay.OpenSeconds + 0.1f);
        Assert.Equal(0f, panel.anchoredPosition.Y, 3);
    }
}
