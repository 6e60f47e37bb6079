using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Audio;
using Soulward.Engine.Rendering;
using Soulward.Game.Bosses;
using Soulward.Game.Content.Art.Bosses;
using Soulward.Game.Content.Sounds;
using Face = Soulward.Game.Content.Art.Bosses.HypodArt.Face;

namespace Soulward.Game.Content.Animation;

/// <summary>
/// The hypod's state machine. It sleeps ("Sleep") until a hypod wakes ("Go"): it rises roaring
/// ("Wake") and fights from "Idle" (<see cref="BossHypodIdleBeh"/>: a head slams onto the plank in
/// front of it, "LungeLeft" "11" and "LungeRight" "12", or both heads spit, "Spit" "13"). Each move
/// is wound up for at least 0.6 s (the head rears and its maw glows, the plank it will strike
/// glows) and leaves the heads spent on the plank or by the shore, open to one blow ("hit" to
/// "Hit", <see cref="ResetAll"/> 35). The second hypod waking ("Go" again) makes it rear up
/// ("Rise2") into a faster second phase ("Idle2", <see cref="bossHypodIdle2Beh"/>, "21" to "23").
/// "death" or "death2" lay it on the shores ("Exhausted") for the last blow. The heads follow
/// keyed targets (<see cref="HeadFollow"/>), so no move jumps.
/// </summary>
public sealed class HypodAnimations
{
    public const string Sleep = "Sleep";
    public const string Wake = "Wake";
    public const string Idle = "Idle";
    public const string Rise2 = "Rise2";
    public const string Idle2 = "Idle2";
    public const string Hit = "Hit";
    public const string Hit2 = "Hit2";
    public const string Exhausted = "Exhausted";

    public const string Left = "Left";
    public const string Right = "Right";

    public const float LungeWindup = 0.6f;
    public const float LungeBiteOff = 0.9f;
    public const float LungeRestFrom = 0.9f;
    public const float LungeRestTo = 2.6f;
    public const float LungeLength = 3.2f;
    public const float SpitWindup = 0.6f;
    public const float SpitRestFrom = 1.6f;
    public const float SpitRestTo = 3.9f;
    public const float SpitLength = 4f;

    /// <summary>The second phase plays the same moves this much faster.</summary>
    public const float SecondPhaseSpeed = 1.35f;

    public static IReadOnlyList<string> Triggers { get; } = ["11", "12", "13", "14", "15", "16", "21", "22", "23", "24", "Go", "death", "death2", BossWeakSpot.HitTrigger];

    /// <summary>Head places from the beast's root, mirrored for the right head: asleep by the shore, at rest, reared, struck down on its plank, reared high.</summary>
    public static readonly Vector2 SleepSpot = new(-6.6f, 1.5f);
    public static readonly Vector2 IdleSpot = new(-2.2f, 6f);
    public static readonly Vector2 RearSpot = new(-1.4f, 7.6f);
    public static readonly Vector2 SlamSpot = new(-3.5f, 4.1f);
    public static readonly Vector2 HighSpot = new(-2.6f, 8.4f);

    public static string TargetPath(string side) => $"{side} Target";

    public static string HeadPath(string side) => $"{side} Head";

    public static string FacePath(string side) => $"{side} Head/Face";

    public static string BitePath(string side) => $"{side} Head/Bite";

    public static string MouthPath(string side) => $"{side} Head/Mouth";

    public static string WeakPath(string side) => $"{side} Head/Weak";

    public static string MarkPath(string side) => $"{side} Mark";

    public static Vector2 Side(string side, Vector2 leftSpot) => side == Left ? leftSpot : new Vector2(-leftSpot.X, leftSpot.Y);

