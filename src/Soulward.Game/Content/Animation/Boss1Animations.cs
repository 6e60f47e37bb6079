using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Audio;
using Soulward.Engine.Rendering;
using Soulward.Game.Bosses;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Sounds;
using Pose = Soulward.Game.Content.Art.Boss1Art.Pose;

namespace Soulward.Game.Content.Animation;

/// <summary>
/// The Bone Warden's state machine. It wakes, then draws one of five attacks from its idle state
/// ("11" slam, "12" sweep, "13" stomp and shockwave, "14" bone rain, "15" a mocking bow); each
/// attack shows its warning (a wind-up pose, the whine, red light on the floor where it lands)
/// for at least <see cref="MinTelegraph"/> before its hurting box comes out, and leaves the boss
/// open for a moment: a sword on its head then ("hit") takes it into a hit state whose
/// <see cref="ResetAll"/> costs it health. At the difficulty's threshold "Go" cracks its plate and
/// the second phase draws "21" double slam, "22" sweep and shockwave, "23" soul-fire burst. At
/// "ad" it collapses: the exit portal opens, and if no one finishes it, it dies of its wounds.
/// After the hero's death "Win" leaves it roaring. One per runtime, shared by every copy.
/// </summary>
public sealed class Boss1Animations
{
    /// <summary>The shortest warning before any hurting box appears.</summary>
    public const float MinTelegraph = 0.4f;

    public const string Dormant = "Dormant";
    public const string Idle = "Idle";
    public const string Slam = "Slam";
    public const string SlamRecover = "SlamRecover";
    public const string Sweep = "Sweep";
    public const string SweepRecover = "SweepRecover";
    public const string Stomp = "Stomp";
    public const string Rain = "BoneRain";
    public const string RainRecover = "BoneRainRecover";
    public const string Taunt = "Taunt";
    public const string Hit = "Hit";
    public const string HitLight = "HitLight";
    public const string PhaseChange = "PhaseChange";
    public const string Idle2 = "Idle2";
    public const string DoubleSlam = "DoubleSlam";
    public const string DoubleSlamRecover = "DoubleSlamRecover";
    public const string SweepWave = "SweepWave";
    public const string Burst = "Burst";
    public const string BurstRecover = "BurstRecover";
    public const string Hit2 = "Hit2";
    public const string Hit2Heavy = "Hit2Heavy";
    public const string Collapse = "Collapse";
    public const string Win = "Win";

    // The boss's children its clips key.
    public const string BodyPath = "Body";
    public const string WeakSpotPath = "WeakSpot";
    public const string SlamBox = "Attacks/Slam";
    public const string SlamFarBox = "Attacks/SlamFar";
    public const string SweepBox = "Attacks/Sweep";
    public const string WaveBox = "Attacks/Wave";
    public const string BurstBox = "Attacks/Burst";
    public static IReadOnlyList<string> BoneBoxes { get; } = ["Attacks/Bone1", "Attacks/Bone2", "Attacks/Bone3"];
    public const string SlamMark = "Marks/Slam";
    public const string SlamFarMark = "Marks/SlamFar";
    public const string SweepMark = "Marks/Sweep";
    public const string BurstMark = "Marks/Burst";
    public static IReadOnlyList<string> BoneMarks { get; } = ["Marks/Target1", "Marks/Target2", "Marks/Target3"];

    /// <summary>Where each falling bone lands, in the boss's own x.</summary>
    public static IReadOnlyList<float> BoneX { get; } = [-4.2f, -8.8f, -13.4f];

    /// <summary>The shockwave runs along the floor from the boss's front to here (past the arena's far wall).</summary>
    public const float WaveFrom = -1.8f;
    public const float WaveTo = -24f;

    /// <summary>A falling bone starts this high over the floor.</summary>
    public const float BoneDrop = 9f;

    /// <summary>A collapsed boss bleeds out this long after falling, if no one finishes it.</summary>
    public const float BleedOut = 24.5f;

    /// <summary>The exit portal opens this long after the collapse.</summary>
    public const float PortalOpens = 1.2f;

