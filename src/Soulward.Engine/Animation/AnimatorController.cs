using Soulward.Engine.Services;

namespace Soulward.Engine.Animation;

/// <summary>
/// A state machine built in code: parameters, states with clips, transitions between them and
/// from any state, and the default state an animator starts in. One controller can drive many
/// animators; each keeps its own parameter values, current state and behaviour copies.
/// <code>
/// var c = new AnimatorController("boss").AddTrigger("11").AddTrigger("death");
/// var idle = c.AddState("Idle", idleClip);
/// idle.AddBehaviour&lt;Boss1IdleBeh&gt;();
/// var slam = c.AddState("Slam", slamClip);
/// idle.AddTransition(slam).When("11");
/// slam.AddTransition(idle).WithExitTime(1f);
/// c.AddAnyStateTransition(c.AddState("Death", deathClip)).When("death").NotToSelf();
/// animator.controller = c;
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _parametersByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorStateTransition> _anyState = new();
    private AnimatorState? _defaultState;
    private int _preparedVersion = -1;

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; set; }

    public IReadOnlyList<AnimatorParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            if (value is not null) CheckOwnState(value);
            _defaultState = value;
            Changed();
        }
    }

    /// <summary>Bumped by every structural change; animators rebind when it moves.</summary>
    internal int Version { get; private set; }

    internal void Changed() => Version++;

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type)
    {
        AddParameterCore(parameterName, type);
        return this;
    }

    public AnimatorController AddTrigger(string parameterName) => AddParameter(parameterName, AnimatorParameterType.Trigger);

    public AnimatorController AddBool(string parameterName, bool defaultValue = false)
    {
        AddParameterCore(parameterName, AnimatorParameterType.Bool).defaultBool = defaultValue;
        return this;
    }

    public AnimatorController AddInt(string parameterName, int defaultValue = 0)
    {
        AddParameterCore(parameterName, AnimatorParameterType.Int).defaultInt = defaultValue;
        return this;
    }

    public AnimatorController AddFloat(string parameterName, float defaultValue = 0f)
    {
        AddParameterCore(parameterName, AnimatorParameterType.Float).defaultFloat = defaultValue;
        return this;
    }

    private AnimatorParameter AddParameterCore(string parameterName, AnimatorParameterType type)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (_parametersByName.ContainsKey(parameterName))
            throw new ArgumentException($"Controller '{name}' already has a parameter named '{parameterName}'.", nameof(parameterName));
        var parameter = new AnimatorParameter(parameterName, type, _parameters.Count);
        _parameters.Add(parameter);
        _parametersByName.Add(parameterName, parameter);
        Changed();
        return parameter;
    }

    public AnimatorState AddState(string stateName, AnimationClip? clip = null, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (_statesByName.ContainsKey(stateName))
            throw new ArgumentException($"Controller '{name}' already has a state named '{stateName}'.", nameof(stateName));
        var state = new AnimatorState(this, stateName, _states.Count) { clip = clip, speed = speed };
        _states.Add(state);
        _statesByName.Add(stateName, state);
        Changed();
        return state;
    }

    /// <summary>A transition tried from whichever state plays, before that state's own transitions.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckOwnState(destination);
        var transition = new AnimatorStateTransition(this, null, destination);
        _anyState.Add(transition);
        Changed();
        return transition;
    }

    public AnimatorState? FindState(string stateName) => _statesByName.GetValueOrDefault(stateName);

    public AnimatorParameter? FindParameter(string parameterName) => _parametersByName.GetValueOrDefault(parameterName);

    internal void CheckOwnState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Controller != this)
            throw new ArgumentException($"State '{state.name}' belongs to controller '{state.Controller.name}', not '{name}'.", nameof(state));
    }

    /// <summary>
    /// Resolves transition conditions against the parameters once per change, so authoring
    /// order does not matter. Each fault is logged once and leaves its transition unable to fire.
    /// </summary>
    internal void Prepare(ILog log)
    {
        if (_preparedVersion == Version) return;
        _preparedVersion = Version;
        foreach (var t in _anyState) PrepareTransition(t, log);
        foreach (var s in _states)
            foreach (var t in s.transitions) PrepareTransition(t, log);
    }

    private void PrepareTransition(AnimatorStateTransition transition, ILog log)
    {
        var usable = true;
        foreach (var condition in transition.conditions)
        {
            condition.Valid = false;
            if (!_parametersByName.TryGetValue(condition.parameter, out var parameter))
            {
                log.Write($"Animator controller '{name}': transition {transition} uses unknown parameter '{condition.parameter}'; it will not fire");
                usable = false;
                continue;
            }
            if (!AnimatorCondition.ModeFits(condition.mode, parameter.type))
            {
                log.Write($"Animator controller '{name}': transition {transition} tests {parameter.type} parameter '{parameter.name}' with {condition.mode}; it will not fire");
                usable = false;
                continue;
            }
            condition.ParameterIndex = parameter.Index;
            condition.ParameterType = parameter.type;
            condition.Valid = true;
        }
        if (transition.conditions.Count == 0 && !transition.hasExitTime)
        {
            // Firing on every frame would make the state unreachable; treat it as unfinished authoring.
            log.Write($"Animator controller '{name}': transition {transition} has neither conditions nor an exit time; it will not fire");
            usable = false;
        }
        transition.Usable = usable;
    }

    public override string ToString() => name;
}