    public HypodAnimations()
    {
        var sprites = new HypodSprites();
        Sprites = sprites;
        Controller = new AnimatorController("Hypod");
        foreach (var t in Triggers) Controller.AddTrigger(t);

        var sleep = State(Sleep, 2f, loop: true, both: (Head.Hold(SleepSpot, Face.Sleep), Head.Hold(SleepSpot, Face.Sleep)));
        var wake = State(Wake, 1.2f, loop: false, both: (Head.Path((0f, SleepSpot, Face.Open), (0.6f, IdleSpot, Face.Open), (1f, IdleSpot, Face.Awake)),
            Head.Path((0f, SleepSpot, Face.Open), (0.6f, IdleSpot, Face.Open), (1f, IdleSpot, Face.Awake))));
        wake.clip!.AddEvent(0f, static a => Play(a, Sounds(a).Roar));
        wake.clip.AddEvent(0.3f, static a => Play(a, Sounds(a).Thunder));
        wake.AddBehaviour(new ResetOnExit { trigger = "Go" });

        var idle = State(Idle, 1f, loop: true, both: (Head.Hold(IdleSpot, Face.Awake), Head.Hold(IdleSpot + new Vector2(0f, 0.2f), Face.Awake)));
        idle.AddBehaviour<BossHypodIdleBeh>();
        var lungeLeft = Lunge("LungeLeft", Left, 1f);
        var lungeRight = Lunge("LungeRight", Right, 1f);
        var spit = Spit("Spit", 1f);
        var hit = HitState(Hit);

        var rise = State(Rise2, 1f, loop: false, both: (Head.Path((0f, IdleSpot, Face.Open), (0.4f, HighSpot, Face.Open), (0.9f, IdleSpot, Face.Awake)),
            Head.Path((0f, IdleSpot, Face.Open), (0.4f, HighSpot, Face.Open), (0.9f, IdleSpot, Face.Awake))));
        rise.clip!.AddEvent(0f, static a => Play(a, Sounds(a).Roar));
        rise.AddBehaviour(new ResetOnExit { trigger = "Go" });
        var idle2 = State(Idle2, 0.8f, loop: true, both: (Head.Hold(IdleSpot, Face.Awake), Head.Hold(IdleSpot, Face.Awake)));
        idle2.AddBehaviour<bossHypodIdle2Beh>();
        var lungeLeft2 = Lunge("LungeLeft2", Left, SecondPhaseSpeed);
        var lungeRight2 = Lunge("LungeRight2", Right, SecondPhaseSpeed);
        var spit2 = Spit("Spit2", SecondPhaseSpeed);
        var hit2 = HitState(Hit2);

        var exhausted = State(Exhausted, 1.2f, loop: true, both: (Head.Path((0f, SleepSpot, Face.Slump), (0.6f, SleepSpot + new Vector2(0f, -0.15f), Face.Slump)),
            Head.Path((0f, SleepSpot, Face.Slump), (0.6f, SleepSpot + new Vector2(0f, -0.15f), Face.Slump))));

        Controller.defaultState = sleep;
        sleep.AddTransition(wake).When("Go");
        wake.AddTransition(idle).WithExitTime(1f);
        idle.AddTransition(rise).When("Go");
        idle.AddTransition(lungeLeft).WithExitTime(1f).When("11");
        idle.AddTransition(lungeRight).WithExitTime(1f).When("12");
        idle.AddTransition(spit).WithExitTime(1f).When("13");
        foreach (var move in new[] { lungeLeft, lungeRight, spit })
        {
            move.AddTransition(hit).When(BossWeakSpot.HitTrigger);
            move.AddTransition(idle).WithExitTime(1f);
        }
        hit.AddTransition(idle).WithExitTime(1f);
        rise.AddTransition(idle2).WithExitTime(1f);
        idle2.AddTransition(lungeLeft2).WithExitTime(1f).When("21");
        idle2.AddTransition(lungeRight2).WithExitTime(1f).When("22");
        idle2.AddTransition(spit2).WithExitTime(1f).When("23");
        foreach (var move in new[] { lungeLeft2, lungeRight2, spit2 })
        {
            move.AddTransition(hit2).When(BossWeakSpot.HitTrigger);
            move.AddTransition(idle2).WithExitTime(1f);
        }
        hit2.AddTransition(idle2).WithExitTime(1f);
        Controller.AddAnyStateTransition(exhausted).When("death").NotToSelf();
        Controller.AddAnyStateTransition(exhausted).When("death2").NotToSelf();
        // A hypod woken at the very end lifts its boss's health again: the fight goes on.
        exhausted.AddTransition(rise).When("Go");
    }

    public AnimatorController Controller { get; }

    public HypodSprites Sprites { get; }

    /// <summary>One head's keyed path through a clip: where its target is, its face, when it bites and when it is open to a blow.</summary>
    private sealed record Head((float Time, Vector2 Spot, Face Face)[] Keys, (float On, float Off)? Bite = null, (float On, float Off)? Open = null, (float On, float Off)? Mark = null)
    {
        public static Head Hold(Vector2 spot, Face face) => new([(0f, spot, face)]);

        public static Head Path(params (float, Vector2, Face)[] keys) => new(keys);
    }

    private AnimatorState State(string name, float length, bool loop, (Head Left, Head Right) both, float speed = 1f)
    {
        var clip = new AnimationClip($"hypod-{name}") { loop = loop, frameRate = 10f };
        Key(clip, Left, both.Left);
        Key(clip, Right, both.Right);
        clip.length = length;
        return Controller.AddState(name, clip, speed);
    }

