using Soulward.Engine.Core;

namespace Soulward.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object. Every frame, after Update, the
/// <see cref="AnimationSystem"/> advances the current state, takes at most one transition, and
/// then samples the clip of the state it decided on. <see cref="Play(string)"/> and the
/// parameter setters act at once and may be called from any step.
///
/// Unknown parameter or state names, and parameters used as the wrong kind, write one log line
/// per name and otherwise change nothing.
/// </summary>
public sealed class Animator : Component
{
    // A behaviour that plays another state on entry, which plays the first again, would recurse forever.
    private const int MaxNestedSwitches = 16;

    // A tiny looping clip played very fast must not stall a frame firing its events.
    private const int MaxEventPassesPerFrame = 1000;

    private readonly ClipBindings _clipBindings = new();
    private readonly AnimatorProblemLog _problems = new();
    private readonly AnimatorParameterValues _values = new();

    private AnimatorController? _controller;
    private AnimatorController? _boundController;
    private int _boundVersion = -1;
    private StateMachineBehaviour[][] _behaviours = Array.Empty<StateMachineBehaviour[]>();

    private int _current = -1;
    private double _time;
    private double _sampledTo;
    private bool _fresh;       // entered, not sampled yet: events at the start time still to fire
    private bool _justEntered; // not advanced since entry: an exit-time point at the start counts
    private int _entrySerial;  // moves on every state change, so callbacks that switch are noticed
    private int _switchDepth;
    private float _speed = 1f;

