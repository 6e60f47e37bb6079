namespace Soulward.Engine.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time: keeps playing while the game is paused (pause and results panels).</summary>
    UnscaledTime,
}
