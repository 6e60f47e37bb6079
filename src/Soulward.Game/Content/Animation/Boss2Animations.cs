using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Audio;
using Soulward.Engine.Rendering;
using Soulward.Game.Bosses;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Art.Bosses;
using Soulward.Game.Content.Sounds;

namespace Soulward.Game.Content.Animation;

/// <summary>
/// The second boss's state machine. From "Idle" (which draws the next attack, <see cref="Boss2IdleBeh"/>)
/// it plays one of four moves, each wound up for at least 0.5 s: "Shards" (three shards hurled at
/// where the hero stands), "Summon" (crystals break from the ceiling), "Sweep" (the staff swept low
/// in front) and "Rest"; after every move it kneels, spent, with its heart (its weak spot) open to a
/// sword blow ("Kneel"), which takes it to "Hit" (<see cref="ResetAll"/>, 25). "death" takes it from anywhere
/// to "Slump", where it waits for the last blow. Built once per runtime (<c>runtime.Shared&lt;Boss2Animations&gt;()</c>).
/// </summary>
public sealed class Boss2Animations
{
    public const string Idle = "Idle";
    public const string Shards = "Shards";
    public const string Summon = "Summon";
    public const string Sweep = "Sweep";
    public const string Rest = "Rest";
    public const string Kneel = "Kneel";
    public const string Hit = "Hit";
    public const string Slump = "Slump";

    public const string KingPath = "King";
    public const string BodyPath = "King/Body";
    public const string HelmPath = "King/Body/Helmet";
    public const string HandPath = "King/Hand";
    public const string SweepPath = "King/Sweep";
    public const string HeartPath = "King/Heart";
    public static IReadOnlyList<string> CrystalPaths { get; } = ["Crystals/A", "Crystals/B", "Crystals/C"];

    /// <summary>When the three shards leave the hand.</summary>
    public static IReadOnlyList<float> ShardTimes { get; } = [0.6f, 0.9f, 1.2f];

    public const float SummonAt = 0.5f;

    /// <summary>When the sweep's box is on, in seconds from the move's start.</summary>
    public const float SweepOn = 0.6f;
    public const float SweepOff = 0.85f;

    public const float KneelSeconds = 2f;

    /// <summary>The heart closes a little before the boss rises.</summary>
    public const float KneelOpen = 1.9f;

    public static IReadOnlyList<string> Triggers { get; } = ["11", "12", "13", "14", "15", "16", "21", "22", "23", "24", BossWeakSpot.HitTrigger, "death"];

