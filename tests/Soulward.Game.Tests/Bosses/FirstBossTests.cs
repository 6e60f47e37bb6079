/*
 * Covers the first boss's own drivers and animation behaviours: when its phases begin, what
 * changes as it nears death, and which triggers its states fire. The fixture's animator has no
 * transitions, so a fired trigger stays set until the test clears it, and tests that need a
 * behaviour swap in a controller of their own before Begin. Flags that a clip would key are set by
 * hand, and a frame is stepped for the drivers to act on them.
 */
using Soulward.Engine.Animation;
using Soulward.Game.Bosses;

namespace Soulward.Game.Tests.Bosses;

public sealed class FirstBossTests
{
    /// <summary>
    /// "Go" starts at 160 on normal and at 60 on easy, and "ad" at 10 on both, each limit included.
    /// Easy cuts health to seven tenths first, so dividing by 0.7 gives the authored value: about
    /// 85.7 is fought as 60.
    /// </summary>
    [Theory]
    [InlineData(1, 161f, false, false)]
    [InlineData(1, 160f, true, false)]
    [InlineData(1, 10.01f, true, false)]
    [InlineData(1, 10f, true, true)]
    [InlineData(0, 160f / 0.7f, false, false)] // 160 after the easy cut: still the first phase
    [InlineData(0, 61f / 0.7f, false, false)]
    [InlineData(0, 60f / 0.7f, true, false)]
    [InlineData(0, 10f / 0.7f, true, true)]
    public void ThePhasesBeginAtTheDifficultysThresholdsAndAreFiredEveryFrame(int difficulty, float authored, bool go, bool ad)
    {
        var f = new BossFixture(health: authored, difficulty: difficulty);
        f.Begin();

        for (var frame = 0; frame < 3; frame++)
        {
            // The triggers are cleared before each frame, so finding one again means it was fired
            // anew.
            var fired = f.FiredInOneFrame();
            Assert.Equal(go, fired.Contains("Go"));
            Assert.Equal(ad, fired.Contains("ad"));
        }
        Assert.Equal(ad, f.Boss1.AlmostDead);
    }

    [Fact]
    public void AlmostDeadSwapsTheBodyCollidersHidesAndShowsItsPartsAndStaysSo()
    {
        // On normal, 40 is already past the "Go" limit but not yet at 10, so the parts must still
        // be as they were set up after Begin.
        var f = new BossFixture(health: 40f);
        var standing = BossFixture.Box(f.Body, "standing", enabled: true);
        var top = BossFixture.Box(f.Body, "top", enabled: false);
        var armour = f.Runtime.CreateObject("armour", f.Body.transform);
        var marker = f.Runtime.CreateObject("marker", f.Body.transform);
        marker.SetActive(false);
        f.Boss.BoxNotActive = [standing];
        f.Boss.BoxActive = [top];
        f.Boss.MakeNotActive = [armour];
        f.Boss.MakeActive = [marker];
        f.Begin();
        Assert.True(standing.enabled);

        f.Boss.health = 10f;
        f.Drive.Frames(1);
        // The swap must hold once made: the checks come after a frame at 50, well above the limit.
        f.Boss.health = 50f; // a heal afterwards does not take the phase back
        f.Drive.Frames(1);

        Assert.True(f.Boss1.AlmostDead);
        Assert.False(standing.enabled);
        Assert.True(top.enabled);
        Assert.False(armour.activeSelf);
        Assert.True(marker.activeSelf);
    }

    [Fact]
    public void AfterTheHerosDeathBothDriversFireWinEveryFrame()
    {
        var f = new BossFixture();
        // The second driver sits on an object of its own and shares only the boss, so it can go on
        // when the first is switched off.
        var ultraObject = f.Runtime.CreateObject("ultra");
        var ultra = ultraObject.AddComponent<Boss1Ultra>();
        ultra.boss = f.Boss;
        f.Begin();
        Assert.DoesNotContain("Win", f.FiredInOneFrame());

        f.Boss.isPlayerKilled = true;
        Assert.Contains("Win", f.FiredInOneFrame());
        Assert.Contains("Win", f.FiredInOneFrame());

        // With the first driver off, the trigger can only come from the other one, which shows
        // that each fires by itself.
        f.Boss1.enabled = false;
        Assert.Contains("Win", f.FiredInOneFrame());
    }

    [Fact]
    public void ThePortalAndTheFleshStayHiddenUntilTheClipsKeyThem()
    {
        // Neither object is switched off here, so the checks after Begin show that the driver
        // hides both.
        var f = new BossFixture();
        var portal = f.Runtime.CreateObject("portal");
        var flesh = f.Runtime.CreateObject("flesh", f.Body.transform);
        f.Boss1.portal = portal;
        f.Boss1.flesh = flesh;
        f.Begin();
        Assert.False(portal.activeSelf);
        Assert.False(flesh.activeSelf);

        // The two flags work separately: showing the flesh must leave the portal closed.
        f.Boss1.fleshIsActive = true;
        f.Drive.Frames(1);
        Assert.True(flesh.activeSelf);
        Assert.False(portal.activeSelf);

        f.Boss1.OpenPortal = true;
        f.Drive.Frames(1);
        Assert.True(portal.activeSelf);
    }

