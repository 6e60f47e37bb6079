namespace Soulward.Engine.Animation;

/// <summary>
/// One animator's parameter values (indexed as its controller numbers them), and the choice of
/// transition that reads them: conditions, exit times, and triggers used up when one fires.
/// </summary>
internal sealed class AnimatorParameterValues
{
    public float[] Floats { get; private set; } = Array.Empty<float>();

    public int[] Ints { get; private set; } = Array.Empty<int>();

    /// <summary>Bools and triggers.</summary>
    public bool[] Bools { get; private set; } = Array.Empty<bool>();

    /// <summary>
    /// Sized for <paramref name="parameters"/>. With <paramref name="keep"/> (the same controller,
    /// grown by appending) the values already held stay; new ones start at their defaults.
    /// </summary>
    public void Bind(IReadOnlyList<AnimatorParameter> parameters, bool keep)
    {
        var floats = new float[parameters.Count];
        var ints = new int[parameters.Count];
        var bools = new bool[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            if (keep && i < Floats.Length)
            {
                floats[i] = Floats[i];
                ints[i] = Ints[i];
                bools[i] = Bools[i];
            }
            else
            {
                floats[i] = parameters[i].defaultFloat;
                ints[i] = parameters[i].defaultInt;
                bools[i] = parameters[i].defaultBool;
            }
        }
        Floats = floats;
        Ints = ints;
        Bools = bools;
    }

    public void ResetToDefaults(IReadOnlyList<AnimatorParameter> parameters)
    {
        for (var i = 0; i < parameters.Count && i < Floats.Length; i++)
        {
            Floats[i] = parameters[i].defaultFloat;
            Ints[i] = parameters[i].defaultInt;
            Bools[i] = parameters[i].defaultBool;
        }
    }

    /// <summary>The first transition that may fire now: any-state transitions first, then the state's own.</summary>
    public AnimatorStateTransition? FindTransition(AnimatorController controller, AnimatorState state, double previousN, double currentN, bool startCounts)
    {
        var any = controller.anyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.canTransitionToSelf && t.destinationState == state) continue;
            if (CanFire(t, previousN, currentN, startCounts)) return t;
        }
        var own = state.transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (CanFire(own[i], previousN, currentN, startCounts)) return own[i];
        }
        return null;
    }

    /// <summary>A transition that fires uses up the triggers it asked for.</summary>
    public void ConsumeTriggers(AnimatorStateTransition t)
    {
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].ParameterType == AnimatorParameterType.Trigger) Bools[conditions[i].ParameterIndex] = false;
    }

    /// <summary>
    /// Below 1 the exit point recurs each pass and counts in the frame that crosses it; from 1
    /// on it counts once reached and stays reached.
    /// </summary>
    private static bool ExitTimeReached(float exitTime, double previousN, double currentN, bool startCounts)
    {
        if (exitTime >= 1f) return currentN >= exitTime;
        var point = Math.Floor(currentN - exitTime) + exitTime; // the last crossing point at or before now
        if (point < 0d) return false;
        return startCounts ? previousN <= point : previousN < point;
    }

    private bool CanFire(AnimatorStateTransition t, double previousN, double currentN, bool startCounts)
    {
        if (!t.Usable) return false;
        if (t.hasExitTime && !ExitTimeReached(t.exitTime, previousN, currentN, startCounts)) return false;
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        var i = c.ParameterIndex;
        switch (c.ParameterType)
        {
            case AnimatorParameterType.Trigger:
                return Bools[i];
            case AnimatorParameterType.Bool:
                return c.mode == AnimatorConditionMode.If ? Bools[i] : !Bools[i];
            case AnimatorParameterType.Int:
                return Compare(Ints[i], c.mode, c.threshold);
            default:
                return Compare(Floats[i], c.mode, c.threshold);
        }
    }

    private static bool Compare(float value, AnimatorConditionMode mode, float threshold) => mode switch
    {
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        AnimatorConditionMode.NotEqual => value != threshold,
        _ => false,
    };
}
