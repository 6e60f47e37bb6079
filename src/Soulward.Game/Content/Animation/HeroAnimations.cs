using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Audio;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Sounds;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Animation;

/// <summary>
/// The hero's state machine: idle, run, jump and swim, chosen from the movement parameters that
/// <see cref="PlayerAnimation"/> sets; the sword swing, the knight's whirl and the finishing
/// blow, played by name or trigger, whose clips switch their hit-boxes on for the strike only.
/// One per runtime (<c>runtime.Shared&lt;HeroAnimations&gt;()</c>), shared by every hero.
/// </summary>
public sealed class HeroAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Swim = "Swim";
    public const string SwordAtack = "SwordAtack";
    public const string KnightAbility = "knightAbility";
    public const string KillBoss1 = "KillBoss1";

    public const string SpeedParameter = "speed";
    public const string GroundedParameter = "grounded";
    public const string InWaterParameter = "inWater";
    public const string KillBoss1Trigger = "KillBoss1";

    /// <summary>The hero's children the fighting clips key.</summary>
    public const string SwordChild = "Sword";
    public const string SwingChild = "SwordArc";
    public const string WhirlChild = "KnightWhirl";

    /// <summary>Below this horizontal speed (units per second) the hero stands.</summary>
    public const float RunThreshold = 0.1f;

    /// <summary>The swing at 10 frames a second: wind-up, the strike (hit-box on), follow-through.</summary>
    public const float SwingStrikeFrom = 0.1f;
    public const float SwingStrikeUntil = 0.25f;
    public const float SwingLength = 0.3f;

    public const float WhirlFrom = 0.1f;
    public const float WhirlUntil = 0.45f;
    public const float WhirlLength = 0.55f;

    public const float StabFrom = 0.2f;
    public const float StabUntil = 0.4f;
    public const float FinishLength = 0.5f;

    /// <summary>Where the sword's hit-box rests beside the hero, and where the stab drives it: under the feet.</summary>
    public static readonly Vector2 SwordRest = new(0.85f, -0.1f);
    public static readonly Vector2 SwordStab = new(0.1f, -0.95f);

    public HeroAnimations()
    {
        var sprites = Sprites = new HeroSprites();
        var steel = SwordArt = new SwordArt();
        var sounds = Sounds = new CombatSounds();
        // Idle breathes slowly: each frame is held, keeping the clip on the 8 fps grid.
        var idle = FrameClip("hero-idle", 8f, sprites.Idle, holdFrames: 6);
        var run = FrameClip("hero-run", 10f, sprites.Run, holdFrames: 1);
        var jump = FrameClip("hero-jump", 8f, sprites.Jump, holdFrames: 1);
        var swim = FrameClip("hero-swim", 8f, sprites.Swim, holdFrames: 3);

        Controller = new AnimatorController("Hero")
            .AddFloat(SpeedParameter)
            .AddBool(GroundedParameter, true)
            .AddBool(InWaterParameter)
            .AddTrigger(KillBoss1Trigger);

        var idleState = Controller.AddState(Idle, idle);
        idleState.AddBehaviour<PlayerIdleBeh>();
        idleState.AddBehaviour<PlayerIdle2Beh>();
        var runState = Controller.AddState(Run, run);
        var jumpState = Controller.AddState(Jump, jump);
        var swimState = Controller.AddState(Swim, swim);
        var swingState = Controller.AddState(SwordAtack, SwingClip(sprites, steel));
        var whirlState = Controller.AddState(KnightAbility, WhirlClip(sprites, steel, sounds.Whirl));
        var finishState = Controller.AddState(KillBoss1, FinishClip(sprites, sounds.Stab));
        Controller.defaultState = idleState;

        // Water takes over from moving, not from a strike: a swing in water plays out, then swims.
        foreach (var moving in new[] { idleState, runState, jumpState })
            moving.AddTransition(swimState).When(InWaterParameter);
        swimState.AddTransition(idleState).WhenNot(InWaterParameter);

        // The finishing blow is taken standing on the boss; a request made in the air is dropped on landing.
        idleState.AddTransition(finishState).When(KillBoss1Trigger);
        runState.AddTransition(finishState).When(KillBoss1Trigger);

        idleState.AddTransition(jumpState).WhenNot(GroundedParameter);
        idleState.AddTransition(runState).WhenGreater(SpeedParameter, RunThreshold);
        runState.AddTransition(jumpState).WhenNot(GroundedParameter);
        runState.AddTransition(idleState).WhenLess(SpeedParameter, RunThreshold);
        jumpState.AddTransition(idleState).When(GroundedParameter);

        foreach (var strike in new[] { swingState, whirlState, finishState })
            strike.AddTransition(idleState).WithExitTime(1f);
    }

    public HeroSprites Sprites { get; }

    public SwordArt SwordArt { get; }

    /// <summary>The fighting sounds; the clips play two of them, the hero's effects the rest.</summary>
    public CombatSounds Sounds { get; }

    public AnimatorController Controller { get; }

    /// <summary>A looping clip that shows each sprite for <paramref name="holdFrames"/> frames at <paramref name="frameRate"/>.</summary>
    public static AnimationClip FrameClip(string name, float frameRate, IReadOnlyList<Sprite> frames, int holdFrames)
    {
        var clip = new AnimationClip(name) { loop = true, frameRate = frameRate };
        var keys = new (float time, Sprite value)[frames.Count];
        for (var i = 0; i < frames.Count; i++) keys[i] = (clip.FrameTime(i * holdFrames), frames[i]);
        clip.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s, keys);
        clip.SetLengthInFrames(frames.Count * holdFrames);
        return clip;
    }

    private static AnimationClip SwingClip(HeroSprites sprites, SwordArt steel)
    {
        var clip = new AnimationClip("hero-swing") { frameRate = 10f };
        clip.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s,
            (0f, sprites.Swing[0]), (SwingStrikeFrom, sprites.Swing[1]), (0.2f, sprites.Swing[2]));
        clip.AddObjectTrack<SpriteRenderer, Sprite>(SwingChild, static (r, s) => r.sprite = s,
            (0f, steel.Swing[0]), (SwingStrikeFrom, steel.Swing[1]), (0.2f, steel.Swing[2]));
        clip.AddActiveTrack(SwingChild, (0f, true), (SwingLength, false));
        clip.AddPositionTrack(SwordChild, (0f, SwordRest));
        clip.AddEnabledTrack<BoxCollider2D>(SwordChild, (0f, false), (SwingStrikeFrom, true), (SwingStrikeUntil, false));
        clip.AddActiveTrack(WhirlChild, (0f, false));
        clip.length = SwingLength;
        return clip;
    }

    private static AnimationClip WhirlClip(HeroSprites sprites, SwordArt steel, AudioClip whoosh)
    {
        var clip = new AnimationClip("hero-whirl") { frameRate = 10f };
        clip.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s,
            (0f, sprites.Swing[0]), (0.1f, sprites.Swing[1]), (0.25f, sprites.Swing[2]), (0.4f, sprites.Swing[1]));
        // The whirl's frames spread over the time its blades are out.
        var frames = new (float, Sprite)[steel.Whirl.Count];
        for (var i = 0; i < frames.Length; i++) frames[i] = (WhirlFrom + i * (WhirlUntil - WhirlFrom) / frames.Length, steel.Whirl[i]);
        clip.AddObjectTrack<SpriteRenderer, Sprite>(WhirlChild, static (r, s) => r.sprite = s, frames);
        clip.AddActiveTrack(WhirlChild, (0f, false), (WhirlFrom, true), (WhirlUntil, false));
        clip.AddActiveTrack(SwingChild, (0f, false));
        clip.AddEnabledTrack<BoxCollider2D>(SwordChild, (0f, false));
        clip.AddEvent(0f, anim => anim.GetComponent<AudioSource>()?.PlayOneShot(whoosh));
        clip.length = WhirlLength;
        return clip;
    }

    private static AnimationClip FinishClip(HeroSprites sprites, AudioClip stab)
    {
        var clip = new AnimationClip("hero-finish") { frameRate = 10f };
        clip.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s, (0f, sprites.Finish[0]), (StabFrom, sprites.Finish[1]));
        clip.AddActiveTrack(SwingChild, (0f, false));
        clip.AddActiveTrack(WhirlChild, (0f, false));
        clip.AddPositionTrack(SwordChild, (0f, SwordRest), (StabFrom - 0.001f, SwordRest), (StabFrom, SwordStab), (StabUntil, SwordStab), (StabUntil + 0.001f, SwordRest));
        clip.AddEnabledTrack<BoxCollider2D>(SwordChild, (0f, false), (StabFrom, true), (StabUntil, false));
        clip.AddEvent(StabFrom, anim => anim.GetComponent<AudioSource>()?.PlayOneShot(stab));
        clip.length = FinishLength;
        return clip;
    }
}
