namespace Soulward.Engine.Input;

/// <summary>
/// What the player did this frame: keys, pointer, gamepad and typed text. A backend fills it
/// before each frame; tests set it by hand.
/// </summary>
public sealed class InputState
{
    /// <summary>Clears what lasts one frame only (presses, typed text).</summary>
    internal void EndFrame()
    {
    }
}
