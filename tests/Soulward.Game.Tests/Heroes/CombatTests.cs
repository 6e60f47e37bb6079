/*
 * Plays the hero's fighting through key presses and simulated time: sword swings, the ability of
 * each class, death by touch, the act button and the ending of bosses. CombatFixture builds the
 * scene, and its heroClass decides both the sword's damage and what W does. Tests let the hero
 * settle, press or hold a key, step the clock, then read health, animator state or the objects
 * left in the scene. The hero starts at x = 0, so a target at x = 1.2 stands within the sword's
 * reach but clear of the body.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Audio;
using Soulward.Engine.Input;
using Soulward.Game.Bosses;
using Soulward.Game.Content;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;

namespace Soulward.Game.Tests.Heroes;

public sealed class CombatTests
{
    /// <summary>
    /// The last row covers a class whose swing does no damage: its targets must keep all 30 points.
    /// </summary>
    [Theory]
    [InlineData(0, PlayerSword.KnightDamage)]
    [InlineData(1, PlayerSword.NecromancerDamage)]
    [InlineData(2, PlayerSword.WarpDamage)]
    [InlineData(3, 0)]
    public void ASwingHitsWhatStandsBeforeTheHeroForItsClasssDamage(int heroClass, int damage)
    {
        var f = new CombatFixture(heroClass);
        var enemy = f.Target(new Vector2(1.2f, 0.6f), trigger: true)!;
        var prop = f.Target(new Vector2(1.2f, 0.6f), tag: Tags.Breakable, trigger: true)!;
        // The three targets share one place and differ only in their tag, so the untouched 30 on
        // this one shows that the tag decides who is hurt.
        var plain = f.Target(new Vector2(1.2f, 0.6f), tag: Tags.Untagged, trigger: true)!;
        f.Hero.Settle();

        f.Drive.Press(Key.Space);
        f.Drive.Step(0.5f);

        Assert.Equal(30 - damage, enemy.health);
        Assert.Equal(30 - damage, prop.health);
        Assert.Equal(30, plain.health);
    }

    [Fact]
    public void TheSwordIsOutOnlyDuringTheStrikeOfTheSwingAndItsSmearShowsWithIt()
    {
        var f = new CombatFixture();
        f.Hero.Settle();
        var sword = f.Player.swordBoxCollider!;
        var smear = f.Hero.Hero.transform.Find(HeroAnimations.SwingChild)!.gameObject;
        Assert.False(sword.enabled);

        f.Drive.Press(Key.Space);
        var anim = f.Hero.Hero.GetComponent<Animator>()!;
        Assert.Equal(HeroAnimations.SwordAtack, anim.currentStateName);
        var enabledFrames = 0;
        // Each pass samples before it advances, so the first sample is the state the key press
        // left. Thirty frames are half a second, enough for the swing to end and the animator to
        // return to idle.
        for (var i = 0; i < 30; i++)
        {
            if (sword.enabled)
            {
                enabledFrames++;
                // Checked only while the blade is out. The smear may start earlier or linger, but
                // it must be gone by the end of the loop.
                Assert.True(smear.activeSelf);
            }
            f.Drive.Frames(1);
        }

        // A range and not an exact count: 7 to 11 frames at 60 a second is roughly 0.12 to 0.18 s
        // of strike.
        Assert.InRange(enabledFrames, 7, 11);
        Assert.False(sword.enabled);
        Assert.False(smear.activeSelf);
        Assert.Equal(HeroAnimations.Idle, anim.currentStateName);
    }

    [Fact]
    public void HoldingSpaceSwingsAgainAndAgainAndEachFramePlaysTheSwingSound()
    {
        var f = new CombatFixture();
        // With 1000 points the dummy outlives every hit, so the damage total gives the number of
        // swings that landed.
        var dummy = f.Target(new Vector2(1.2f, 0.6f), trigger: true, health: 1000)!;
        f.Hero.Settle();

        f.Runtime.Input.PressKey(Key.Space);
        f.Drive.Step(1f);

        Assert.Equal(1000 - 3 * PlayerSword.KnightDamage, dummy.health);
        // One second is 60 frames, and the sound is logged on each of them while the key is held,
        // not once for each of the three hits.
        Assert.Equal(60, f.Runtime.Audio().History.Count(p => p.ClipName == "sword"));
    }

    [Fact]
    public void AKnightPressingWTwiceWithinTwentySecondsUsesTheAbilityOnceAndTheTextCountsDown()
    {
        var f = new CombatFixture(heroClass: 0);
        f.Hero.Settle();
        Assert.Equal("ready", f.Cooldown.text);
        var anim = f.Hero.Hero.GetComponent<Animator>()!;

        f.Drive.Press(Key.W);
        Assert.Equal(HeroAnimations.KnightAbility, anim.currentStateName);
        f.Drive.Frames(1);
        Assert.Equal("20.0", f.Cooldown.text);

        f.Drive.Step(5f);
        // Remembered so that the early press can be shown to change nothing: had it restarted the
        // cooldown, the value would be back near 20 instead of below this one.
        var left = f.Player.AbilityCooldown;
        f.Drive.Press(Key.W);
        Assert.Equal(HeroAnimations.Idle, anim.currentStateName);
        Assert.True(f.Player.AbilityCooldown < left);

        f.Drive.Step(14f);
        // About 20 - 5 - 14 = 1 s is left; the margin of 0.2 either way takes up the frames spent
        // on key presses.
        Assert.InRange(f.Player.AbilityCooldown, 0.8f, 1.2f);
        Assert.Equal(f.Player.AbilityCooldown.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture), f.Cooldown.text);
        f.Drive.Step(1.2f);
        Assert.Equal("ready", f.Cooldown.text);
        f.Drive.Press(Key.W);
        Assert.Equal(HeroAnimations.KnightAbility, anim.currentStateName);
    }

    [Fact]
    public void TheKnightsWhirlStrikesAllRoundTheHero()
    {
        var f = new CombatFixture(heroClass: 0);
        var before = f.Target(new Vector2(1.2f, 0.6f), trigger: true)!;
        var behind = f.Target(new Vector2(-1.3f, 0.6f), trigger: true)!;
        var beyond = f.Target(new Vector2(-3f, 0.6f), trigger: true)!;
        f.Hero.Settle();

        f.Drive.Press(Key.W);
        f.Drive.Step(1f);

        // Both near targets lose 10 points in all, the one behind included. The one centred at x =
        // -3 keeps its 30, which bounds the reach of the whirl.
        Assert.Equal(20, before.health);
        Assert.Equal(20, behind.health);
        Assert.Equal(30, beyond.health);
    }

    [Fact]
    public void AWarpHeroMarksTheSpotAndReturnsToItAtTheSecondPressKeepingItsSpeed()
    {
        var f = new CombatFixture(heroClass: 2);
        f.Hero.Settle();
        var mark = f.Hero.Position;

        f.Drive.Press(Key.W);
        Assert.True(f.Player.readyTP);
        Assert.Equal(mark, f.Marker.transform.position);

        f.Hero.SetStick(1f, 0f);
        f.Drive.Step(3f);
        f.Drive.Press(Key.W);
        // Only about 3 s have passed since the mark was set, so this press must neither move the
        // hero nor clear the mark.
        Assert.True(f.Player.readyTP, "a second press within 5 s does nothing");
        Assert.True(f.Hero.Position.X > mark.X + 10f);

        // Brings the total past 5 s, after which the next press is accepted.
        f.Drive.Step(2f);
        f.Runtime.Input.PressKey(Key.W);
        f.Drive.Frames(1);
        Assert.False(f.Player.readyTP);
        // Read after a single frame. The hero is still running, so it may already be slightly off
        // the mark, hence the tolerance of 0.1.
        Assert.Equal(mark.X, f.Hero.Position.X, 0.1f);
        Assert.Equal(Player.MarkerParked, f.Marker.transform.position);
        Assert.Equal(HeroPrefab.Speed, f.Hero.Body.velocity.X, 3);
    }

    [Fact]
    public void ANecromancerSummonsACompanionWithItsEffectEveryTwoSeconds()
    {
        var f = new CombatFixture(heroClass: 1);
        f.Hero.Settle();
        // Collects ids on every frame, so an effect that has vanished by the end still counts, and
        // one that lasts many frames counts once.
        var seen = new HashSet<long>();

        f.Runtime.Input.PressKey(Key.W);
        // Holding W for 4.5 s with a summon every 2 s gives three: at about 0, 2 and 4 s.
        for (var i = 0; i < (int)(4.5f * 60f); i++)
        {
            f.Drive.Frames(1);
            foreach (var o in f.Runtime.AllObjects)
                if (o.name == EffectPrefabs.SummonName) seen.Add(o.Id);
        }

        Assert.Equal(3, f.Count(CompanionPrefab.Name));
        Assert.Equal(3, seen.Count);
        var point = f.Player.spawnTeamMate!.position;
        // One companion near the spawn point is enough, as earlier ones may have moved away.
        Assert.Contains(f.Runtime.AllObjects, o => o.name == CompanionPrefab.Name && MathF.Abs(o.transform.position.X - point.X) < 0.5f);
    }

    [Fact]
    public void AnEnemyTriggerThatReachesOnlyTheSwordIsHarmlessAndOneThatReachesTheBodyIsNot()
    {
        var f = new CombatFixture();
        // Spans x = 0.95 to 1.45, where the sword passes but the body does not reach. The 1000
        // points keep it alive through the swing.
        f.Target(new Vector2(1.2f, 0.6f), trigger: true, health: 1000, size: new Vector2(0.5f, 0.5f));
        f.Hero.Settle();

        f.Runtime.Input.PressKey(Key.Space);
        f.Drive.Step(0.5f);
        Assert.False(f.Hero.Hero.IsDestroyed);

        // Spans x = 0.05 to 0.35, inside the hero's body. It has no hit points and so no
        // EnemyScript: the tag alone is enough to kill.
        f.Target(new Vector2(0.2f, 0.6f), trigger: true, health: null, size: new Vector2(0.3f, 0.3f));
        f.Drive.Frames(3);
        Assert.True(f.Hero.Hero.IsDestroyed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TouchingAnEnemyKillsTheHeroShowsTheMenuCountsTheDeathAndTellsTheBoss(bool canRestart)
    {
        var f = new CombatFixture();
        var bossObject = f.Runtime.CreateObject("boss");
        var boss = bossObject.AddComponent<Boss>();
        boss.health = 100f;
        f.Player.boss = boss;
        f.Player.canRestart = canRestart;
        f.Hero.Settle();
        // The count is compared with this starting value, not with a fixed number, so the test
        // does not depend on what the store held before.
        var deaths = f.Store.state.Die100Times;
        var at = f.Hero.Position;

        // Two enemies met in the same step are one death.
        f.Target(new Vector2(0.6f, 0.6f), health: null);
        f.Target(new Vector2(-0.6f, 0.6f), health: null);
        f.Drive.Frames(2);

        Assert.True(f.Hero.Hero.IsDestroyed);
        Assert.True(f.Menu.activeSelf);
        Assert.Equal(canRestart, f.Restart.activeSelf);
        Assert.Equal(deaths + 1, f.Store.state.Die100Times);
        // The saved text is checked as well as the state in memory: the death has to reach the
        // preferences within the same two frames.
        Assert.Contains($"<Die100Times>{deaths + 1}</Die100Times>", f.Runtime.Preferences.GetString("save"));
        Assert.True(boss.isPlayerKilled);
        var effect = Assert.Single(f.Runtime.AllObjects, o => o.name == EffectPrefabs.HeroDeathName && !o.IsDestroyed);
        Assert.Equal(at.X, effect.transform.position.X, 0.05f);
    }

    [Fact]
    public void TheActButtonSetsActingForATenthOfASecond()
    {
        var f = new CombatFixture();
        f.Hero.Settle();

        f.Player.act();
        Assert.True(f.Player.acting);
        // At 60 frames a second a tenth of a second is 6 frames, so acting must hold after 5 and
        // be over after 7.
        f.Drive.Frames(5);
        Assert.True(f.Player.acting);
        f.Drive.Frames(2);
        Assert.False(f.Player.acting);
    }

    [Fact]
    public void StandingInAnInteractionZoneShowsTheActButtonAndLeavingItHidesIt()
    {
        var f = new CombatFixture();
        var button = f.Runtime.CreateObject("act");
        // The button is never assigned to the player here; it is only tagged. It starts out
        // active, so the first check shows that the hero hides it while outside a zone.
        button.tag = Tags.ContactButton;
        f.Hero.Settle();
        f.Drive.Frames(1);
        Assert.False(button.activeSelf);

        // The zone spans x = 3 to 5. The running hero is inside it after 0.8 s and beyond it after
        // 1.8 s.
        f.Target(new Vector2(4f, 1f), tag: Tags.Contact, trigger: true, health: null, size: new Vector2(2f, 2f));
        f.Hero.SetStick(1f, 0f);
        f.Drive.Step(0.8f);
        Assert.True(button.activeSelf);
        f.Drive.Step(1f);
        Assert.False(button.activeSelf);
    }

    /// <summary>
    /// With the Boss tag, boss 2 ends at 10 health but not at 10.5, boss 3 ends at -5, and boss 1
    /// does not end even at 10. With the Boss1Top tag, bosses 1 and 2 end at 300 health. A plain
    /// Enemy tag ends nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 10f, Tags.Boss, true)]
    [InlineData(2, 10.5f, Tags.Boss, false)]
    [InlineData(3, -5f, Tags.Boss, true)]
    [InlineData(1, 10f, Tags.Boss, false)]
    [InlineData(1, 300f, Tags.Boss1Top, true)]
    [InlineData(2, 300f, Tags.Boss1Top, true)]
    [InlineData(2, 10f, Tags.Enemy, false)]
    public void TheSwordEndsABossOnlyByItsRules(int bossNum, float health, string tag, bool ends)
    {
        var f = new CombatFixture();
        var bossObject = f.Runtime.CreateObject("boss");
        var body = f.Runtime.CreateObject("body", bossObject.transform);
        var boss = bossObject.AddComponent<Boss>();
        boss.bossNum = bossNum;
        boss.health = health;
        boss.boss = body;
        // The boss is set on ps here, not on the player as in the death test, because the sword's
        // hit is what looks it up.
        f.Player.ps!.boss = boss;
        f.Target(new Vector2(1.2f, 0.6f), tag: tag, trigger: true, health: null);
        f.Hero.Settle();

        f.Drive.Press(Key.Space);
        f.Drive.Step(0.5f);

        // An ended boss shows as its body object being switched off, so active is the opposite of
        // ended.
        Assert.Equal(!ends, body.activeSelf);
    }
}
