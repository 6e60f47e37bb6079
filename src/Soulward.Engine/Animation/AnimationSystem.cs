using Soulward.Engine.Core;

namespace Soulward.Engine.Animation;

/// <summary>
/// Evaluates every enabled animator on an active object once per frame, after Update, so the
/// state machine sees the parameters game code set this frame and keyed values are in place
/// before timed routines and LateUpdate. Game-time animators stand still at time scale 0.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator?> _animators = new();
    private int _holes;

    /// <summary>Animators currently evaluated each frame.</summary>
    public int Count => _animators.Count - _holes;

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0) return;
        animator.SystemSlot = _animators.Count;
        _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        var slot = animator.SystemSlot;
        if (slot < 0) return;
        // Leave a hole rather than shift: animators may switch each other off mid-frame.
        _animators[slot] = null;
        animator.SystemSlot = -1;
        _holes++;
    }

    protected internal override void AfterUpdate(float deltaSeconds)
    {
        var unscaled = Runtime.Time.unscaledDeltaTime;
        // Animators enabled during this pass start next frame.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var animator = _animators[i];
            if (animator is null) continue;
            var delta = animator.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : deltaSeconds;
            if (delta <= 0f) continue;
            animator.Evaluate(delta);
        }
        if (_holes > 0) Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _animators.Count; read++)
        {
            var animator = _animators[read];
            if (animator is null) continue;
            animator.SystemSlot = write;
            _animators[write++] = animator;
        }
        _animators.RemoveRange(write, _animators.Count - write);
        _holes = 0;
    }
}