    public Boss2Animations()
    {
        var sprites = new Boss2Sprites();
        Sprites = sprites;
        Controller = new AnimatorController("Boss2");
        foreach (var t in Triggers) Controller.AddTrigger(t);

        var idle = State(Idle, loop: true, 0.8f, [(0f, sprites.Idle[0], Boss2Art.Idle[0]), (0.4f, sprites.Idle[1], Boss2Art.Idle[1])]);
        idle.AddBehaviour<Boss2IdleBeh>();

        var shardFrames = new List<(float, Sprite, Boss2Pose)>
        {
            (0f, sprites.CastWindup[0], Boss2Art.CastWindup[0]), (0.3f, sprites.CastWindup[1], Boss2Art.CastWindup[1]),
        };
        for (var i = 0; i < 6; i++) shardFrames.Add((0.6f + i * 0.15f, sprites.CastRelease[i % 2], Boss2Art.CastRelease[i % 2]));
        var shards = State(Shards, loop: false, 1.6f, shardFrames);
        shards.clip!.AddEvent(0f, static a => Play(a, Sounds(a).Windup));
        foreach (var t in ShardTimes) shards.clip.AddEvent(t, static a => a.transform.Find(HandPath)?.gameObject.GetComponent<BossShooter>()?.Fire());
        foreach (var t in ShardTimes) shards.clip.AddEvent(t, static a => Play(a, Sounds(a).Cast));

        var summon = State(Summon, loop: false, 1.1f,
        [
            (0f, sprites.SummonWindup[0], Boss2Art.SummonWindup[0]), (0.25f, sprites.SummonWindup[1], Boss2Art.SummonWindup[1]),
            (SummonAt, sprites.SummonSlam[0], Boss2Art.SummonSlam[0]),
        ]);
        foreach (var path in CrystalPaths)
            summon.clip!.AddIntTrack<SpawnerBoss2Crystal>(path, static (s, v) => s.spawn = v, (0f, 0), (SummonAt, 1), (SummonAt + 0.06f, 0));
        summon.clip!.AddEvent(0f, static a => Play(a, Sounds(a).Windup));

        var sweep = State(Sweep, loop: false, 1.3f,
        [
            (0f, sprites.SweepWindup[0], Boss2Art.SweepWindup[0]), (0.3f, sprites.SweepWindup[1], Boss2Art.SweepWindup[1]),
            (SweepOn, sprites.Sweep[0], Boss2Art.Sweep[0]), (0.75f, sprites.Sweep[1], Boss2Art.Sweep[1]),
            (0.95f, sprites.Idle[0], Boss2Art.Idle[0]),
        ], sweepOn: (SweepOn, SweepOff));
        sweep.clip!.AddEvent(0f, static a => Play(a, Sounds(a).Windup));
        sweep.clip.AddEvent(SweepOn, static a => Play(a, Sounds(a).Sweep));

        var rest = State(Rest, loop: false, 0.5f, [(0f, sprites.Idle[1], Boss2Art.Idle[1])]);

        var kneel = State(Kneel, loop: false, KneelSeconds,
        [
            (0f, sprites.Kneel[0], Boss2Art.Kneel[0]), (0.5f, sprites.Kneel[1], Boss2Art.Kneel[1]),
            (1f, sprites.Kneel[0], Boss2Art.Kneel[0]), (1.5f, sprites.Kneel[1], Boss2Art.Kneel[1]),
        ], open: (0f, KneelOpen));

        var hit = State(Hit, loop: false, 0.5f, [(0f, sprites.Hurt[0], Boss2Art.Hurt[0])]);
        hit.AddBehaviour(new ResetAll { strength = 1 });
        // A second swing into the heart in the frame it closes must not carry a hit over to the next kneel.
        hit.AddBehaviour(new ResetOnExit { trigger = BossWeakSpot.HitTrigger });
        hit.clip!.AddEvent(0f, static a => Play(a, Sounds(a).Hit));

        var slump = State(Slump, loop: true, 1f, [(0f, sprites.Slump[0], Boss2Art.Slump[0]), (0.5f, sprites.Slump[1], Boss2Art.Slump[1])]);

        Controller.defaultState = idle;
        idle.AddTransition(shards).WithExitTime(1f).When("11");
        idle.AddTransition(summon).WithExitTime(1f).When("12");
        idle.AddTransition(sweep).WithExitTime(1f).When("13");
        idle.AddTransition(rest).WithExitTime(1f).When("14");
        foreach (var move in new[] { shards, summon, sweep, rest }) move.AddTransition(kneel).WithExitTime(1f);
        kneel.AddTransition(hit).When(BossWeakSpot.HitTrigger);
        kneel.AddTransition(idle).WithExitTime(1f);
        hit.AddTransition(idle).WithExitTime(1f);
        Controller.AddAnyStateTransition(slump).When("death").NotToSelf();
    }

    public AnimatorController Controller { get; }

    public Boss2Sprites Sprites { get; }

    /// <summary>
    /// A state whose clip shows <paramref name="frames"/> on the body, keeps the helm on the head,
    /// keeps the sweep's box off except in <paramref name="sweepOn"/> and the heart (its weak spot)
    /// closed except in <paramref name="open"/>.
    /// </summary>
    private AnimatorState State(string name, bool loop, float length, IReadOnlyList<(float Time, Sprite Sprite, Boss2Pose Pose)> frames,
        (float On, float Off)? sweepOn = null, (float On, float Off)? open = null)
    {
        var clip = new AnimationClip($"boss2-{name}") { loop = loop, frameRate = 10f };
        var sprites = new (float, Sprite)[frames.Count];
        var helm = new (float, Vector3)[frames.Count];
        for (var i = 0; i < frames.Count; i++)
        {
            sprites[i] = (frames[i].Time, frames[i].Sprite);
            var (x, y) = Boss2Art.HeadOffset(frames[i].Pose);
            helm[i] = (frames[i].Time, new Vector3(x / PixelArt.PixelsPerUnit, -y / PixelArt.PixelsPerUnit, 0f));
        }
        clip.AddObjectTrack<SpriteRenderer, Sprite>(BodyPath, static (r, s) => r.sprite = s, sprites);
        clip.AddObjectTrack<SpriteRenderer, Vector3>(HelmPath, static (r, p) =>
        {
            if (r.transform.localPosition != p) r.transform.localPosition = p;
        }, helm);
        clip.AddActiveTrack(SweepPath, sweepOn is { } s ? [(0f, false), (s.On, true), (s.Off, false)] : [(0f, false)]);
        clip.AddActiveTrack(HeartPath, open is { } o ? [(0f, false), (o.On, true), (o.Off, false)] : [(0f, false)]);
        clip.length = length;
        return Controller.AddState(name, clip);
    }

    private static BossFightSounds Sounds(Animator animator) => animator.Runtime.Shared<BossFightSounds>();

    private static void Play(Animator animator, AudioClip clip) => animator.GetComponent<AudioSource>()?.PlayOneShot(clip);
}
