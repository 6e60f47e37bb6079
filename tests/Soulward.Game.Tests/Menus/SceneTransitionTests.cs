/*
 * Exercises the ways from one scene to the next: the menu's delayed buttons, the run's exits with
 * their adverts, the curtain, and the start buttons. FlowFixture supplies the runtime, the exits,
 * the run's totals and a count of loads, and WithMenu adds a MenuSceneManager whose targets have
 * distinct names, so the scene reached tells which handler ran. A test presses a handler, steps
 * time to just before and just after the expected moment, and reads the scene each time. What is
 * cleared at the press is checked before the step that loads.
 */
using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Game.Ads;
using Soulward.Game.Content.Interface;
using Soulward.Game.Dungeon;
using Soulward.Game.Menus;

namespace Soulward.Game.Tests.Menus;

public class SceneTransitionTests
{
    /// <summary>
    /// The curtain is looked up by tag and may be absent, in which case closeopen stays null.
    /// </summary>
    private static FlowFixture WithMenu(float sec)
        => new(extra: r =>
        {
            var menu = r.CreateObject("Menu").AddComponent<MenuSceneManager>();
            menu.sceneName = "one";
            menu.sceneName2 = "two";
            menu.sceneName3 = "three";
            menu.sceneName4 = "four";
            menu.sceneName5 = "five";
            menu.sceneName6 = "six";
            menu.Challenge = "challenge";
            menu.sec = sec;
            menu.closeopen = r.FindWithTag(CloseOpen.Tag)?.GetComponent<CloseOpen>();
        });

    private static MenuSceneManager Menu(FlowFixture f) => f.Runtime.FindFirst<MenuSceneManager>()!;

    [Theory]
    [InlineData("GO1", "one")]
    [InlineData("GO2", "two")]
    [InlineData("GO3", "three")]
    [InlineData("GO4", "four")]
    [InlineData("GO5", "five")]
    [InlineData("GO6", "six")]
    [InlineData("GOChallenge", "challenge")]
    public void AMenuButtonLoadsItsSceneOnceAfterTheDelayEvenWhenPressedAgain(string handler, string scene)
    {
        var f = WithMenu(sec: 1f);
        Action<MenuSceneManager> press = handler switch
        {
            "GO1" => m => m.GO1(),
            "GO2" => m => m.GO2(),
            "GO3" => m => m.GO3(),
            "GO4" => m => m.GO4(),
            "GO5" => m => m.GO5(),
            "GO6" => m => m.GO6(),
            _ => m => m.GOChallenge(),
        };
        press(Menu(f));
        f.StepSeconds(0.5f);
        // The second press comes at 0.5 s. At 0.95 s the scene is still the first, and by 1.05 s
        // it has changed, so the press did not restart the delay. Stepping on to 2.55 s goes past
        // 1.5 s, when a load started by that second press would have come, and the count must
        // still be 1.
        press(Menu(f));
        f.StepSeconds(0.45f);
        Assert.Equal("start", f.Scene);

        f.StepSeconds(0.1f);
        Assert.Equal(scene, f.Scene);
        f.StepSeconds(1.5f);
        Assert.Equal(1, f.LoadsOf(scene));
    }

    [Fact]
    public void TheSecondButtonClosesTheCurtainAtThePressAndTheNextSceneOpensItsOwn()
    {
        var f = WithMenu(sec: 1f);
        // Lets the opening finish first, so that the close starts from a fully open curtain.
        f.StepSeconds(TransitionCurtain.OpenSeconds + 0.1f);
        Assert.Equal(TransitionCurtain.OpenState, f.CurtainState);

        Menu(f).GO2();
        // The trigger is set within the press, but the state changes only when the animator next
        // runs, hence the step before the next check.
        Assert.True(f.Curtain.anim!.IsTriggerSet(CloseOpen.CloseTrigger));
        f.Step();
        Assert.Equal(TransitionCurtain.ClosingState, f.CurtainState);
        f.StepSeconds(TransitionCurtain.CloseSeconds);
        Assert.Equal(TransitionCurtain.ClosedState, f.CurtainState);
        Assert.True(f.Runtime.FindFirst<CurtainHalves>()!.closed >= 0.999f);

        // The delay is 1 s from the press, so this holds only while one step, CloseSeconds and
        // 0.45 s together cover it. CloseSeconds must also stay under the delay, or the closed
        // state could not be seen before the load.
        f.StepSeconds(0.45f);
        Assert.Equal("two", f.Scene);
        f.Step();
        Assert.Equal(TransitionCurtain.OpeningState, f.CurtainState);
    }

