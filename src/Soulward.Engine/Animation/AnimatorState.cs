namespace Soulward.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, at what speed, its behaviours and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly List<StateMachineBehaviour> _behaviours = new();
    private float _speed = 1f;

    internal AnimatorState(AnimatorController controller, string name, int index)
    {
        Controller = controller;
        this.name = name;
        Index = index;
    }

    public string name { get; }

    /// <summary>The clip sampled while this state plays; a state without a clip lasts one second.</summary>
    public AnimationClip? clip { get; set; }

    /// <summary>Playback speed of this state, multiplied by the animator's speed. Negative values count as 0.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    /// <summary>The behaviour templates; see <see cref="StateMachineBehaviour"/> for how animators copy them.</summary>
    public IReadOnlyList<StateMachineBehaviour> behaviours => _behaviours;

    internal AnimatorController Controller { get; }

    internal int Index { get; }

    /// <summary>Adds a transition to <paramref name="destination"/>; transitions are tried in the order they were added.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        Controller.CheckOwnState(destination);
        var transition = new AnimatorStateTransition(Controller, this, destination);
        _transitions.Add(transition);
        Controller.Changed();
        return transition;
    }

    public T AddBehaviour<T>() where T : StateMachineBehaviour, new() => AddBehaviour(new T());

    /// <summary>Adds a configured behaviour template (fields set as authored).</summary>
    public T AddBehaviour<T>(T behaviour) where T : StateMachineBehaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        _behaviours.Add(behaviour);
        Controller.Changed();
        return behaviour;
    }

    /// <summary>Seconds one pass of this state lasts at speed 1.</summary>
    internal float Length
    {
        get
        {
            var length = clip?.length ?? 1f;
            return length > 0f ? length : 1f;
        }
    }

    public override string ToString() => name;
}
