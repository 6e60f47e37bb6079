namespace Soulward.Engine.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition clears when it fires on it.</summary>
    Trigger,
}