    [Fact]
    public void TheCurtainCoversTheScreenAtTheStartAndIsGoneOnceOpen()
    {
        var f = new FlowFixture();
        var halves = f.Runtime.FindFirst<CurtainHalves>()!;
        // Anchors are fractions of the screen width. Closed, the left half reaches at least to 0.5
        // and the right half begins no later than that, so no gap is left; open, they have
        // withdrawn to 0 and 1.
        Assert.True(halves.left!.anchorMax.X >= 0.5f && halves.right!.anchorMin.X <= 0.5f);
        f.StepSeconds(TransitionCurtain.OpenSeconds / 2f);
        Assert.InRange(halves.closed, 0.05f, 0.95f);
        f.StepSeconds(TransitionCurtain.OpenSeconds / 2f + 0.05f);
        Assert.True(halves.left.anchorMax.X <= 0f && halves.right.anchorMin.X >= 1f);
    }

    [Fact]
    public void TheBossExitClearsTheRunAtThePressAndLoadsOnTheNextFrameWithTheTotalsAtZero()
    {
        var f = new FlowFixture();
        f.WinMenu.soulcol = 9;
        f.WinMenu.addrep = 30f;
        f.Carrier.dungeonType2 = 2;
        f.Carrier.run.Enter(2);
        f.Step();

        // Called from inside a frame, as the arena's exit portal does from its trigger.
        var caller = f.Runtime.CreateObject("caller").AddComponent<CallOnce>();
        // The handler runs inside the step, so that step must already show the totals cleared
        // while the scene is unchanged. The load follows one step later.
        caller.call = f.Exits.GOSec3;
        f.Step();
        Assert.Equal(0, f.WinMenu.soulcol);
        Assert.Equal(0f, f.WinMenu.addrep);
        Assert.Equal(0, f.Carrier.dungeonType2);
        Assert.Equal(0, f.Carrier.run.floors);
        Assert.Equal("start", f.Scene);
        f.Step();
        Assert.Equal("four", f.Scene);
        // One more step lets the new scene run, to show that nothing brings the old totals back.
        f.Step();
        Assert.Equal(0, f.WinMenu.soulcol);
        Assert.Equal(0f, f.WinMenu.addrep);
        Assert.Equal(0, f.WinMenu.soulcol2);
    }

    [Fact]
    public void TheDelayedRunExitClearsEverythingAtThePressBeforeItsDelay()
    {
        var f = new FlowFixture();
        f.Exits.sec = 2f;
        f.WinMenu.soulcol = 4;
        f.WinMenu.addrep = 12f;
        f.Carrier.dungeonType2 = 1;

        f.Exits.GOInSec();
        // Read before any step, so the clearing belongs to the press and not to the load two
        // seconds later.
        Assert.Equal((0, 0f, 0), (f.WinMenu.soulcol, f.WinMenu.addrep, f.Carrier.dungeonType2));
        f.StepSeconds(1.9f);
        Assert.Equal("start", f.Scene);
        f.StepSeconds(0.2f);
        Assert.Equal("five", f.Scene);
    }

    [Theory]
    // in a dungeon: only the second type leaves, and forgets the type
    [InlineData(true, 1, "six", 0)]
    [InlineData(true, 0, "start", 0)]
    [InlineData(true, 2, "start", 2)]
    // outside: always leaves, keeping the type
    [InlineData(false, 2, "six", 2)]
    [InlineData(false, 1, "six", 1)]
    public void TheSecondDelayedExitChoosesByDungeonType(bool isADungeon, int type, string scene, int typeAfter)
    {
        // Seed 1's first draw from 0 to 9 is 9, not 5, so the way out is the sixth scene.
        var f = new FlowFixture(seed: 1);
        f.Exits.isADungeon = isADungeon;
        f.Exits.sec = 0.5f;
        f.Carrier.dungeonType2 = type;
        f.WinMenu.soulcol = 5;
        f.WinMenu.addrep = 3f;

        f.Exits.GOSec2();
        // The totals are cleared in every row, including those where the hero stays in the start
        // scene.
        Assert.Equal(0, f.WinMenu.soulcol);
        Assert.Equal(0f, f.WinMenu.addrep);
        // Twice the delay, so a row that expects "start" shows that no load came, not that it was
        // still pending.
        f.StepSeconds(1f);
        Assert.Equal(scene, f.Scene);
        Assert.Equal(typeAfter, f.Carrier.dungeonType2);
    }