    private void Key(AnimationClip clip, string side, Head head)
    {
        // Each place is held until just before the next: the head's own follow makes the move.
        var spots = new List<(float, Vector2)>();
        for (var i = 0; i < head.Keys.Length; i++)
        {
            var spot = Side(side, head.Keys[i].Spot);
            spots.Add((head.Keys[i].Time, spot));
            if (i + 1 < head.Keys.Length) spots.Add((head.Keys[i + 1].Time - 0.02f, spot));
        }
        clip.AddPositionTrack(TargetPath(side), spots.ToArray());
        var faces = Array.ConvertAll(head.Keys, k => (k.Time, Sprites[k.Face]));
        clip.AddObjectTrack<SpriteRenderer, Sprite>(FacePath(side), static (r, s) => r.sprite = s, faces);
        clip.AddActiveTrack(BitePath(side), Window(head.Bite));
        clip.AddActiveTrack(WeakPath(side), Window(head.Open));
        clip.AddActiveTrack(MarkPath(side), Window(head.Mark));
    }

    private static (float, bool)[] Window((float On, float Off)? window)
        => window is { } w ? [(0f, false), (w.On, true), (w.Off, false)] : [(0f, false)];

    /// <summary>
    /// A head rears for 0.6 s, maw glowing, while the plank it aims at glows; slams down onto it
    /// biting; lies there spent and open to a blow; then draws back.
    /// </summary>
    private AnimatorState Lunge(string name, string side, float speed)
    {
        var striker = new Head(
            [(0f, IdleSpot, Face.Awake), (0.15f, RearSpot, Face.Open), (LungeWindup, SlamSpot, Face.Bite), (LungeRestFrom, SlamSpot, Face.Slump),
             (LungeRestTo, IdleSpot, Face.Awake)],
            Bite: (LungeWindup, LungeBiteOff), Open: (LungeRestFrom, LungeRestTo - 0.1f), Mark: (0f, LungeBiteOff));
        var other = Head.Hold(IdleSpot, Face.Awake);
        var state = State(name, LungeLength, loop: false, both: side == Left ? (striker, other) : (other, striker), speed: speed);
        state.clip!.AddEvent(0f, static a => Play(a, Sounds(a).Roar));
        state.clip.AddEvent(LungeWindup + 0.1f, static a => Play(a, Sounds(a).Splash));
        return state;
    }

    /// <summary>Both maws glow for 0.6 s, spit twice each at the hero, then the heads sink to the shores, spent.</summary>
    private AnimatorState Spit(string name, float speed)
    {
        Head Spitter() => new(
            [(0f, IdleSpot, Face.Open), (SpitWindup, IdleSpot, Face.Bite), (1.4f, SleepSpot, Face.Slump), (SpitRestTo, IdleSpot, Face.Awake)],
            Open: (SpitRestFrom, SpitRestTo));
        var state = State(name, SpitLength, loop: false, both: (Spitter(), Spitter()), speed: speed);
        var clip = state.clip!;
        clip.AddEvent(0f, static a => Play(a, Sounds(a).Windup));
        clip.AddEvent(SpitWindup, static a => Fire(a, Left));
        clip.AddEvent(SpitWindup + 0.2f, static a => Fire(a, Right));
        clip.AddEvent(SpitWindup + 0.4f, static a => Fire(a, Left));
        clip.AddEvent(SpitWindup + 0.6f, static a => Fire(a, Right));
        return state;
    }

    private AnimatorState HitState(string name)
    {
        var state = Controller.AddState(name, HitClip());
        state.AddBehaviour(new ResetAll { strength = 2 });
        state.AddBehaviour(new ResetOnExit { trigger = BossWeakSpot.HitTrigger });
        return state;
    }

    // The heads keep where they were struck (no target keys): only the faces flinch.
    private AnimationClip HitClip()
    {
        var clip = new AnimationClip("hypod-hit") { frameRate = 10f };
        foreach (var side in new[] { Left, Right })
        {
            clip.AddObjectTrack<SpriteRenderer, Sprite>(FacePath(side), static (r, s) => r.sprite = s, (0f, Sprites[Face.Hurt]));
            clip.AddActiveTrack(BitePath(side), (0f, false));
            clip.AddActiveTrack(WeakPath(side), (0f, false));
        }
        clip.AddEvent(0f, static a => Play(a, Sounds(a).Hit));
        clip.length = 0.6f;
        return clip;
    }

    private static void Fire(Animator animator, string side)
    {
        animator.transform.Find(MouthPath(side))?.gameObject.GetComponent<BossShooter>()?.Fire();
        Play(animator, Sounds(animator).Cast);
    }

    private static BossFightSounds Sounds(Animator animator) => animator.Runtime.Shared<BossFightSounds>();

    private static void Play(Animator animator, AudioClip clip) => animator.GetComponent<AudioSource>()?.PlayOneShot(clip);
}