    /// <summary>The state machine to run. Assigning one starts over in its default state with default parameters.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            _controller = value;
            _boundController = null;
            _boundVersion = -1;
            _current = -1;
            _clipBindings.Clear();
            _entrySerial++;
        }
    }

    /// <summary>Playback speed of every state, multiplied by the state's own speed. Negative values count as 0.</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Game time (stops at time scale 0) or real time (menus shown during a pause).</summary>
    public AnimatorUpdateMode updateMode { get; set; }

    /// <summary>
    /// Off (the default): deactivating the object or disabling the animator returns it to the
    /// default state with default parameters when it runs again. On: it resumes where it was.
    /// </summary>
    public bool keepAnimatorStateOnDisable { get; set; }

    internal int SystemSlot { get; set; } = -1;

    // ---- queries ---------------------------------------------------------------------------

    /// <summary>The state playing, or the default state if the animator has not run yet; null without a controller.</summary>
    public string? currentStateName => CurrentState?.name;

    /// <summary>Passes of the current state so far: 0.5 is halfway through the first, 2.25 a quarter into the third.</summary>
    public float normalizedTime
    {
        get
        {
            var state = _current >= 0 && EnsureBound() ? _boundController!.states[_current] : null;
            return state is null ? 0f : (float)(_time / state.Length);
        }
    }

    /// <summary>Seconds the current state has played, scaled by the speeds.</summary>
    public float stateTime => _current >= 0 ? (float)_time : 0f;

    public bool IsInState(string stateName)
    {
        var state = CurrentState;
        if (state is null)
        {
            Report(AnimatorProblem.NoController, "");
            return false;
        }
        if (state.name == stateName) return true;
        if (stateName is null || _boundController!.FindState(stateName) is null) Report(AnimatorProblem.NoState, stateName ?? "");
        return false;
    }

    public bool HasState(string stateName) => stateName is not null && EnsureBound() && _boundController!.FindState(stateName) is not null;

    public bool HasParameter(string parameterName) => parameterName is not null && EnsureBound() && _boundController!.FindParameter(parameterName) is not null;

    /// <summary>This animator's copy of the first behaviour of this kind on any state.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        if (!EnsureBound()) return null;
        foreach (var list in _behaviours)
            foreach (var b in list)
                if (b is T match) return match;
        return null;
    }

    private AnimatorState? CurrentState
    {
        get
        {
            if (!EnsureBound()) return null;
            return _current >= 0 ? _boundController!.states[_current] : _boundController!.defaultState;
        }
    }

    // ---- parameters ------------------------------------------------------------------------

    public void SetTrigger(string parameterName)
    {
        var i = ParameterIndex(parameterName, AnimatorParameterType.Trigger);
        if (i >= 0) _values.Bools[i] = true;
    }

    public void ResetTrigger(string parameterName)
    {
        var i = ParameterIndex(parameterName, AnimatorParameterType.Trigger);
        if (i >= 0) _values.Bools[i] = false;
    }

    /// <summary>Whether a trigger is set and waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string parameterName)
    {
        var i = ParameterIndex(parameterName, AnimatorParameterType.Trigger);
        return i >= 0 && _values.Bools[i];
    }

    public void SetBool(string parameterName, bool value)
    {
        var i = ParameterIndex(parameterName, AnimatorParameterType.Bool);
        if (i >= 0) _values.Bools[i] = value;
    }

    public bool GetBool(string parameterName)
    {
        var i = ParameterIndex(parameterName, AnimatorParameterType.Bool);
        return i >= 0 && _values.Bools[i];
    }

    public void SetInteger(string parameterName, int value)
    {
        var i = ParameterIndex(parameterName, AnimatorParameterType.Int);
        if (i >= 0) _values.Ints[i] = value;
    }

    public int GetInteger(string parameterName)
    {
        var i = ParameterIndex(parameterName, AnimatorParameterType.Int);
        return i >= 0 ? _values.Ints[i] : 0;
    }

    public void SetFloat(string parameterName, float value)
    {
        var i = ParameterIndex(parameterName, AnimatorParameterType.Float);
        if (i >= 0) _values.Floats[i] = value;
    }

    public float GetFloat(string parameterName)
    {
        var i = ParameterIndex(parameterName, AnimatorParameterType.Float);
        return i >= 0 ? _values.Floats[i] : 0f;
    }

    private int ParameterIndex(string parameterName, AnimatorParameterType kind)
    {
        if (!EnsureBound())
        {
            Report(AnimatorProblem.NoController, "");
            return -1;
        }
        var parameter = parameterName is null ? null : _boundController!.FindParameter(parameterName);
        if (parameter is null)
        {
            Report(AnimatorProblem.NoParameter, parameterName ?? "");
            return -1;
        }
        if (parameter.type != kind)
        {
            Report(AnimatorProblem.WrongKind, parameterName!, kind);
            return -1;
        }
        return parameter.Index;
    }

    // ---- playing states --------------------------------------------------------------------

    /// <summary>Switches to the state at once and starts it from the beginning, also if it is already playing.</summary>
    public void Play(string stateName) => Play(stateName, 0f);

    /// <summary>
    /// Switches to the state at once, starting at <paramref name="normalizedTime"/> of its first
    /// pass. <see cref="float.NegativeInfinity"/> leaves the state alone if it is already playing
    /// (and starts it from the beginning otherwise), for callers that ask for a state every frame.
    /// </summary>
    public void Play(string stateName, float normalizedTime)
    {
        if (!EnsureBound())
        {
            Report(AnimatorProblem.NoController, "");
            return;
        }
        var state = stateName is null ? null : _boundController!.FindState(stateName);
        if (state is null)
        {
            Report(AnimatorProblem.NoState, stateName ?? "");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime) && _current == state.Index) return;
        var start = float.IsFinite(normalizedTime) && normalizedTime > 0f ? normalizedTime * (double)state.Length : 0d;
        SwitchTo(state.Index, start);
    }

    /// <summary>Resolves clip paths and components again (after children were added or replaced).</summary>
    public void RefreshBindings() => _clipBindings.Clear();

    private void SwitchTo(int index, double startTime)
    {
        if (_switchDepth >= MaxNestedSwitches)
        {
            Report(AnimatorProblem.TooDeep, _boundController!.states[index].name);
            return;
        }
        _switchDepth++;
        try
        {
            var serial = ++_entrySerial;
            var leaving = _current;
            if (leaving >= 0)
            {
                // No current state while exits run: a Play from OnStateExit enters directly and wins.
                _current = -1;
                var exits = _behaviours[leaving];
                for (var i = 0; i < exits.Length; i++)
                {
                    exits[i].OnStateExit(this);
                    if (serial != _entrySerial) return;
                }
            }
            _current = index;
            _time = startTime;
            _sampledTo = startTime;
            _fresh = true;
            _justEntered = true;
            serial = ++_entrySerial;
            var enters = _behaviours[index];
            for (var i = 0; i < enters.Length; i++)
            {
                enters[i].OnStateEnter(this);
                if (serial != _entrySerial) return;
            }
        }
        finally
        {
            _switchDepth--;
        }
    }

    // ---- the frame -------------------------------------------------------------------------

    /// <summary>One frame of <paramref name="deltaSeconds"/>: advance, decide, then sample.</summary>
    internal void Evaluate(float deltaSeconds)
    {
        if (!EnsureBound()) return;
        var states = _boundController!.states;
        if (states.Count == 0) return;

        if (_current < 0) SwitchTo(_boundController.defaultState!.Index, 0d);
        else if (!_fresh) Advance(deltaSeconds);

        if (_current >= 0) Sample();
    }

    private void Advance(float deltaSeconds)
    {
        var state = _boundController!.states[_current];
        var previous = _time;
        _time += (double)deltaSeconds * _speed * state.speed;
        var startCounts = _justEntered;
        _justEntered = false;

        var length = state.Length;
        var transition = _values.FindTransition(_boundController!, state, previous / length, _time / length, startCounts);
        if (transition is not null)
        {
            _values.ConsumeTriggers(transition);
            var serial = _entrySerial;
            // Finish the state being left first, so its events and last keys up to now are not lost.
            Sample();
            if (serial == _entrySerial) SwitchTo(transition.destinationState.Index, 0d);
            return;
        }

        var updateSerial = _entrySerial;
        var behaviours = _behaviours[_current];
        for (var i = 0; i < behaviours.Length; i++)
        {
            behaviours[i].OnStateUpdate(this);
            if (updateSerial != _entrySerial) return;
        }
    }

    private void Sample()
    {
        var state = _boundController!.states[_current];
        var from = _sampledTo;
        var to = _time;
        var startCounts = _fresh;
        _sampledTo = to;
        _fresh = false;

        var clip = state.clip;
        if (clip is null) return;
        var binding = _clipBindings.For(clip, gameObject);
        var length = clip.length;
        var clipTime = clip.loop ? (float)(to % length) : (float)Math.Min(to, length);

        var serial = _entrySerial;
        var tracks = clip.tracks;
        var targets = binding.Targets;
        for (var i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target is null) continue;
            tracks[i].Sample(target, clipTime);
            if (serial != _entrySerial) return; // a setter switched the state or disabled us
        }
        FireEvents(clip, length, from, to, startCounts, serial);
    }

    private void FireEvents(AnimationClip clip, float length, double from, double to, bool startCounts, int serial)
    {
        var events = clip.events;
        if (events.Count == 0) return;
        if (!clip.loop)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var at = (double)events[i].time;
                if (at > to) return;
                if (startCounts ? at < from : at <= from) continue;
                events[i].Fire(this);
                if (serial != _entrySerial) return;
            }
            return;
        }

        var firstPass = Math.Floor(from / length);
        var lastPass = Math.Floor(to / length);
        if (lastPass - firstPass > MaxEventPassesPerFrame) firstPass = lastPass - MaxEventPassesPerFrame;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var passStart = pass * length;
            for (var i = 0; i < events.Count; i++)
            {
                var at = passStart + events[i].time;
                if (at > to) return;
                if (startCounts ? at < from : at <= from) continue;
                events[i].Fire(this);
                if (serial != _entrySerial) return;
            }
        }
    }

    // ---- binding to the controller ---------------------------------------------------------

    private bool EnsureBound()
    {
        var c = _controller;
        if (c is null) return false;
        if (c == _boundController && c.Version == _boundVersion) return true;
        Bind(c);
        return true;
    }

    private void Bind(AnimatorController c)
    {
        c.Prepare(Runtime.Log);
        // A controller grows only by appending, so the values and behaviour copies of what was
        // there stay valid when it changes under a running animator.
        var same = c == _boundController;
        _values.Bind(c.parameters, keep: same);

        var states = c.states;
        var behaviours = new StateMachineBehaviour[states.Count][];
        for (var s = 0; s < states.Count; s++)
        {
            var templates = states[s].behaviours;
            if (same && s < _behaviours.Length && _behaviours[s].Length == templates.Count)
            {
                behaviours[s] = _behaviours[s];
                continue;
            }
            var copies = new StateMachineBehaviour[templates.Count];
            for (var b = 0; b < copies.Length; b++) copies[b] = templates[b].CopyForAnimator();
            behaviours[s] = copies;
        }
        _behaviours = behaviours;
        _boundController = c;
        _boundVersion = c.Version;
    }

    private void ResetToDefault()
    {
        _current = -1;
        _entrySerial++;
        if (_boundController is null) return;
        _values.ResetToDefaults(_boundController.parameters);
    }

    // ---- engine hooks ----------------------------------------------------------------------

    internal override void EngineEnable() => Runtime.GetSystem<AnimationSystem>().Register(this);

    internal override void EngineDisable()
    {
        Runtime.FindSystem<AnimationSystem>()?.Unregister(this);
        if (!keepAnimatorStateOnDisable) ResetToDefault();
    }

    private void Report(AnimatorProblem problem, string name, AnimatorParameterType kind = default)
        => _problems.Report(this, _boundController, problem, name, kind);
}
