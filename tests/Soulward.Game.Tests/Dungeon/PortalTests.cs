/*
 * Tests the ways out of a floor and the lift in a FlowFixture, which supplies the curtain, results
 * panel, store and scene log. Each test puts a trigger zone on a flat floor, lets physics report
 * what stands in it, and then gives the hero's act pulse. A portal acts on that pulse while it is
 * occupied, and its flags decide between a plain scene change, the results panel and a further
 * dungeon floor. The arena exit needs contact with the hero but no pulse, and the lift uses the
 * pulse together with a cooldown timer.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Dungeon;
using Soulward.Game.Heroes;
using Soulward.Game.Tests.Menus;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>Portals, the boss arena's exit and the lift, on a floor with the real hero standing at x = 0.</summary>
public class PortalTests
{
    private static FlowFixture Floor(long seed = 1) => new(seed: seed, extra: r =>
    {
        var floor = r.CreateObject("Floor");
        floor.layer = Layers.Ground;
        // Centred at y = -1 and 2 high, so the walking surface is y = 0.
        floor.transform.position = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(80f, 2f);
        r.Instantiate(HeroPrefab.Prefab, new Vector3(0f, 0.8f, 0f));
    });

    private static Player Hero(FlowFixture f) => f.Runtime.FindWithTag("Player")!.GetComponent<Player>()!;

    /// <summary>A trigger standing on the floor without touching it: the floor is a collider too.</summary>
    private static GameObject Zone(FlowFixture f, string name, float x, float width = 2f)
    {
        var go = f.Runtime.CreateObject(name);
        // The box is 3 high, so its lower edge is at 1.55 - 1.5 = 0.05. If it touched the floor,
        // the floor itself would occupy the zone.
        go.transform.position = new Vector3(x, 1.55f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = new Vector2(width, 3f);
        return go;
    }

    private static GameObject Crate(FlowFixture f, float x)
    {
        var go = f.Runtime.CreateObject("Crate");
        go.transform.position = new Vector3(x, 0.5f, 0f);
        go.AddComponent<BoxCollider2D>().size = Vector2.One;
        // The dynamic body lets the crate rest on the floor and take part in trigger contacts.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Dynamic;
        return go;
    }

    /// <summary>
    /// The flags choose the kind: neither is a plain portal, isADungeon alone is a run's exit, and
    /// both lead to a further floor of type dungeonNum, where 0 means none.
    /// </summary>
    private static portal Portal(FlowFixture f, float x, bool isADungeon, bool portalindungeon = false, int dungeonNum = 0)
    {
        var p = Zone(f, "Portal", x).AddComponent<portal>();
        p.sceneName = "three";
        p.isADungeon = isADungeon;
        p.portalindungeon = portalindungeon;
        p.DungeonNum = dungeonNum;
        return p;
    }

    /// <summary>The hero's act pulse, as the act button gives it: on for a tenth of a second.</summary>
    private static void Act(FlowFixture f)
    {
        Hero(f).acting = true;
        f.StepSeconds(0.1f);
        Hero(f).acting = false;
    }

    [Fact]
    public void APlainPortalClosesTheCurtainAndLoadsItsSceneTwoSecondsLater()
    {
        var f = Floor();
        var p = Portal(f, 0f, isADungeon: false);
        // Time for the hero to land and for the portal to notice him.
        f.StepSeconds(0.7f);
        Assert.True(p.isColliding);

        Act(f);
        Assert.Equal(TransitionCurtain.ClosingState, f.CurtainState);
        // With the 0.1 s pulse this makes 1.9 s, just short of the 2 s delay; the next step passes
        // it.
        f.StepSeconds(1.8f);
        Assert.Equal("start", f.Scene);
        f.StepSeconds(0.2f);
        Assert.Equal("three", f.Scene);
        Assert.Equal(1, f.LoadsOf("three"));
    }

    [Fact]
    public void ARunExitOpensTheResultsPanelAndLoadsNothing()
    {
        var f = Floor();
        Portal(f, 0f, isADungeon: true);
        f.WinMenu.soulcol = 6;
        f.StepSeconds(0.7f);
        Act(f);
        Assert.True(f.WinMenu.opened);
        // Opening the panel has already added the 6 collected souls to the stored state.
        Assert.Equal(6, f.Store.state.Souls);
        // Longer than a portal's 2 s delay, so a scene change that was pending would show.
        f.StepSeconds(3f);
        Assert.Equal("start", f.Scene);
    }

    [Fact]
    public void ADungeonPortalCarriesItsTypeIntoAFreshDungeonKeepingTheTotals()
    {
        var f = Floor();
        // Shortens the wait before the load, so the pulse and the 1 s step below cover it.
        f.Exits.sec = 1f;
        Portal(f, 0f, isADungeon: true, portalindungeon: true, dungeonNum: 2);
        f.WinMenu.soulcol = 4;
        f.StepSeconds(0.7f);
        Act(f);
        Assert.Equal(2, f.Carrier.dungeonType2);
        Assert.Equal(TransitionCurtain.ClosingState, f.CurtainState);
        f.StepSeconds(1f);
        Assert.Equal("Randungeon", f.Scene);
        // One more frame lets the new scene start before the carried totals are read.
        f.Step();
        Assert.Equal(4, f.WinMenu.soulcol);
        Assert.False(f.WinMenu.opened);
    }

    [Fact]
    public void ADungeonPortalWithoutANumberDoesNothing()
    {
        var f = Floor();
        var p = Portal(f, 0f, isADungeon: true, portalindungeon: true, dungeonNum: 0);
        f.StepSeconds(0.7f);
        Act(f);
        f.StepSeconds(3f);
        // The portal is occupied, so the missing number is what stops it, not an empty zone.
        Assert.True(p.isColliding);
        Assert.Equal("start", f.Scene);
        Assert.Equal(0, f.Carrier.dungeonType2);
        Assert.Equal(TransitionCurtain.OpenState, f.CurtainState);
    }

    [Fact]
    public void AnyColliderOccupiesAPortalSoTheHeroActsFromAfarAndOneOfTwoLeavingEmptiesIt()
    {
        var f = Floor();
        var p = Portal(f, 20f, isADungeon: true);
        Hero(f).acting = true;
        f.StepSeconds(0.5f);
        Assert.False(f.WinMenu.opened); // the portal stands empty, far from the hero
        Hero(f).acting = false;

        // The portal covers x from 19 to 21, so the two crates fill it side by side.
        var first = Crate(f, 19.5f);
        var second = Crate(f, 20.5f);
        f.StepSeconds(0.3f);
        Assert.True(p.isColliding);
        // The hero is still near x = 0. The portal asks whether something is inside and whether he
        // acts, not whether he is the one inside.
        Act(f);
        Assert.True(f.WinMenu.opened);

        // Moving a crate out raises a single exit event. isColliding is a flag and not a count, so
        // that one event clears it.
        first.transform.position = new Vector3(30f, 0.5f, 0f);
        f.Step(3);
        Assert.False(p.isColliding); // the second crate is still inside
        Assert.True(second.Exists());
    }

    [Fact]
    public void TheArenaExitFiresOncePerHeroContactWithoutTheActButton()
    {
        var f = Floor();
        f.Exits.sceneName4 = "nowhere"; // each exit leaves a line instead of a scene change
        var exit = Zone(f, "Exit", 6f).AddComponent<PortalBoss1>();
        f.WinMenu.soulcol = 3;
        Crate(f, 6f);
        f.StepSeconds(1f);
        Assert.Equal(3, f.WinMenu.soulcol); // a crate is no hero
        // The unknown scene name leaves one log line per exit and keeps the hero in the arena, so
        // repeated exits can be counted.
        int Exits() => f.Log.Lines.Count(l => l.StartsWith("Unknown scene \"nowhere\"", StringComparison.Ordinal));

        var hero = f.Runtime.FindWithTag("Player")!;
        // The zone covers x from 5 to 7. Standing in it for a full second must still count as one
        // contact.
        hero.transform.position = new Vector3(5.5f, 0.8f, 0f);
        f.StepSeconds(1f);
        Assert.Equal(1, Exits());
        // Leaving empties the collected souls, which were 3 while only the crate stood there.
        Assert.Equal(0, f.WinMenu.soulcol);
        Assert.Equal(TransitionCurtain.ClosedState, f.CurtainState);

        // Well outside the zone, so stepping back in is a new contact and fires again.
        hero.transform.position = new Vector3(-6f, 0.8f, 0f);
        f.StepSeconds(0.5f);
        hero.transform.position = new Vector3(5.5f, 0.8f, 0f);
        f.StepSeconds(0.5f);
        Assert.Equal(2, Exits());
        Assert.Same(f.Exits, exit.gts);
    }

    /// <summary>
    /// Builds a lift from a trigger zone and an animator with empty clips. Nothing moves, so the
    /// tests read the animator state, the state number and the timer.
    /// </summary>
    private static DungeonElevator Lift(FlowFixture f, float startTime)
    {
        var zone = Zone(f, "Lift", 0f);
        var anim = zone.AddComponent<Animator>();
        var controller = new AnimatorController("lift");
        controller.AddState("Bottom");
        controller.AddState(DungeonElevator.GoState, new AnimationClip("up"));
        controller.AddState(DungeonElevator.GoBackState, new AnimationClip("down"));
        anim.controller = controller;
        var lift = zone.AddComponent<DungeonElevator>();
        lift.anim = anim;
        lift.startTime = startTime;
        return lift;
    }

    [Fact]
    public void TheLiftGoesAtOnceAfterAnIdleSpellThenWaitsOutItsCooldownBeforeGoingBack()
    {
        var f = Floor();
        var lift = Lift(f, startTime: 2f);
        f.StepSeconds(5f);
        Assert.True(lift.timer < -4.5f); // idle time runs the timer below 0 without bound

        Act(f);
        Assert.Equal(DungeonElevator.GoState, lift.anim!.currentStateName);
        Assert.Equal(1, lift.state);
        // The press sets the timer to 2 and the rest of the 0.1 s pulse takes it to about 1.9.
        // While it is above 0 the held button cannot turn the lift round again.
        Assert.InRange(lift.timer, 1.85f, 2f);

        f.StepSeconds(1f);
        // About 0.9 s of cooldown is left, so this press is ignored and does not restart the
        // timer.
        Act(f);
        Assert.Equal(DungeonElevator.GoState, lift.anim.currentStateName);
        Assert.Equal(1, lift.state);

        f.StepSeconds(1f);
        // The timer has dropped to about -0.2, so the lift answers again and goes back.
        Act(f);
        Assert.Equal(DungeonElevator.GoBackState, lift.anim.currentStateName);
        Assert.Equal(0, lift.state);
    }

    [Fact]
    public void TheLiftAnswersTheActButtonOnlyWhileSomethingStandsInIt()
    {
        var f = Floor();
        var lift = Lift(f, startTime: 0.5f);
        // Moved away from the hero, so the zone is empty; after 1 s the 0.5 s cooldown cannot be
        // what holds the lift.
        lift.transform.position = new Vector3(15f, 1.55f, 0f);
        f.StepSeconds(1f);
        Act(f);
        Assert.Equal(0, lift.state);

        // A crate is enough to occupy the lift, and the hero can then send it from a distance.
        Crate(f, 15f);
        f.StepSeconds(0.5f);
        Act(f);
        Assert.Equal(1, lift.state);
    }
}
