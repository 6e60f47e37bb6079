/*
 * Plays the first boss arena without a window and checks the fight's length, the warning before
 * each blow, when the head can be struck, the collapse, and both endings. Every test starts from a
 * fresh Arena, which passes through the sandbox scene so that the save manager exists before the
 * boss scene loads. One test lets a bot fight from start to finish; the others force a moment by
 * playing an animation state, moving the hero or lowering the boss's health, then step game time
 * and look at the result.
 */
using System.Numerics;
using Soulward.Bot.Bosses;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;
using Soulward.Game.Bosses;
using Soulward.Game.Content;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Heroes;
using Soulward.Game.State;
using Xunit.Abstractions;

namespace Soulward.Game.Tests.Bosses;

public sealed class Boss1ArenaTests(ITestOutputHelper output)
{
    private sealed class Arena
    {
        /// <summary>
        /// Difficulty and class must be set on the manager before the boss scene is loaded, so that
        /// the scene starts with them. Log and Prefs can be used here because property initialisers
        /// run before the constructor body.
        /// </summary>
        public Arena(int difficulty, long seed, int heroClass = 0)
        {
            Runtime = new GameRuntime(GameServices.ForTests(seed, Log, Prefs));
            SoulwardGame.Register(Runtime);
            Drive = new HeadlessDriver(Runtime);
            // Entered as in play: the persistent manager already there, with the saved difficulty and class.
            Runtime.Scenes.LoadSceneNow(SandboxScene.Name);
            var store = Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!;
            store.state.difficulty = difficulty;
            store.changeClass(heroClass);
            Runtime.Scenes.LoadSceneNow(Boss1ArenaScene.Name);
        }

        public MemoryLog Log { get; } = new();
        public MemoryPreferenceStore Prefs { get; } = new();
        public GameRuntime Runtime { get; }
        public HeadlessDriver Drive { get; }
        /// <summary>
        /// Looked up on every read, as is Boss, so a reloaded scene gives its current objects.
        /// Reading either one when its object can't be found throws.
        /// </summary>
        public SaveManager Store => Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<SaveManager>()!;
        public Boss Boss => Runtime.FindWithTag(Tags.Boss)!.GetComponent<Boss>()!;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    public void ACarefulPlayerBeatsTheFirstBossInUnderThreeMinutesAndNoLessThanTwentySeconds(int difficulty, long seed)
    {
        var a = new Arena(difficulty, seed);
        var bot = new Boss1Fight(a.Runtime);
        // Fetched before the fight so that the same object can be checked for having been opened
        // at the end.
        var portal = a.Runtime.Find("Exit Portal");
        var frames = 0;
        var finishingBlows = 0;
        // Counted in frames: 10,800, which is 180 s at 60 frames a second. It ends a fight that
        // nobody wins.
        const int limit = 3 * 60 * 60;
        while (!bot.Won && !bot.HeroDied && frames < limit)
        {
            bot.Think(a.Drive.FrameSeconds);
            bot.Hands.Apply(a.Runtime);
            a.Drive.Frames(1);
            frames++;
            // The state time is exactly zero only on the frame the state is entered, so this
            // counts entries and not the frames spent in it. The pattern also copes with a hero
            // who is gone.
            if (a.Runtime.FindWithTag(Tags.Player)?.GetComponent<Animator>() is { } heroAnim && heroAnim.IsInState(HeroAnimations.KillBoss1) && heroAnim.stateTime == 0f) finishingBlows++;
        }
        var seconds = frames * a.Drive.FrameSeconds;
        output.WriteLine($"difficulty {difficulty}, seed {seed}: {(bot.Won ? "won" : bot.HeroDied ? "died" : "ran out of time")} after {seconds:F1} s of game time");

        Assert.False(bot.HeroDied, $"the hero died after {seconds:F1} s");
        Assert.True(bot.Won, $"not won after {seconds:F1} s");
        Assert.InRange(seconds, 20f, 180f);
        Assert.Equal(1, finishingBlows);
        Assert.Equal(1, a.Store.state.skins2[1]);
        Assert.Equal(1, a.Store.state.progression[1]);
        Assert.Equal(difficulty == 0 ? 5 : 10, a.Store.state.Souls);
        Assert.NotNull(portal);
        Assert.True(portal!.activeSelf, "the collapse opened the exit portal");
    }

