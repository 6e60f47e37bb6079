namespace Soulward.Engine.Input;

/// <summary>Gamepad buttons by position, so any controller layout maps the same way.</summary>
public enum GamepadButton
{
    /// <summary>Bottom face button (A on most pads).</summary>
    South = 0,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftStick,
    RightStick,
}
