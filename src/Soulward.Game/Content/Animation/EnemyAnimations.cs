using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Audio;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Content.Sounds;
using Soulward.Game.Enemies;

namespace Soulward.Game.Content.Animation;

/// <summary>
/// The enemies' state machines, one per kind and dungeon type, built once per runtime
/// (<c>runtime.Shared&lt;EnemyAnimations&gt;()</c>). Walking kinds idle, walk (from the "speed" the
/// presenter sets), flinch while "hurt", and play their strike by name; the strike clip shows the
/// wind-up first and only then switches on the child "Strike", the box that hurts, with its
/// picture. The fish rests until it moves.
/// </summary>
public sealed class EnemyAnimations
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Hurt = "Hurt";
    public const string Swim = "Swim";
    public const string SpeedParameter = "speed";
    public const string HurtParameter = "hurt";

    /// <summary>The child that hurts the hero during a strike.</summary>
    public const string StrikePath = "Strike";

    /// <summary>The spearman's helm, which follows the head from frame to frame.</summary>
    public const string HelmPath = "Helm";

    /// <summary>Below this speed (units per second) a walker stands.</summary>
    public const float WalkThreshold = 0.1f;

    private const float FrameRate = 8f;

    /// <summary>How long remains lie before they are gone.</summary>
    public const float RemainsSeconds = 1.2f;

    private readonly Dictionary<(EnemyKind, int), AnimatorController> _controllers = new();
    private readonly Dictionary<(EnemyKind, int), AnimatorController> _remains = new();
    private readonly Dictionary<int, AnimatorController> _orbs = new();
    private readonly EnemySounds _sounds = new();

    public EnemyAnimations() { }

    /// <summary>When a strike's box is switched on and off, in seconds from the strike's start.</summary>
    public static (float On, float Off, float Length) StrikeWindow(EnemyKind kind) => kind switch
    {
        EnemyKind.Swordsman => (0.36f, 0.56f, 0.8f),
        EnemyKind.Spearman => (0.4f, 0.6f, 0.9f),
        EnemyKind.Brute => (0.7f, 0.95f, 3f),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), $"{kind} has no melee strike."),
    };

    public EnemySounds Sounds => _sounds;

    public AnimatorController For(EnemyKind kind, int dungeonType, EnemyArt art)
    {
        if (_controllers.TryGetValue((kind, dungeonType), out var controller)) return controller;
        var look = art.For(kind, dungeonType);
        controller = kind switch
        {
            EnemyKind.Fish => Fish(look, dungeonType),
            EnemyKind.Caster => Walker(kind, dungeonType, look, Enemy2.AtackState, Cast(look)),
            EnemyKind.Swordsman => Walker(kind, dungeonType, look, Enemy1.AtackState, Strike(kind, look)),
            EnemyKind.Spearman => Walker(kind, dungeonType, look, Enemy3.AtackState, Strike(kind, look)),
            _ => Walker(kind, dungeonType, look, Enemy4.AtackState, Strike(kind, look)),
        };
        _controllers[(kind, dungeonType)] = controller;
        return controller;
    }

    private AnimatorController Walker(EnemyKind kind, int dungeonType, EnemyLook look, string strikeName, AnimationClip strike)
    {
        var controller = new AnimatorController($"{kind} {dungeonType}")
            .AddFloat(SpeedParameter)
            .AddBool(HurtParameter);
        var helm = kind == EnemyKind.Spearman;
        var idle = controller.AddState(Idle, Loop(kind, "idle", look[EnemyArt.Idle], 4, helm ? SpearmanArt.Idle : null));
        var walk = controller.AddState(Walk, Loop(kind, "walk", look[EnemyArt.Walk], 1, helm ? SpearmanArt.Walk : null));
        var hurt = controller.AddState(Hurt, Loop(kind, "hurt", look[EnemyArt.Hurt], 1, helm ? SpearmanArt.Hurt : null));
        var atack = controller.AddState(strikeName, strike);
        controller.defaultState = idle;

        idle.AddTransition(hurt).When(HurtParameter);
        walk.AddTransition(hurt).When(HurtParameter);
        hurt.AddTransition(idle).WhenNot(HurtParameter);
        idle.AddTransition(walk).WhenGreater(SpeedParameter, WalkThreshold);
        walk.AddTransition(idle).WhenLess(SpeedParameter, WalkThreshold);
        // A blow is never cut short by a flinch: the strike plays to its end.
        atack.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    /// <summary>
    /// A looping clip of <paramref name="frames"/>, each held <paramref name="holdFrames"/> frames, with
    /// the strike box off; with <paramref name="helmPoses"/> the helm follows the head.
    /// </summary>
    private static AnimationClip Loop(EnemyKind kind, string name, IReadOnlyList<Sprite> frames, int holdFrames, IReadOnlyList<HumanoidPose>? helmPoses)
    {
        var clip = HeroAnimations.FrameClip($"{kind}-{name}", FrameRate, frames, holdFrames);
        if (kind != EnemyKind.Caster) clip.AddActiveTrack(StrikePath, (0f, false));
        if (helmPoses is not null)
        {
            var poses = new (float, HumanoidPose)[helmPoses.Count];
            for (var i = 0; i < poses.Length; i++) poses[i] = (clip.FrameTime(i * holdFrames), helmPoses[i]);
            KeyHelm(clip, poses);
        }
        return clip;
    }

    // The helm is a picture of its own (the variant), so it is moved with the head frame by frame.
    private static void KeyHelm(AnimationClip clip, IReadOnlyList<(float Time, HumanoidPose Pose)> poses)
    {
        var keys = new (float, Vector3)[poses.Count];
        for (var i = 0; i < poses.Count; i++) keys[i] = (poses[i].Time, HelmOffset(poses[i].Pose));
        clip.AddObjectTrack<SpriteRenderer, Vector3>(HelmPath, static (r, p) =>
        {
            if (r.transform.localPosition != p) r.transform.localPosition = p;
        }, keys);
    }

    private static Vector3 HelmOffset(in HumanoidPose pose)
    {
        var (x, y) = HumanoidFigure.HeadOffset(pose);
        return new Vector3(x / Art.PixelArt.PixelsPerUnit, -y / Art.PixelArt.PixelsPerUnit, 0f);
    }

    /// <summary>
    /// A melee strike: the wind-up frames until the box comes on (the telegraph), the blow while
    /// it is on, then the recovery until the clip ends.
    /// </summary>
    private AnimationClip Strike(EnemyKind kind, EnemyLook look)
    {
        var (on, off, length) = StrikeWindow(kind);
        var windup = look[EnemyArt.Windup];
        var blow = look[EnemyArt.Strike];
        var recover = look[EnemyArt.Recover];
        var frames = new List<(float Time, Sprite Sprite)>();
        for (var i = 0; i < windup.Length; i++) frames.Add((on * i / windup.Length, windup[i]));
        for (var i = 0; i < blow.Length; i++) frames.Add((on + (off - on) * i / blow.Length, blow[i]));
        if (kind == EnemyKind.Brute)
        {
            // The axe stays stuck while the brute pants, then it is wrenched free.
            var pull = length - 0.45f;
            for (var (t, i) = (off, 0); t < pull; t += 0.3f, i++) frames.Add((t, recover[i % recover.Length]));
            frames.Add((pull, look[EnemyArt.Rest][0]));
        }
        else
        {
            frames.Add((off, recover[0]));
        }

        var clip = new AnimationClip($"{kind}-strike") { frameRate = FrameRate };
        clip.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s, frames.ToArray());
        clip.AddActiveTrack(StrikePath, (0f, false), (on, true), (off, false));
        clip.length = length;
        var poses = kind == EnemyKind.Spearman ? SpearmanPoses(on, off) : null;
        if (poses is not null) KeyHelm(clip, poses);
        var sounds = _sounds;
        clip.AddEvent(0f, a => Play(a, sounds.Windup));
        var blowSound = kind switch
        {
            EnemyKind.Spearman => sounds.Thrust,
            EnemyKind.Brute => sounds.Slam,
            _ => sounds.Swish,
        };
        clip.AddEvent(on, a => Play(a, blowSound));
        return clip;
    }

    private static (float, HumanoidPose)[] SpearmanPoses(float on, float off)
    {
        var list = new List<(float, HumanoidPose)>();
        for (var i = 0; i < SpearmanArt.Windup.Count; i++) list.Add((on * i / SpearmanArt.Windup.Count, SpearmanArt.Windup[i]));
        for (var i = 0; i < SpearmanArt.Thrust.Count; i++) list.Add((on + (off - on) * i / SpearmanArt.Thrust.Count, SpearmanArt.Thrust[i]));
        list.Add((off, SpearmanArt.Recover[0]));
        return list.ToArray();
    }

    /// <summary>The cast: the staff rises and the orb flares until the shot leaves, then the staff thrusts.</summary>
    private AnimationClip Cast(EnemyLook look)
    {
        var windup = look[EnemyArt.Windup];
        var release = look[EnemyArt.Strike];
        var at = Enemy2.ShotDelay;
        var frames = new List<(float, Sprite)>();
        for (var i = 0; i < windup.Length; i++) frames.Add((at * i / windup.Length, windup[i]));
        for (var i = 0; i < release.Length; i++) frames.Add((at + 0.12f * i, release[i]));
        var clip = new AnimationClip("caster-cast") { frameRate = FrameRate };
        clip.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s, frames.ToArray());
        clip.length = at + 0.3f;
        var sounds = _sounds;
        clip.AddEvent(0f, a => Play(a, sounds.Cast));
        clip.AddEvent(at, a => Play(a, sounds.Shot));
        return clip;
    }

    private AnimatorController Fish(EnemyLook look, int dungeonType)
    {
        var controller = new AnimatorController($"Fish {dungeonType}").AddFloat(SpeedParameter);
        var rest = controller.AddState(Idle, HeroAnimations.FrameClip("fish-rest", FrameRate, look[EnemyArt.Rest], holdFrames: 4));
        var swim = controller.AddState(Swim, HeroAnimations.FrameClip("fish-swim", 12f, look[EnemyArt.Swim], holdFrames: 1));
        controller.defaultState = rest;
        rest.AddTransition(swim).WhenGreater(SpeedParameter, WalkThreshold);
        swim.AddTransition(rest).WhenLess(SpeedParameter, WalkThreshold);
        return controller;
    }

    /// <summary>The caster's orb pulsing.</summary>
    public AnimatorController Orb(int dungeonType, IReadOnlyList<Sprite> frames)
    {
        if (_orbs.TryGetValue(dungeonType, out var controller)) return controller;
        controller = new AnimatorController($"Orb {dungeonType}");
        controller.AddState("Glow", HeroAnimations.FrameClip($"orb-{dungeonType}", 12f, frames, holdFrames: 1));
        _orbs[dungeonType] = controller;
        return controller;
    }

    /// <summary>The fall to pieces: the crumbling frames with a rattle, then a fade.</summary>
    public AnimatorController Remains(EnemyKind kind, int dungeonType, EnemyArt art)
    {
        if (_remains.TryGetValue((kind, dungeonType), out var controller)) return controller;
        var frames = art.For(kind, dungeonType)[EnemyArt.Death];
        var clip = new AnimationClip($"{kind}-remains") { frameRate = 10f };
        var keys = new (float, Sprite)[frames.Length];
        for (var i = 0; i < frames.Length; i++) keys[i] = (i / 10f, frames[i]);
        clip.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s, keys);
        clip.AddObjectTrack<SpriteRenderer, Color>("", static (r, c) => r.color = c,
            (0f, Color.White), (0.8f, new Color(1f, 1f, 1f, 0.7f)), (0.95f, new Color(1f, 1f, 1f, 0.45f)), (1.1f, new Color(1f, 1f, 1f, 0.2f)));
        var death = _sounds.Death;
        clip.AddEvent(0f, a => Play(a, death));
        clip.length = RemainsSeconds;
        controller = new AnimatorController($"{kind} {dungeonType} remains");
        controller.AddState("Fall", clip);
        _remains[(kind, dungeonType)] = controller;
        return controller;
    }

    private static void Play(Animator animator, AudioClip clip) => animator.GetComponent<AudioSource>()?.PlayOneShot(clip);
}