    private static readonly string[] Switchable =
    [
        WeakSpotPath, SlamBox, SlamFarBox, SweepBox, WaveBox, BurstBox, .. BoneBoxes,
        SlamMark, SlamFarMark, SweepMark, BurstMark, .. BoneMarks,
    ];

    private readonly Boss1Art _art;
    private readonly Boss1Sounds _sounds;

    public Boss1Animations()
    {
        _art = Art = new Boss1Art();
        _sounds = Sounds = new Boss1Sounds();
        Controller = new AnimatorController("Bone Warden");
        foreach (var t in new[] { "11", "12", "13", "14", "15", "16", "21", "22", "23", "24", "Go", "ad", "Win", "PlayerDied", BossWeakSpot.HitTrigger })
            Controller.AddTrigger(t);
        Build();
    }

    public Boss1Art Art { get; }

    public Boss1Sounds Sounds { get; }

    public AnimatorController Controller { get; }

    /// <summary>The telegraph of every hurting box: from the first sign of the blow to the box coming out, by state.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<(string Box, float Warned, float Out)>> Telegraphs => _telegraphs;

    private readonly Dictionary<string, IReadOnlyList<(string, float, float)>> _telegraphs = new(StringComparer.Ordinal);

    private void Build()
    {
        var c = Controller;
        var dormant = c.AddState(Dormant, Clip(Dormant, 1.6f, loop: false, m => m
            .Pose(0f, Pose.Asleep).Pose(1f, Pose.Idle0).Sound(1f, _sounds.Roar)));
        dormant.AddBehaviour<Boss1Idle3Beh>();
        c.defaultState = dormant;

        var idle = c.AddState(Idle, Clip(Idle, 1f, loop: true, m => m.Pose(0f, Pose.Idle0).Pose(0.5f, Pose.Idle1)));
        idle.AddBehaviour<Boss1IdleBeh>();

        var slam = c.AddState(Slam, Clip(Slam, 1f, loop: false, m => m
            .Pose(0f, Pose.Raise).Pose(0.6f, Pose.Slam).Show(SlamMark, 0f, 0.6f).Show(SlamBox, 0.6f, 0.85f)
            .Sound(0f, _sounds.Warn).Sound(0.6f, _sounds.Slam).Warned(SlamBox, 0f, 0.6f)));
        var slamRecover = c.AddState(SlamRecover, Open(SlamRecover, 1.5f, cracked: false));
        var sweep = c.AddState(Sweep, Clip(Sweep, 1f, loop: false, m => m
            .Pose(0f, Pose.SweepBack).Pose(0.55f, Pose.Sweep).Show(SweepMark, 0f, 0.55f).Show(SweepBox, 0.55f, 0.85f)
            .Sound(0f, _sounds.Warn).Sound(0.5f, _sounds.Sweep).Warned(SweepBox, 0f, 0.55f)));
        var sweepRecover = c.AddState(SweepRecover, Open(SweepRecover, 1.3f, cracked: false));
        var stomp = c.AddState(Stomp, Clip(Stomp, 2.4f, loop: false, m => m
            .Pose(0f, Pose.StompUp).Pose(0.6f, Pose.Stomp).Pose(1f, Pose.Bow)
            .Wave(0.65f, 2.4f).Show(WeakSpotPath, 1f, 2.4f)
            .Sound(0f, _sounds.Warn).Sound(0.6f, _sounds.Stomp).Warned(WaveBox, 0f, 0.65f)));
        var rain = c.AddState(Rain, Clip(Rain, 1.6f, loop: false, m => m.Pose(0f, Pose.Cast).Bones(0.3f, 0.7f, 1.05f, 1.4f)
            .Sound(0f, _sounds.Warn).Sound(1.05f, _sounds.Rattle)));
        var rainRecover = c.AddState(RainRecover, Open(RainRecover, 1f, cracked: false));
        var taunt = c.AddState(Taunt, Clip(Taunt, 1.8f, loop: false, m => m
            .Pose(0f, Pose.Roar).Pose(0.3f, Pose.Bow).Show(WeakSpotPath, 0.3f, 1.8f).Sound(0f, _sounds.Roar)));
        var hit = c.AddState(Hit, Hurt(Hit, cracked: false));
        hit.AddBehaviour(new ResetAll { strength = 1 });
        var hitLight = c.AddState(HitLight, Hurt(HitLight, cracked: false));
        hitLight.AddBehaviour(new ResetAll { strength = 0 });

        var phaseChange = c.AddState(PhaseChange, Clip(PhaseChange, 1.8f, loop: false, m => m
            .Pose(0f, Pose.Roar).Pose(0.9f, Pose.Roar, cracked: true)
            .Key(0.9f, static (Boss1 b, bool v) => b.fleshIsActive = v, true)
            .Sound(0f, _sounds.Roar).Sound(0.9f, _sounds.Burst)));

        var idle2 = c.AddState(Idle2, Clip(Idle2, 0.7f, loop: true, m => m.Pose(0f, Pose.Idle0, cracked: true).Pose(0.35f, Pose.Idle1, cracked: true)));
        idle2.AddBehaviour<Boss1Idle2Beh>();
        var doubleSlam = c.AddState(DoubleSlam, Clip(DoubleSlam, 1.45f, loop: false, m => m
            .Pose(0f, Pose.Raise, true).Pose(0.45f, Pose.Slam, true).Pose(0.65f, Pose.Raise, true).Pose(1.1f, Pose.Slam, true)
            .Show(SlamMark, 0f, 0.45f).Show(SlamBox, 0.45f, 0.65f).Show(SlamFarMark, 0.65f, 1.1f).Show(SlamFarBox, 1.1f, 1.3f)
            .Sound(0f, _sounds.Warn).Sound(0.45f, _sounds.Slam).Sound(0.65f, _sounds.Warn).Sound(1.1f, _sounds.Slam)
            .Warned(SlamBox, 0f, 0.45f).Warned(SlamFarBox, 0.65f, 1.1f)));
        var doubleSlamRecover = c.AddState(DoubleSlamRecover, Open(DoubleSlamRecover, 1.3f, cracked: true));
        var sweepWave = c.AddState(SweepWave, Clip(SweepWave, 3.1f, loop: false, m => m
            .Pose(0f, Pose.SweepBack, true).Pose(0.45f, Pose.Sweep, true).Pose(0.9f, Pose.StompUp, true).Pose(1.4f, Pose.Stomp, true).Pose(1.8f, Pose.Bow, true)
            .Show(SweepMark, 0f, 0.45f).Show(SweepBox, 0.45f, 0.75f).Wave(1.45f, 3.1f).Show(WeakSpotPath, 1.8f, 3.1f)
            .Sound(0f, _sounds.Warn).Sound(0.4f, _sounds.Sweep).Sound(0.9f, _sounds.Warn).Sound(1.4f, _sounds.Stomp)
            .Warned(SweepBox, 0f, 0.45f).Warned(WaveBox, 0.9f, 1.45f)));
        var burst = c.AddState(Burst, Clip(Burst, 1.1f, loop: false, m => m
            .Pose(0f, Pose.Gather, true).Pose(0.7f, Pose.Roar, true).Show(BurstMark, 0f, 0.7f).Show(BurstBox, 0.7f, 1f)
            .Sound(0f, _sounds.Warn).Sound(0.7f, _sounds.Burst).Warned(BurstBox, 0f, 0.7f)));
        var burstRecover = c.AddState(BurstRecover, Open(BurstRecover, 1.6f, cracked: true));
        var hit2 = c.AddState(Hit2, Hurt(Hit2, cracked: true));
        hit2.AddBehaviour(new ResetAll { strength = 1 });
        var hit2Heavy = c.AddState(Hit2Heavy, Hurt(Hit2Heavy, cracked: true));
        hit2Heavy.AddBehaviour(new ResetAll { strength = 2 });

        var collapse = c.AddState(Collapse, CollapseClip());
        var win = c.AddState(Win, Clip(Win, 1.2f, loop: true, m => m.Pose(0f, Pose.Roar).Pose(0.6f, Pose.Idle0).Sound(0f, _sounds.Roar)));

        // The hero's death ends the fight wherever it stands; "Win" is fired every frame after it.
        c.AddAnyStateTransition(win).When("Win").NotToSelf();
        dormant.AddTransition(win).When("PlayerDied");
        dormant.AddTransition(idle).WithExitTime(1f);

        idle.AddTransition(phaseChange).When("Go");
        idle.AddTransition(collapse).When("ad");
        idle.AddTransition(slam).When("11").WithExitTime(1f);
        idle.AddTransition(sweep).When("12").WithExitTime(1f);
        idle.AddTransition(stomp).When("13").WithExitTime(1f);
        idle.AddTransition(rain).When("14").WithExitTime(1f);
        idle.AddTransition(taunt).When("15").WithExitTime(1f);
        slam.AddTransition(slamRecover).WithExitTime(1f);
        sweep.AddTransition(sweepRecover).WithExitTime(1f);
        rain.AddTransition(rainRecover).WithExitTime(1f);
        // A sword in the open moment is a hit; otherwise the boss gathers itself again.
        foreach (var open in new[] { slamRecover, sweepRecover, stomp, rainRecover })
        {
            open.AddTransition(hit).When(BossWeakSpot.HitTrigger);
            open.AddTransition(idle).WithExitTime(1f);
        }
        taunt.AddTransition(hitLight).When(BossWeakSpot.HitTrigger);
        taunt.AddTransition(idle).WithExitTime(1f);
        hit.AddTransition(idle).WithExitTime(1f);
        hitLight.AddTransition(idle).WithExitTime(1f);

        phaseChange.AddTransition(idle2).WithExitTime(1f);
        idle2.AddTransition(collapse).When("ad");
        idle2.AddTransition(doubleSlam).When("21").WithExitTime(1f);
        idle2.AddTransition(sweepWave).When("22").WithExitTime(1f);
        idle2.AddTransition(burst).When("23").WithExitTime(1f);
        doubleSlam.AddTransition(collapse).When("ad");
        doubleSlam.AddTransition(doubleSlamRecover).WithExitTime(1f);
        burst.AddTransition(collapse).When("ad");
        burst.AddTransition(burstRecover).WithExitTime(1f);
        foreach (var (open, struck) in new[] { (doubleSlamRecover, hit2), (sweepWave, hit2), (burstRecover, hit2Heavy) })
        {
            open.AddTransition(collapse).When("ad");
            open.AddTransition(struck).When(BossWeakSpot.HitTrigger);
            open.AddTransition(idle2).WithExitTime(1f);
        }
        foreach (var struck in new[] { hit2, hit2Heavy })
        {
            struck.AddTransition(collapse).When("ad");
            struck.AddTransition(idle2).WithExitTime(1f);
        }
        hit.AddTransition(collapse).When("ad");
        hitLight.AddTransition(collapse).When("ad");
    }

