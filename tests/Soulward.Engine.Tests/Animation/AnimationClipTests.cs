/*
 * Plays animation clips on real objects in a test runtime and checks what their tracks and events
 * do to those objects. A test builds a clip, puts it in a controller state, attaches an animator
 * and steps a headless driver by fixed frames, then reads the fields the track setters wrote. The
 * first frame enters the state and samples time 0, so n further frames bring the clip to n times
 * the step; the expected values rest on that. Clip length, frame conversion and rejected keys are
 * checked on a clip alone.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Rendering;
using Soulward.Engine.Tests.Core;

namespace Soulward.Engine.Tests.Animation;

public class AnimationClipTests
{
    /// <summary>
    /// A power of two, so times such as 8 frames = 0.125 s add up exactly in floating point and the
    /// tests can compare without a tolerance.
    /// </summary>
    private const float Frame = 1f / 64f;

    /// <summary>A boss object with a "Sword" child (inactive) carrying a hit-box.</summary>
    private static (Animator animator, Keyed boss, GameObject sword, HitBox hitBox) BossWith(GameRuntime rt, AnimationClip clip)
    {
        var go = rt.CreateObject("Boss");
        var boss = go.AddComponent<Keyed>();
        var sword = rt.CreateObject("Sword", go.transform);
        var hitBox = sword.AddComponent<HitBox>();
        // Both flags start off, so a later true can only come from the clip's tracks, which must
        // also find the sword by path while it is inactive.
        hitBox.enabled = false;
        sword.SetActive(false);
        var c = new AnimatorController();
        c.AddState("Fight", clip);
        var animator = go.AddComponent<Animator>();
        animator.controller = c;
        return (animator, boss, sword, hitBox);
    }

    [Fact]
    public void AClipKeysAFieldAnActiveFlagAndAnEnabledFlag()
    {
        // Float keys blend linearly, so health is 100 x (1 - t), while bool, int, active and
        // enabled keys hold their value until the next key. The keys fall on multiples of the
        // 0.125 s sampling step, which shows that a key counts from its exact time.
        var clip = new AnimationClip("fight") { length = 1f }
            .AddFloatTrack<Keyed>("", (b, v) => b.health = v, (0f, 100f), (1f, 0f))
            .AddBoolTrack<Keyed>("", (b, v) => b.isDead = v, (0f, false), (0.75f, true))
            .AddIntTrack<Keyed>("", (b, v) => b.spawn = v, (0f, 0), (0.5f, 1), (0.625f, 0))
            .AddActiveTrack("Sword", (0f, false), (0.25f, true), (0.5f, false))
            .AddEnabledTrack<HitBox>("Sword", (0f, false), (0.25f, true));

        var rt = TestRuntime.Create(out var log);
        var drive = new HeadlessDriver(rt, Frame);
        var (animator, boss, sword, hitBox) = BossWith(rt, clip);

        var seen = new List<(float health, bool dead, int spawn, bool swordActive, bool hitBoxEnabled)>();
        drive.Frames(1); // time 0, sampled in the frame the state is entered
        seen.Add((boss.health, boss.isDead, boss.spawn, sword.activeSelf, hitBox.enabled));
        for (var i = 0; i < 5; i++)
        {
            drive.Frames(8); // a further 0.125 s
            seen.Add((boss.health, boss.isDead, boss.spawn, sword.activeSelf, hitBox.enabled));
        }

        Assert.Equal(
            new[]
            {
                (100f, false, 0, false, false),   // 0
                (87.5f, false, 0, false, false),  // 0.125
                (75f, false, 0, true, true),      // 0.25
                (62.5f, false, 0, true, true),    // 0.375
                (50f, false, 1, false, true),     // 0.5
                (37.5f, false, 0, false, true),   // 0.625
            },
            seen);
        // Reaches 1.25 s in a 1 s clip that does not loop.
        drive.Frames(40);
        Assert.Equal((0f, true), (boss.health, boss.isDead)); // the last keys hold after the end
        Assert.Empty(log.Lines);
        Assert.True(animator.IsInState("Fight"));
    }

    [Fact]
    public void APositionTrackMovesLocalXAndYAndKeepsZ()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var root = rt.CreateObject("Elevator");
        var cabin = rt.CreateObject("Cabin", rt.CreateObject("Rails", root.transform).transform);
        cabin.transform.localPosition = new Vector3(0f, 0f, 3f);
        var c = new AnimatorController();
        // The path runs from the animator's own object down through child names, so the root
        // itself is not part of it.
        c.AddState("Go", new AnimationClip().AddPositionTrack("Rails/Cabin", (0f, new Vector2(0f, 0f)), (1f, new Vector2(2f, 8f))));
        root.AddComponent<Animator>().controller = c;

        // One frame for time 0, then 16 for 0.25 s: a quarter of the way to (2, 8) is (0.5, 2),
        // with z still 3.
        drive.Frames(1 + 16);
        Assert.Equal(new Vector3(0.5f, 2f, 3f), cabin.transform.localPosition);
        drive.Frames(100);
        Assert.Equal(new Vector3(2f, 8f, 3f), cabin.transform.localPosition);
    }

    [Fact]
    public void SamplingFollowsTheStateChosenInTheSameFrame()
    {
        var c = new AnimatorController().AddTrigger("atk");
        var idle = c.AddState("Idle", new AnimationClip().AddObjectTrack<Keyed, string>("", (b, v) => b.frame = v, (0f, "idle0"), (0.5f, "idle1")));
        var attack = c.AddState("Attack", new AnimationClip().AddObjectTrack<Keyed, string>("", (b, v) => b.frame = v, (0f, "swing0"), (0.1f, "swing1")));
        idle.AddTransition(attack).When("atk");

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var go = rt.CreateObject("Hero");
        var hero = go.AddComponent<Keyed>();
        var animator = go.AddComponent<Animator>();
        animator.controller = c;
        // The trigger is set inside the third frame's Update, so that frame must take the
        // transition before it samples; in the other order the hero would still show idle0.
        hero.onUpdate = () => { if (rt.Time.frameCount == 3) animator.SetTrigger("atk"); };

        drive.Frames(2);
        Assert.Equal("idle0", hero.frame);
        drive.Frames(1);
        Assert.Equal("swing0", hero.frame);
    }

    [Fact]
    public void SpriteFramesStepAtTheirFrameRateAndLoopAfterTheLastHasShown()
    {
        var texture = new Texture(4, 1, Color.White, "walk");
        var frames = Enumerable.Range(0, 4).Select(i => Sprite.Create(texture, new Rect(i, 0, 1, 1), new Vector2(0.5f, 0f), name: $"walk{i}")).ToArray();
        var clip = new AnimationClip("walk") { loop = true }.AddSpriteFrames("Body", frames, 8f);
        // Four sprites at 8 per second. The last one starts at 0.375 s and needs its own 0.125 s,
        // so the length is 0.5 s and not the time of the last key.
        Assert.Equal(0.5f, clip.length);

        var c = new AnimatorController();
        c.AddState("Walk", clip);
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var hero = rt.CreateObject("Hero");
        var body = rt.CreateObject("Body", hero.transform).AddComponent<SpriteRenderer>();
        hero.AddComponent<Animator>().controller = c;

        var shown = new List<string>();
        drive.Frames(1);
        // Reads before advancing: the rounds see 0, 0.125, 0.25 and so on, and the fifth, at 0.5
        // s, has looped back to walk0.
        for (var i = 0; i < 6; i++)
        {
            shown.Add(body.sprite!.name);
            drive.Frames(8); // one frame of the clip
        }
        Assert.Equal(new[] { "walk0", "walk1", "walk2", "walk3", "walk0", "walk1" }, shown);
    }

    [Fact]
    public void PlayWithNegativeInfinityKeepsAStateThatIsAlreadyPlaying()
    {
        var c = new AnimatorController();
        c.AddState("Idle");
        c.AddState("SwordAtack", new AnimationClip { length = 1f });
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = rt.CreateObject("Hero").AddComponent<Animator>();
        animator.controller = c;
        drive.Frames(1);

        for (var i = 0; i < 16; i++)
        {
            animator.Play("SwordAtack", float.NegativeInfinity); // asked for every frame the button is held
            drive.Frames(1);
        }
        // The first Play enters the state and its frame samples time 0; the other 15 calls leave
        // it running. The clip lasts 1 s, so normalized time equals seconds. Had each call
        // restarted the state, this would be 0.
        Assert.Equal(15f / 64f, animator.normalizedTime);
        // Without the time argument, Play restarts the state even though it is already playing,
        // and the new time can be read before another frame runs.
        animator.Play("SwordAtack");
        Assert.Equal(0f, animator.normalizedTime);
    }

    [Fact]
    public void EventsFireOncePerPassAlsoAtTheStartAndOnALongFrame()
    {
        var atStart = 0;
        var atQuarter = 0;
        Animator? passed = null;
        var clip = new AnimationClip("walk") { length = 0.5f, loop = true }
            .AddEvent(0f, () => atStart++)
            .AddEvent(0.25f, a => { atQuarter++; passed = a; });
        var c = new AnimatorController();
        c.AddState("Walk", clip);

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var animator = rt.CreateObject("Mob").AddComponent<Animator>();
        animator.controller = c;
        // Entering the state counts as passing time 0, so the start event fires in this frame.
        drive.Frames(1);
        Assert.Equal((1, 0), (atStart, atQuarter));

        drive.Frames(57); // to 0.890625 s: passes at 0 and 0.5 have begun, quarters at 0.25 and 0.75 passed
        Assert.Equal((2, 2), (atStart, atQuarter));
        Assert.Same(animator, passed);

        animator.speed = 8f;
        // At speed 8 the 0.25 s frame moves the clip from 0.890625 to 2.890625 s. That crosses
        // starts at 1, 1.5, 2 and 2.5 and quarters at 1.25, 1.75, 2.25 and 2.75, and none may be
        // merged or dropped.
        drive.Host.RunFrame(0.25f); // two seconds of clip in one frame: four more passes
        Assert.Equal((6, 6), (atStart, atQuarter));
    }

    [Fact]
    public void EventsOfAClipThatDoesNotLoopFireOnceEvenAsItsEndHolds()
    {
        var fired = 0;
        var c = new AnimatorController();
        c.AddState("Open", new AnimationClip { length = 0.25f }.AddEvent(0.125f, () => fired++));

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        rt.CreateObject("Door").AddComponent<Animator>().controller = c;
        // Over 3 s for a 0.25 s clip: the held end is sampled again and again, but the event at
        // 0.125 s must not repeat.
        drive.Frames(200);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void TheEndOfAStateLeftByItsExitTimeStillFiresAndKeys()
    {
        var ended = 0;
        var death = new AnimationClip("death") { length = 0.5f }
            .AddBoolTrack<Keyed>("", (b, v) => b.isDead = v, (0f, false), (0.5f, true))
            .AddEvent(0.5f, () => ended++);
        var c = new AnimatorController();
        var dying = c.AddState("Dying", death);
        // Exit time is in normalized units, so 1 is the clip's end, the very moment that also
        // carries the last key and the event.
        dying.AddTransition(c.AddState("Dead")).WithExitTime(1f);

        var rt = TestRuntime.Create();
        // A step that never lands on 0.5 s: the frame that crosses the end also leaves the state,
        // and must still apply the end key and fire the event before the clip is gone.
        var drive = new HeadlessDriver(rt, 0.15f);
        var go = rt.CreateObject("Boss");
        var boss = go.AddComponent<Keyed>();
        var animator = go.AddComponent<Animator>();
        animator.controller = c;
        drive.Frames(5); // 0, 0.15, 0.3, 0.45, then 0.6 crosses the end

        Assert.True(animator.IsInState("Dead"));
        Assert.True(boss.isDead);
        Assert.Equal(1, ended);
        drive.Frames(20);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void TimeScaleZeroStopsKeysAndEvents()
    {
        var ticks = 0;
        var clip = new AnimationClip { length = 1f, loop = true }
            .AddFloatTrack<Keyed>("", (b, v) => b.health = v, (0f, 0f), (1f, 1f))
            .AddEvent(0.5f, () => ticks++);
        var c = new AnimatorController();
        c.AddState("Pulse", clip);

        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt, Frame);
        var go = rt.CreateObject("Crystal");
        var keyed = go.AddComponent<Keyed>();
        go.AddComponent<Animator>().controller = c;
        // Stops at 0.25 s, ahead of the event at 0.5 s.
        drive.Frames(1 + 16);
        var frozen = keyed.health;

        rt.Time.timeScale = 0f;
        drive.Frames(64);
        Assert.Equal((frozen, 0), (keyed.health, ticks));

        rt.Time.timeScale = 1f;
        // Another 0.5 s of clip, continuing from 0.25 to 0.75 s: the frozen frames added nothing,
        // and the event is passed once.
        drive.Frames(32);
        Assert.Equal((0.75f, 1), (keyed.health, ticks));
    }

    [Fact]
    public void AMissingTargetIsLoggedOnceAndTheOtherTracksStillPlay()
    {
        // Two ways to miss a target: no object at the path, and an object that lacks the
        // component. The health track comes last, so it plays only if the failures before it do
        // not stop the sampling.
        var clip = new AnimationClip("fight") { length = 1f }
            .AddActiveTrack("Shield", (0f, true))
            .AddEnabledTrack<Keyed>("Sword", (0f, true))
            .AddFloatTrack<Keyed>("", (b, v) => b.health = v, (0f, 5f));

        var rt = TestRuntime.Create(out var log);
        var drive = new HeadlessDriver(rt, Frame);
        var (_, boss, _, _) = BossWith(rt, clip);
        // Ten samples, yet one log line for each missing target.
        drive.Frames(10);
        Assert.Equal(5f, boss.health);
        Assert.Equal(
            new[]
            {
                "Animator on 'Boss': clip 'fight' finds no object at 'Shield'",
                "Animator on 'Boss': clip 'fight' finds no Keyed on 'Sword'",
            },
            log.Lines);
    }

    [Fact]
    public void ClipLengthFollowsItsKeysUnlessSetAndFramesConvert()
    {
        var clip = new AnimationClip { frameRate = 12f };
        Assert.Equal(1f / 12f, clip.length); // an empty or single-moment clip lasts one frame
        // The length follows the latest key or event, here the event at 0.75 s rather than the key
        // at 0.5 s.
        clip.AddBoolTrack<Keyed>("", (b, v) => b.isDead = v, (0.5f, true)).AddEvent(0.75f, () => { });
        Assert.Equal(0.75f, clip.length);
        // 18 frames at 12 per second give 1.5 s, which replaces the length taken from the keys.
        clip.SetLengthInFrames(18);
        Assert.Equal(1.5f, clip.length);
        Assert.Equal(6, clip.FrameAt(0.5f));
        Assert.Equal(0.25f, clip.FrameTime(3));

        // A track needs at least one key, and no key may lie before time 0. A rejected track must
        // not be left in the clip, so the bool track is still the sole one.
        Assert.Throws<ArgumentException>(() => clip.AddFloatTrack<Keyed>("", (b, v) => b.health = v));
        Assert.Throws<ArgumentException>(() => clip.AddFloatTrack<Keyed>("", (b, v) => b.health = v, (-1f, 0f)));
        Assert.Single(clip.tracks);
    }

    /// <summary>
    /// Plain fields for the track setters to write, so a test can read what was sampled.
    /// </summary>
    private sealed class Keyed : Behaviour
    {
        public float health;
        public bool isDead;
        public int spawn;
        public string frame = "";
        /// <summary>
        /// Lets a test act from within a frame's Update, as game code would.
        /// </summary>
        public Action? onUpdate;

        protected internal override void Update() => onUpdate?.Invoke();
    }

    /// <summary>
    /// Needs no members of its own: the tests use just its inherited enabled flag.
    /// </summary>
    private sealed class HitBox : Component
    {
    }
}
