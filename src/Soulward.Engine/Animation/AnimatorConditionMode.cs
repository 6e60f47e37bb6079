namespace Soulward.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool is true, or trigger is set.</summary>
    If,

    /// <summary>Bool is false.</summary>
    IfNot,

    /// <summary>Int or float is above the threshold.</summary>
    Greater,

    /// <summary>Int or float is below the threshold.</summary>
    Less,

    /// <summary>Int or float equals the threshold.</summary>
    Equals,

    /// <summary>Int or float differs from the threshold.</summary>
    NotEqual,
}
