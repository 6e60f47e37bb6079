namespace Soulward.Engine.Input;

/// <summary>Gamepad axes. Sticks run −1..1 with +Y meaning up; triggers run 0..1.</summary>
public enum GamepadAxis
{
    LeftX = 0,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