    [Fact]
    public void EveryBlowIsWarnedOfForAtLeastFourTenthsOfASecondBeforeItsBoxCanHurt()
    {
        var a = new Arena(difficulty: 1, seed: 1);
        a.Drive.Step(2f);
        var root = a.Runtime.FindWithTag(Tags.Boss)!;
        var anim = root.GetComponent<Animator>()!;
        // Each state lists its boxes with two times in seconds from the state's start: when the
        // warning begins and when the box should come out.
        var telegraphs = a.Runtime.Shared<Boss1Animations>().Telegraphs;
        Assert.NotEmpty(telegraphs);
        // No one to hit: every blow plays out in full.
        a.Runtime.Destroy(a.Runtime.FindWithTag(Tags.Player)!);

        foreach (var (state, boxes) in telegraphs)
        {
            anim.Play(state);
            var seen = new Dictionary<string, float>();
            // The cap of 240 frames ends the loop for a state that never hands over to another.
            for (var frame = 0; frame < 240 && anim.currentStateName == state; frame++)
            {
                var t = anim.stateTime;
                foreach (var (box, _, _) in boxes)
                {
                    var go = root.transform.Find(box)!.gameObject;
                    // A falling bone hurts only once it is low enough to meet a jumping hero.
                    var reaching = go.activeInHierarchy && go.transform.position.Y < 3.5f;
                    // Keeps only the first time a box can hurt; later frames with the box still
                    // out must not overwrite it.
                    if (reaching && !seen.ContainsKey(box)) seen[box] = t;
                }
                a.Drive.Frames(1);
            }
            foreach (var (box, warned, boxOut) in boxes)
            {
                Assert.True(seen.TryGetValue(box, out var came), $"{state}: {box} never came out");
                // Allows for whole frames: a box due at 1.00 s may be seen from 0.98 s to 1.04 s.
                Assert.InRange(came, boxOut - 0.02f, boxOut + 0.04f);
                // Measured from the time seen in play, not the listed one: warned at 0.30 s and
                // out at 0.72 s counts as 0.42 s.
                Assert.True(came - warned >= Boss1Animations.MinTelegraph, $"{state}: {box} warned only {came - warned:F2} s ahead");
            }
        }
    }

    [Fact]
    public void TheHeadIsStruckOnlyWhileTheBossIsOpen()
    {
        var a = new Arena(difficulty: 1, seed: 1);
        var root = a.Runtime.FindWithTag(Tags.Boss)!;
        var anim = root.GetComponent<Animator>()!;
        var hero = a.Runtime.FindWithTag(Tags.Player)!;
        a.Drive.Step(0.5f);
        hero.transform.position = new Vector3(root.transform.position.X + Boss1Fight.StrikeSpot, 0.76f, 0f);
        a.Drive.Step(0.3f);
        // Read once the hero stands at the striking spot, so the jumps that follow are the only
        // thing under test.
        var full = a.Boss.health;

        // Asleep, idle or mid-blow the head is out of reach.
        a.Drive.Hold(Key.Space, 1f);
        Assert.Equal(full, a.Boss.health);

        // Puts the boss straight into an open state; the same key from the same spot now lands.
        anim.Play(Boss1Animations.SlamRecover);
        a.Drive.Hold(Key.Space, 0.4f);
        Assert.Equal(Boss1Animations.Hit, anim.currentStateName);
        a.Drive.Step(1.5f);
        // Exactly one blow of 25 is taken, even though the key was held for several frames; a
        // second hit would leave 50 missing.
        Assert.Equal(full - 25f, a.Boss.health, 3);
    }

