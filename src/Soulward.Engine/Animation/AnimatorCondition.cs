namespace Soulward.Engine.Animation;

/// <summary>One test a transition makes on a parameter; all of a transition's conditions must hold.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        this.parameter = parameter;
    }

    public AnimatorConditionMode mode { get; }

    public float threshold { get; }

    public string parameter { get; }

    // Resolved against the controller's parameters when it is prepared.
    internal int ParameterIndex { get; set; } = -1;

    internal AnimatorParameterType ParameterType { get; set; }

    internal bool Valid { get; set; }

    internal static bool ModeFits(AnimatorConditionMode mode, AnimatorParameterType type) => type switch
    {
        AnimatorParameterType.Trigger => mode == AnimatorConditionMode.If,
        AnimatorParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
        _ => mode is not (AnimatorConditionMode.If or AnimatorConditionMode.IfNot),
    };
}