    /// <summary>A moment the boss is open: bowed over its stuck mace, its head low enough to reach.</summary>
    private AnimationClip Open(string name, float length, bool cracked)
        => Clip(name, length, loop: false, m => m.Pose(0f, Pose.Bow, cracked).Show(WeakSpotPath, 0f, length));

    private AnimationClip Hurt(string name, bool cracked) => Clip(name, 0.7f, loop: false, m => m
        .Pose(0f, Pose.Hurt, cracked).Pose(0.45f, Pose.Bow, cracked)
        .Tint(new Color(1f, 0.35f, 0.3f), 0f, 0.12f).Tint(new Color(1.6f, 1.6f, 1.6f), 0.24f, 0.32f)
        .Sound(0f, _sounds.Hit));

    private AnimationClip CollapseClip()
    {
        var clip = Clip(Collapse, BleedOut + 0.5f, loop: false, m =>
        {
            m.Pose(0f, Pose.Hurt, true).Pose(0.3f, Pose.Slumped0, true).Sound(0f, _sounds.Collapse)
                .Key(PortalOpens, static (Boss1 b, bool v) => b.OpenPortal = v, true)
                .Key(BleedOut, static (Boss b, bool v) => b.isDead = v, true);
            // It breathes where it lies, slower and slower.
            var t = 0.9f;
            for (var i = 0; t < BleedOut; i++, t += 0.6f + i * 0.01f) m.Pose(t, i % 2 == 0 ? Pose.Slumped1 : Pose.Slumped0, true);
        });
        return clip;
    }