    [Fact]
    public void OnceAlmostDeadTheBossLiesDownItsBackBearsTheHeroAndHeJumpsHigher()
    {
        var a = new Arena(difficulty: 1, seed: 1);
        var root = a.Runtime.FindWithTag(Tags.Boss)!;
        var hero = a.Runtime.FindWithTag(Tags.Player)!.GetComponent<Player>()!;
        a.Drive.Step(2f);
        Assert.Equal(HeroPrefab.JumpForce, hero.jumpForce);

        a.Boss.health = 10f;
        // "Go" comes first: the plate cracks, then the boss falls.
        a.Drive.Step(0.5f);
        Assert.Equal(Boss1Animations.PhaseChange, root.GetComponent<Animator>()!.currentStateName);
        a.Drive.Step(2f);

        Assert.Equal(Boss1Animations.Collapse, root.GetComponent<Animator>()!.currentStateName);
        // The colliders swap: the standing one goes off and the one on the back comes on, which
        // gives the hero something to stand on.
        Assert.False(root.transform.Find("Stand")!.gameObject.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(root.transform.Find("Top")!.gameObject.GetComponent<BoxCollider2D>()!.enabled);
        Assert.False(root.transform.Find("Attacks")!.gameObject.activeSelf);
        Assert.True(root.transform.Find("Arrow")!.gameObject.activeSelf);
        Assert.Equal(Boss1.AlmostDeadJumpForce, hero.jumpForce);

        // The collapse is already under way, so stepping its full opening time from here is sure
        // to pass the moment the portal opens.
        a.Drive.Step(Boss1Animations.PortalOpens);
        Assert.True(a.Runtime.Find("Exit Portal")!.activeSelf);
    }

    [Fact]
    public void LeftLyingTheBossDiesOfItsWoundsAndPaysOnce()
    {
        var a = new Arena(difficulty: 1, seed: 1);
        a.Drive.Step(2f);
        a.Boss.health = 10f;

        // Nobody strikes the boss. The extra 3 s cover the phase change that comes before the
        // collapse.
        a.Drive.Step(Boss1Animations.BleedOut + 3f);

        // Holds whether the boss object can no longer be found or is merely inactive.
        Assert.False(a.Runtime.FindWithTag(Tags.Boss) is { activeInHierarchy: true });
        Assert.Single(a.Runtime.AllObjects, o => o.name == BossEffects.SoulName && !o.IsDestroyed);
        Assert.Equal(1, a.Store.state.skins2[1]);
    }

    [Fact]
    public void AHeroWhoStandsInTheSlamDiesTheBossRoarsAndTheRestartTriesTheArenaAgain()
    {
        var a = new Arena(difficulty: 1, seed: 3);
        var root = a.Runtime.FindWithTag(Tags.Boss)!;
        var anim = root.GetComponent<Animator>()!;
        // Taken before the blow, so the test checks for one more death and not for a fixed total.
        var deaths = a.Store.state.Die100Times;
        a.Drive.Step(1.7f);
        var hero = a.Runtime.FindWithTag(Tags.Player)!;
        hero.transform.position = new Vector3(root.transform.position.X - 3f, 0.76f, 0f);

        anim.Play(Boss1Animations.Slam);
        a.Drive.Step(1f);

        Assert.True(hero.IsDestroyed);
        Assert.Equal(deaths + 1, a.Store.state.Die100Times);
        a.Drive.Step(0.5f);
        Assert.Equal(Boss1Animations.Win, anim.currentStateName);
        var restart = a.Runtime.Find("Restart")!;
        Assert.True(restart.activeSelf);
        Assert.True(a.Runtime.Find("DeathMenu")!.activeSelf);

        a.Drive.Press(Key.Enter);
        a.Drive.Frames(2);

        // The scene name alone would not change on a restart; the living hero and the dormant boss
        // show that the arena was built again. The boss is looked up anew because anim belongs to
        // the earlier one.
        Assert.Equal(Boss1ArenaScene.Name, a.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(a.Runtime.FindWithTag(Tags.Player));
        Assert.Equal(Boss1Animations.Dormant, a.Runtime.FindWithTag(Tags.Boss)!.GetComponent<Animator>()!.currentStateName);
    }

    [Fact]
    public void AHeroWhoStandsStillLongEnoughToFallAsleepIsStillCaughtByTheShockwave()
    {
        var a = new Arena(difficulty: 1, seed: 1);
        var root = a.Runtime.FindWithTag(Tags.Boss)!;
        var hero = a.Runtime.FindWithTag(Tags.Player)!;
        a.Drive.Step(1.5f);
        // Guards the premise: unless the body has really gone to sleep, the shockwave hitting it
        // would prove nothing.
        Assert.False(hero.GetComponent<Rigidbody2D>()!.IsAwake());

        root.GetComponent<Animator>()!.Play(Boss1Animations.Stomp);
        a.Drive.Step(2.4f);

        Assert.True(hero.IsDestroyed);
    }
}