    [Fact]
    public void OverManyUsesTheRunExitShowsAnAdvertEverySecondTimeAndTheOtherExitEveryTenthInsteadOfItsSixthScene()
    {
        // The fixed seed makes the draws repeat from run to run. One advert in two gives about
        // 1000 in 2000 uses, with a standard deviation near 22, so 900 to 1100 leaves ample room;
        // one in ten gives about 200 with a deviation near 13, hence 150 to 250.
        var adverts = new CountingAdverts();
        var f = new FlowFixture(adverts, seed: 11);
        const int uses = 2000;
        for (var i = 0; i < uses; i++)
        {
            f.Exits.sec = 0f;
            f.Exits.GOInSec();
            f.Step(2);
        }
        var first = adverts.Shown.Count;
        Assert.InRange(first, 900, 1100);
        Assert.All(adverts.Shown, p => Assert.Equal(AdvertPlacements.Rewarded, p));
        Assert.Equal(uses, f.LoadsOf("five"));

        // Starts the advert list afresh for the second exit, so the counts of the two do not mix.
        adverts.Shown.Clear();
        var sixth = 0;
        var fifth = 0;
        for (var i = 0; i < uses; i++)
        {
            f.Exits.sec = 0f;
            // Taken before the press, so a larger count afterwards means that this use showed an
            // advert.
            var before = adverts.Shown.Count;
            f.Exits.GOSec2();
            f.Step(2);
            var advertShown = adverts.Shown.Count > before;
            // The advert and the fifth scene always go together.
            Assert.Equal(advertShown, f.Scene == "five");
            if (f.Scene == "five") fifth++;
            else sixth++;
        }
        Assert.InRange(fifth, 150, 250);
        Assert.Equal(uses, fifth + sixth);
    }

    [Fact]
    public void AnAdvertThatIsNotReadyIsNotAskedForAndTheWayOutStillLoads()
    {
        var adverts = new CountingAdverts { Ready = false };
        var f = new FlowFixture(adverts);
        // With an advert due about every second time, 20 uses without one being due would happen
        // about once in a million, so the empty list shows that readiness was checked.
        for (var i = 0; i < 20; i++)
        {
            f.Exits.sec = 0f;
            f.Exits.GOInSec();
            f.Step(2);
        }
        Assert.Empty(adverts.Shown);
        Assert.Equal(20, f.LoadsOf("five"));
    }

    [Theory]
    [InlineData(AdvertResult.Failed, "Player failed to launch the AD")]
    [InlineData(AdvertResult.Skipped, "Player did not fully watched the ad")]
    [InlineData(AdvertResult.Finished, "Reward!")]
    public void AnAdvertOnTheWayOutLogsItsResultAndPaysNothing(AdvertResult result, string line)
    {
        var f = new FlowFixture();
        var souls = f.Store.state.Souls;
        // Called directly, without an advert being shown. Even Finished must leave the souls as
        // they were, despite the line it logs.
        f.Exits.HandleAdResult(result);
        Assert.Equal(line, f.Log.Lines[^1]);
        Assert.Equal(souls, f.Store.state.Souls);
    }

    [Fact]
    public void TheImmediateWaysOutLoadTheirScenesAtTheEndOfTheFrame()
    {
        var f = new FlowFixture();
        // The exits are read again on each turn, so each press after the first is made from the
        // scene that the previous one loaded.
        foreach (var (press, scene) in new (Action<GoToScene>, string)[] { (g => g.GO(), "one"), (g => g.GO2(), "two"), (g => g.GO3(), "three"), (g => g.GO4(), "four") })
        {
            press(f.Exits);
            f.Step();
            Assert.Equal(scene, f.Scene);
        }
    }

    [Fact]
    public void ShowingOneStartButtonHidesTheRestAndABadNumberChangesNothing()
    {
        var f = new FlowFixture();
        StartButtonsScript group = null!;
        var buttons = new GameObject[4];
        // The group gets its buttons inside the build scope, before the first step, and by the end
        // of that step it has hidden all four.
        using (f.Runtime.BeginBuild())
        {
            for (var i = 0; i < 4; i++) buttons[i] = f.Runtime.CreateObject($"button {i}");
            group = f.Runtime.CreateObject("group").AddComponent<StartButtonsScript>();
            group.buttons = buttons;
        }
        f.Step();
        Assert.All(buttons, b => Assert.False(b.activeSelf));

        var point = f.Runtime.CreateObject("start point").AddComponent<StartPoint>();
        // The number counts from zero, so 2 shows the third button.
        point.numberOfButton = 2;
        point.sbs = group;
        point.change1();
        Assert.Equal(new[] { false, false, true, false }, buttons.Select(b => b.activeSelf));

        // With four buttons the last valid number is 3. 4 is one past the end: the third button
        // stays shown and the refusal goes to the log.
        group.change(4);
        Assert.Equal(new[] { false, false, true, false }, buttons.Select(b => b.activeSelf));
        Assert.Equal("There is no start button 4; the group has 4.", f.Log.Lines[^1]);
    }
}