    private AnimationClip Clip(string name, float length, bool loop, Action<Moves> author)
    {
        var moves = new Moves(this, new AnimationClip("boss1-" + name) { loop = loop });
        author(moves);
        moves.Finish(length);
        if (moves.Telegraphs.Count > 0) _telegraphs[name] = moves.Telegraphs;
        return moves.Clip;
    }

    /// <summary>One clip being written: frames, what shows when, sounds; everything it does not key is switched off at its start.</summary>
    private sealed class Moves(Boss1Animations owner, AnimationClip clip)
    {
        private readonly List<(float, Sprite)> _frames = new();
        private readonly List<(float, Color)> _tint = new();
        private readonly HashSet<string> _keyed = new(StringComparer.Ordinal);

        public AnimationClip Clip { get; } = clip;

        public List<(string, float, float)> Telegraphs { get; } = new();

        public Moves Pose(float time, Pose pose, bool cracked = false)
        {
            _frames.Add((time, owner._art.Frame(pose, cracked)));
            return this;
        }

        public Moves Show(string path, float from, float until)
        {
            _keyed.Add(path);
            if (from > 0f) Clip.AddActiveTrack(path, (0f, false), (from, true), (until, false));
            else Clip.AddActiveTrack(path, (0f, true), (until, false));
            return this;
        }

