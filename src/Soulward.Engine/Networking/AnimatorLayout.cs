using Soulward.Engine.Animation;

namespace Soulward.Engine.Networking;

/// <summary>
/// What an animator's part of a state update holds, taken from its controller when the object
/// spawns: how many states there are and which parameters (not triggers) go along, in order.
/// Both ends build the object from the same template, so the layout matches; a message that
/// does not fit it is malformed.
/// </summary>
internal sealed class AnimatorLayout
{
    private readonly AnimatorState[] _states;
    private readonly AnimatorParameter[] _parameters;

    private AnimatorLayout(AnimatorState[] states, AnimatorParameter[] parameters)
    {
        _states = states;
        _parameters = parameters;
    }

    public static AnimatorLayout? Of(Animator? animator)
    {
        var controller = animator?.controller;
        if (controller is null || controller.states.Count == 0 || controller.states.Count > byte.MaxValue) return null;
        var parameters = controller.parameters.Where(p => p.type != AnimatorParameterType.Trigger).Take(StateSample.MaxParameters).ToArray();
        return new AnimatorLayout(controller.states.ToArray(), parameters);
    }

    public void Capture(Animator animator, ref StateSample sample)
    {
        var current = animator.currentStateName;
        sample.StateIndex = 0;
        for (var i = 0; i < _states.Length; i++)
            if (_states[i].name == current) sample.StateIndex = i;
        var time = animator.normalizedTime;
        sample.StateTime = _states[sample.StateIndex].clip is { loop: true } ? time - MathF.Floor(time) : Math.Clamp(time, 0f, 1f);
        sample.ParameterCount = _parameters.Length;
        for (var i = 0; i < _parameters.Length; i++)
        {
            var p = _parameters[i];
            sample.Parameters[i] = p.type switch
            {
                AnimatorParameterType.Float => animator.GetFloat(p.name),
                AnimatorParameterType.Int => BitConverter.Int32BitsToSingle(animator.GetInteger(p.name)),
                _ => animator.GetBool(p.name) ? 1f : 0f,
            };
        }
    }

    /// <summary>
    /// Sets the owner's parameters, and plays the owner's state when it differs from the one last
    /// shown: between the owner's changes the copy's own transitions run, and a state played on
    /// this copy (an ability the host runs for it) is not cut short.
    /// </summary>
    public void Apply(Animator animator, in StateSample sample, ref int shownState)
    {
        for (var i = 0; i < _parameters.Length; i++)
        {
            var p = _parameters[i];
            var value = sample.Parameters[i];
            switch (p.type)
            {
                case AnimatorParameterType.Float:
                    animator.SetFloat(p.name, value);
                    break;
                case AnimatorParameterType.Int:
                    animator.SetInteger(p.name, BitConverter.SingleToInt32Bits(value));
                    break;
                default:
                    animator.SetBool(p.name, value != 0f);
                    break;
            }
        }
        if (sample.StateIndex == shownState) return;
        shownState = sample.StateIndex;
        var state = _states[sample.StateIndex];
        if (animator.currentStateName != state.name) animator.Play(state.name, sample.StateTime);
    }

    public void Write(WireWriter writer, in StateSample sample)
    {
        writer.Byte((byte)sample.StateIndex);
        writer.UShort((ushort)MathF.Round(Math.Clamp(sample.StateTime, 0f, 1f) * ushort.MaxValue));
        writer.Byte((byte)_parameters.Length);
        for (var i = 0; i < _parameters.Length; i++)
        {
            var value = sample.Parameters[i];
            switch (_parameters[i].type)
            {
                case AnimatorParameterType.Float:
                    writer.Float(value);
                    break;
                case AnimatorParameterType.Int:
                    writer.Int(BitConverter.SingleToInt32Bits(value));
                    break;
                default:
                    writer.Byte(value != 0f ? (byte)1 : (byte)0);
                    break;
            }
        }
    }

    public bool TryRead(ref WireReader reader, ref StateSample sample)
    {
        if (!reader.Byte(out var state) || state >= _states.Length) return false;
        if (!reader.UShort(out var time)) return false;
        if (!reader.Byte(out var count) || count != _parameters.Length) return false;
        sample.StateIndex = state;
        sample.StateTime = time / (float)ushort.MaxValue;
        sample.ParameterCount = count;
        for (var i = 0; i < count; i++)
        {
            switch (_parameters[i].type)
            {
                case AnimatorParameterType.Float:
                    if (!reader.FiniteFloat(out var f)) return false;
                    sample.Parameters[i] = f;
                    break;
                case AnimatorParameterType.Int:
                    if (!reader.Int(out var n)) return false;
                    sample.Parameters[i] = BitConverter.Int32BitsToSingle(n);
                    break;
                default:
                    if (!reader.Byte(out var b) || b > 1) return false;
                    sample.Parameters[i] = b;
                    break;
            }
        }
        return true;
    }
}
