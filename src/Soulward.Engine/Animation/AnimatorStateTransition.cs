namespace Soulward.Engine.Animation;

/// <summary>
/// A switch from one state (or from any state) to <see cref="destinationState"/>. It fires when
/// all its conditions hold and, with <see cref="hasExitTime"/>, when the current state's
/// normalized time reaches <see cref="exitTime"/>. Switches are instant: sprites do not blend.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;
    private bool _hasExitTime;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    /// <summary>The state this transition leaves; null for an any-state transition.</summary>
    public AnimatorState? Source { get; }

    public bool IsAnyState => Source is null;

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    /// <summary>Wait for <see cref="exitTime"/> before the conditions count.</summary>
    public bool hasExitTime
    {
        get => _hasExitTime;
        set
        {
            _hasExitTime = value;
            _controller.Changed();
        }
    }

    /// <summary>
    /// Normalized time of the current state. Below 1 the point recurs on every pass of the
    /// state (0.8 of each loop); from 1 on it is reached once and then stays reached.
    /// </summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; } = true;

    /// <summary>Adds a condition on <paramref name="parameter"/>; the parameter may be added to the controller later.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (float.IsNaN(threshold)) throw new ArgumentException($"The threshold for '{parameter}' is not a number.", nameof(threshold));
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        _controller.Changed();
        return this;
    }

    /// <summary>A trigger is set or a bool is true.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    /// <summary>A bool is false.</summary>
    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);

    public AnimatorStateTransition WhenGreater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);

    public AnimatorStateTransition WhenLess(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);

    public AnimatorStateTransition WhenEquals(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Equals, threshold, parameter);

    public AnimatorStateTransition WhenNotEqual(string parameter, float threshold) => AddCondition(AnimatorConditionMode.NotEqual, threshold, parameter);

    /// <summary>Turns on the exit time at <paramref name="normalizedTime"/>.</summary>
    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        if (!(normalizedTime >= 0f) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is a normalized time of 0 or more.");
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    /// <summary>For any-state transitions: do not restart the destination while it plays.</summary>
    public AnimatorStateTransition NotToSelf()
    {
        canTransitionToSelf = false;
        return this;
    }

    /// <summary>Set when the controller was prepared: a condition names a missing or mistyped parameter, or nothing can make it fire.</summary>
    internal bool Usable { get; set; }

    public override string ToString() => $"{Source?.name ?? "Any State"} -> {destinationState.name}";
}