        /// <summary>The shockwave: out at <paramref name="from"/>, running along the floor until <paramref name="until"/>.</summary>
        public Moves Wave(float from, float until)
        {
            Show(WaveBox, from, until);
            Clip.AddPositionTrack(WaveBox, (0f, new Vector2(WaveFrom, 0f)), (from, new Vector2(WaveFrom, 0f)), (until, new Vector2(WaveTo, 0f)));
            return this;
        }

        /// <summary>Three bones: their rings warn from <paramref name="warn"/>, they fall from <paramref name="drop"/> and land at <paramref name="land"/>.</summary>
        public Moves Bones(float warn, float drop, float land, float gone)
        {
            for (var i = 0; i < BoneBoxes.Count; i++)
            {
                Show(BoneMarks[i], warn, land);
                Show(BoneBoxes[i], drop, gone);
                var x = BoneX[i];
                Clip.AddPositionTrack(BoneBoxes[i], (0f, new Vector2(x, BoneDrop)), (drop, new Vector2(x, BoneDrop)), (land, new Vector2(x, 0f)));
                // A bone can kill once it is lower than a jumping hero reaches, a little before it lands.
                Telegraphs.Add((BoneBoxes[i], warn, drop + (land - drop) * (1f - 3.5f / BoneDrop)));
            }
            return this;
        }

        public Moves Warned(string box, float warned, float boxOut)
        {
            Telegraphs.Add((box, warned, boxOut));
            return this;
        }

        public Moves Sound(float time, AudioClip sound)
        {
            Clip.AddEvent(time, anim => anim.GetComponent<AudioSource>()?.PlayOneShot(sound));
            return this;
        }

        public Moves Tint(Color color, float from, float until)
        {
            _tint.Add((from, color));
            _tint.Add((until, Color.White));
            return this;
        }

        public Moves Key<TComponent>(float time, Action<TComponent, bool> setter, bool value) where TComponent : Engine.Core.Component
        {
            // Off until its moment: a step track holds its first key from the start.
            if (time > 0f) Clip.AddBoolTrack("", setter, (0f, !value), (time, value));
            else Clip.AddBoolTrack("", setter, (0f, value));
            return this;
        }

        public void Finish(float length)
        {
            if (_frames.Count > 0)
                Clip.AddObjectTrack<SpriteRenderer, Sprite>(BodyPath, static (r, s) => r.sprite = s, _frames.ToArray());
            if (_tint.Count == 0 || _tint[0].Item1 > 0f) _tint.Insert(0, (0f, Color.White));
            Clip.AddObjectTrack<SpriteRenderer, Color>(BodyPath, static (r, c) => r.color = c, _tint.ToArray());
            foreach (var path in Switchable)
                if (!_keyed.Contains(path)) Clip.AddActiveTrack(path, (0f, false));
            Clip.length = length;
        }
    }
}
