/*
 * Checks that a daily challenge floor depends on the local date and not on the runtime's seed,
 * unless a fixed seed is given. `Layout` builds one floor in its own runtime and turns its rooms
 * into text, so two floors can be compared as strings. The last test takes the player's route
 * instead: a click on the panel marks the carrier, the dungeon loads and is furnished, and the
 * soul at its end is taken. In both routes the day and type travel on the tagged carrier, which
 * must be set before the dungeon scene loads.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.Progression;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>The daily challenge's dungeon: seeded by the local date, entered from its panel.</summary>
public class DailyDungeonTests
{
    private static readonly DateTime March1 = new(2026, 3, 1, 19, 30, 0, DateTimeKind.Local);

    /// <summary>A challenge floor of <paramref name="day"/> built in a runtime of its own, as its layout reads.</summary>
    private static string Layout(DateTime day, long runtimeSeed, long? fixedSeed = null)
    {
        var services = GameServices.ForTests(runtimeSeed, clock: new FixedClock(day));
        // A fixed seed needs services of its own, with `Random` and `FixedSeed` set together. Log,
        // clock and preferences come from the test services, so the date stays the one asked for.
        var rt = new GameRuntime(fixedSeed is null ? services : new GameServices
        {
            Log = services.Log,
            Clock = services.Clock,
            Random = new SeededRandom(fixedSeed.Value),
            Preferences = services.Preferences,
            FixedSeed = fixedSeed,
        });
        SoulwardGame.Register(rt);
        rt.Scenes.Register("hub", r =>
        {
            var carrier = r.CreateObject("Dungeon Settings");
            carrier.tag = Tags.Dungeon;
            carrier.AddComponent<DontDestroyonLoadDungeon>();
        });
        rt.Scenes.LoadSceneNow("hub");
        var carrier = rt.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!;
        var date = DateOnly.FromDateTime(day);
        // The hub has made the carrier by now and the dungeon is not loaded yet, so the floor is
        // built with the day and type already in place.
        carrier.run.challengeDay = date;
        carrier.dungeonType2 = DaySeed.TypeFor(date, 3);
        rt.Scenes.LoadSceneNow(RandungeonScene.Name);
        var drive = new HeadlessDriver(rt);
        // Stops at the first frame with a furnished floor, or after 480 frames. Running out does
        // not throw here: the rooms are then read as they stand.
        for (var i = 0; i < 8 * 60 && rt.FindFirst<FloorFurnisher>() is not { furnished: true }; i++) drive.Frames(1);
        var rooms = rt.FindFirst<RoomTemplates>()!.rooms;
        // Rooms are written in list order, so equal strings mean the same rooms in the same
        // places, added in the same order.
        return string.Join('\n', rooms.Select(r => $"{r.name} {r.transform.position}"));
    }

    [Fact]
    public void TheSameDateGivesTheSameLayoutOnTwoRuntimesAndTheNextDateAnother()
    {
        var first = Layout(March1, runtimeSeed: 1);
        // 19:30 plus three hours is 22:30 on the same date, so even runtime seed 99 must give the
        // same floor. The next line keeps seed 1 and moves the date alone.
        Assert.Equal(first, Layout(March1.AddHours(3), runtimeSeed: 99));
        Assert.NotEqual(first, Layout(March1.AddDays(1), runtimeSeed: 1));
    }

    [Fact]
    public void ASeedFromTheCommandLineTakesTheDatesPlace()
    {
        // With seed 77 fixed, dates five days apart must agree; the next line holds the date still
        // and moves the seed to 78, which proves the seed is really used.
        Assert.Equal(Layout(March1, 1, fixedSeed: 77), Layout(March1.AddDays(5), 1, fixedSeed: 77));
        Assert.NotEqual(Layout(March1, 1, fixedSeed: 77), Layout(March1, 1, fixedSeed: 78));
    }

    [Fact]
    public void AFloorRebuiltAfterAFailedLayoutIsSeededAfreshTheSameForEveryone()
    {
        var run = new DungeonRun { challengeDay = DateOnly.FromDateTime(March1) };
        // `CountBuild` returns how many builds came before: 0 at first, 1 when type 2 is built
        // again, and 0 once more for type 1 after `Enter(1)`.
        Assert.Equal(0, run.CountBuild(2));
        run.Enter(2);
        Assert.Equal(1, run.CountBuild(2)); // the same floor built again
        // The fresh run has no day, no entered floor and no counted build, so equal keys show that
        // none of these feed into `FloorKey`.
        Assert.Equal(run.FloorKey(2), new DungeonRun().FloorKey(2));
        run.Enter(1);
        Assert.Equal(0, run.CountBuild(1));
    }

    [Fact]
    public void ThePanelsButtonSendsThePlayerIntoTheDaysDungeonWhoseEndHoldsTheChallengeSoul()
    {
        var clock = new FixedClock(March1);
        var rt = new GameRuntime(GameServices.ForTests(3, clock: clock));
        var drive = new HeadlessDriver(rt);
        SoulwardGame.Register(rt);
        rt.Scenes.Register("hub", r =>
        {
            var canvas = r.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            DailyChallengePanel.Build(r, canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
            TransitionCurtain.Build(r);
        });
        rt.Scenes.LoadSceneNow("hub");
        drive.Step(TransitionCurtain.OpenSeconds + 0.1f); // the curtain takes every click while it covers the screen
        var panel = rt.FindFirst<DailyChallenge>()!;
        Assert.True(panel.button!.interactable);

        var centre = panel.button.rectTransform.GetScreenRect().center;
        drive.Click(centre.X, centre.Y);
        Assert.False(panel.button.interactable);
        // The preference holds the full clock time as ticks, not just the date, written with the
        // invariant culture so that it reads the same under any locale.
        Assert.Equal(March1.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), rt.Preferences.GetString(DailyChallenge.PreferenceKey));
        var carrier = rt.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!;
        Assert.Equal(DateOnly.FromDateTime(March1), carrier.run.challengeDay);
        Assert.Equal(DaySeed.TypeFor(DateOnly.FromDateTime(March1), 3), carrier.dungeonType2);

        // The click sets button, preference and carrier at once, but the dungeon is expected only
        // after this wait.
        drive.Step(1.1f);
        Assert.Equal(RandungeonScene.Name, rt.Scenes.ActiveSceneName);
        Assert.NotNull(rt.FindFirst<DaySeed>()!.seed);
        for (var i = 0; i < 8 * 60 && rt.FindFirst<FloorFurnisher>() is not { furnished: true }; i++) drive.Frames(1);
        var furnisher = rt.FindFirst<FloorFurnisher>()!;
        Assert.Equal(SoulPickupPrefab.ChallengeName, furnisher.placed[0].name);
        // The soul is matched to its room by grid cell: the piece whose cell equals the soul's
        // cell must be the plan's exit room.
        Assert.Same(furnisher.plan!.exitRoom, furnisher.plan.graph!.Pieces.First(p => RoomGeometry.CellOf(p.transform.position) == RoomGeometry.CellOf(furnisher.placed[0].transform.position)).gameObject);
        // A challenge is a single floor, so no portal may lead on to another one, while a portal
        // that ends the run must still be there.
        Assert.DoesNotContain(furnisher.placed, p => p.GetComponent<portal>() is { portalindungeon: true });
        Assert.Contains(furnisher.placed, p => p.GetComponent<portal>() is { isADungeon: true, portalindungeon: false });

        // Taking the challenge soul wins the day: its souls banked, its skin and step saved, the results open.
        var store = rt.FindWithTag(Tags.Allmanager)!.GetComponent<Game.State.SaveManager>()!;
        var hero = rt.FindWithTag(Tags.Player)!;
        hero.transform.position = furnisher.placed[0].transform.position + new Vector3(0f, 1.2f, 0f);
        drive.Step(0.2f);
        Assert.True(rt.Find("SceneManager")!.GetComponent<WinMenu>()!.opened);
        Assert.Equal(Game.Content.Rooms.FloorContent.ChallengeSouls, store.state.Souls);
        Assert.Equal(1, store.state.skins2[Game.Content.Rooms.FloorContent.ChallengeSkin]);
        Assert.Equal(1, store.state.progression[ProgressionSteps.DailyChallenge]);
    }
}
