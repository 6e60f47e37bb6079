using Soulward.Engine.Animation;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Animation;

/// <summary>
/// The hero's state machine: idle, run, jump and swim, chosen from the movement parameters that
/// <see cref="PlayerAnimation"/> sets. One per runtime (<c>runtime.Shared&lt;HeroAnimations&gt;()</c>), shared by every hero.
/// </summary>
public sealed class HeroAnimations
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Swim = "Swim";

    public const string SpeedParameter = "speed";
    public const string GroundedParameter = "grounded";
    public const string InWaterParameter = "inWater";
    public const string KillBoss1Trigger = "KillBoss1";

    /// <summary>Below this horizontal speed (units per second) the hero stands.</summary>
    public const float RunThreshold = 0.1f;

    public HeroAnimations()
    {
        var sprites = Sprites = new HeroSprites();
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
        Controller.defaultState = idleState;

        Controller.AddAnyStateTransition(swimState).When(InWaterParameter).NotToSelf();
        swimState.AddTransition(idleState).WhenNot(InWaterParameter);

        idleState.AddTransition(jumpState).WhenNot(GroundedParameter);
        idleState.AddTransition(runState).WhenGreater(SpeedParameter, RunThreshold);
        runState.AddTransition(jumpState).WhenNot(GroundedParameter);
        runState.AddTransition(idleState).WhenLess(SpeedParameter, RunThreshold);
        jumpState.AddTransition(idleState).When(GroundedParameter);
    }

    public HeroSprites Sprites { get; }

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
}