    [Fact]
    public void AClipKeyingIsDeadEndsTheBoss()
    {
        var f = new BossFixture();
        f.Begin();

        // The flag leads to the same end as a direct call to Death: the body is hidden and the
        // skin of boss 1 unlocked.
        f.Boss.isDead = true;
        f.Drive.Frames(1);

        Assert.False(f.Body.activeSelf);
        Assert.Equal(1, f.Store.state.skins2[1]);
    }

    /// <summary>
    /// Strengths 0, 1 and 2 take 15, 25 and 35; a value outside them takes nothing but still clears
    /// the attacks.
    /// </summary>
    [Theory]
    [InlineData(0, 15f)]
    [InlineData(1, 25f)]
    [InlineData(2, 35f)]
    [InlineData(3, 0f)]
    [InlineData(-1, 0f)]
    public void AHitStateClearsTheChosenAttackAndAppliesItsStrength(int strength, float damage)
    {
        var f = new BossFixture(health: 300f);
        var controller = BossFixture.TriggerOnlyController();
        controller.AddBool("hurt");
        var idle = controller.FindState("Idle")!;
        var hit = controller.AddState("Hit");
        hit.AddBehaviour(new ResetAll { strength = strength });
        idle.AddTransition(hit).When("hurt");
        f.Anim.controller = controller;
        f.Begin();
        // Attacks of both phases are set beforehand, so the clearing is shown to reach beyond one
        // phase.
        foreach (var t in new[] { "11", "15", "16", "21", "24" }) f.Anim.SetTrigger(t);

        f.Anim.SetBool("hurt", true);
        // The damage is spread over eighty frames, so a hundred leave room for the transition and
        // the whole loss.
        f.Drive.Frames(100);

        Assert.Equal("Hit", f.Anim.currentStateName);
        Assert.Equal(300f - damage, f.Boss.health, 3);
        // The first ten names in the fixture's list are the numbered attacks; changing that order
        // would change what is checked here.
        Assert.All(BossFixture.Triggers.Take(10), t => Assert.False(f.Anim.IsTriggerSet(t), t));
    }

    /// <summary>
    /// Not every numbered trigger is drawn: "16" and "24" exist on the controller but belong to
    /// neither list.
    /// </summary>
    [Theory]
    [InlineData(typeof(Boss1IdleBeh), new[] { "11", "12", "13", "14", "15" })]
    [InlineData(typeof(Boss1Idle2Beh), new[] { "21", "22", "23" })]
    public void EachIdleEntryDrawsOneAttackOfItsPhaseAndAllOfThemComeUp(Type kind, string[] attacks)
    {
        var f = new BossFixture();
        var controller = BossFixture.TriggerOnlyController();
        var idle = controller.FindState("Idle")!;
        idle.AddBehaviour((StateMachineBehaviour)Activator.CreateInstance(kind)!);
        f.Anim.controller = controller;
        f.Begin();

        var drawn = new HashSet<string>();
        for (var i = 0; i < 200; i++)
        {
            foreach (var t in BossFixture.Triggers) f.Anim.ResetTrigger(t);
            // Playing the current state again enters it afresh and runs its behaviour at once, so
            // the trigger can be read without stepping a frame.
            f.Anim.Play("Idle");
            var fired = BossFixture.Triggers.Where(f.Anim.IsTriggerSet).ToList();
            Assert.Single(fired);
            Assert.Contains(fired[0], attacks);
            drawn.Add(fired[0]);
        }
        // Two hundred entries are ample for each of at most five attacks to come up at least once.
        Assert.Equal(attacks.Length, drawn.Count);
    }

    [Fact]
    public void TheWakingStateFiresPlayerDiedOnlyWhenThereIsNoHero()
    {
        var f = new BossFixture();
        var controller = BossFixture.TriggerOnlyController();
        controller.FindState("Idle")!.AddBehaviour<Boss1Idle3Beh>();
        f.Anim.controller = controller;
        f.Begin();
        f.Anim.Play("Idle");
        Assert.False(f.Anim.IsTriggerSet("PlayerDied"));

        f.Runtime.Destroy(f.Hero.gameObject);
        // The frame lets the hero's removal take effect before the state is entered again and
        // looks for a hero.
        f.Drive.Frames(1);
        f.Anim.Play("Idle");
        Assert.True(f.Anim.IsTriggerSet("PlayerDied"));
    }
}
