using Soulward.Engine.Animation;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Animation;

/// <summary>
/// The companion's state machine, one per runtime: it stands or walks by its speed, and its
/// strike ("Mob1Atack", played by name) draws the blade back and swings it, switching the strike
/// hit-box on for the swing only.
/// </summary>
public sealed class CompanionAnimations
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Strike = "Mob1Atack";

    /// <summary>The child whose trigger carries the strike.</summary>
    public const string StrikeBox = "Strike";

    public const float StrikeFrom = 0.15f;
    public const float StrikeUntil = 0.3f;

    public CompanionAnimations()
    {
        var art = Art = new CompanionArt();
        var idle = HeroAnimations.FrameClip("companion-idle", 6f, art.Idle, holdFrames: 2);
        var walk = HeroAnimations.FrameClip("companion-walk", 8f, art.Walk, holdFrames: 1);
        var strike = new AnimationClip("companion-strike");
        strike.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s, (0f, art.Strike[0]), (StrikeFrom, art.Strike[1]));
        strike.AddEnabledTrack<BoxCollider2D>(StrikeBox, (0f, false), (StrikeFrom, true), (StrikeUntil, false));
        strike.length = 0.45f;

        Controller = new AnimatorController("Companion").AddFloat(CompanionAnimation.SpeedParameter);
        var idleState = Controller.AddState(Idle, idle);
        var walkState = Controller.AddState(Walk, walk);
        var strikeState = Controller.AddState(Strike, strike);
        Controller.defaultState = idleState;
        idleState.AddTransition(walkState).WhenGreater(CompanionAnimation.SpeedParameter, HeroAnimations.RunThreshold);
        walkState.AddTransition(idleState).WhenLess(CompanionAnimation.SpeedParameter, HeroAnimations.RunThreshold);
        strikeState.AddTransition(idleState).WithExitTime(1f);
    }

    public CompanionArt Art { get; }

    public AnimatorController Controller { get; }
}
