using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Rendering;

namespace Soulward.Engine.Replays;

/// <summary>
/// Everything a frame's input consists of, read from the runtime at the moment it is final: the
/// keys, pointer and gamepad with this frame's presses and releases, the typed text, the size of
/// the screen the pointer is measured on, and the frame's length. Two of them, one frame apart,
/// are what a recording writes.
/// </summary>
internal sealed class InputSnapshot
{
    public static readonly int KeyCount = Enum.GetValues<Key>().Length;
    public static readonly int PointerButtonCount = Enum.GetValues<PointerButton>().Length;
    public static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    public static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;

    public readonly ButtonBits[] Keys = new ButtonBits[KeyCount];
    public readonly ButtonBits[] PointerButtons = new ButtonBits[PointerButtonCount];
    public readonly ButtonBits[] PadButtons = new ButtonBits[PadButtonCount];
    public readonly float[] Axes = new float[AxisCount];
    public readonly char[] Typed = new char[64];
    public int TypedCount;
    public Vector2 Pointer;
    public float Scroll;
    public bool PadConnected;
    public int ScreenWidth;
    public int ScreenHeight;
    public float Seconds = float.NaN;

    /// <summary>Reads the runtime's input as it stands, without allocating.</summary>
    public void Capture(GameRuntime runtime, float seconds)
    {
        var input = runtime.Input;
        for (var i = 0; i < Keys.Length; i++)
            Keys[i] = ButtonBitsOf(input.GetKey((Key)i), input.GetKeyDown((Key)i), input.GetKeyUp((Key)i));
        for (var i = 0; i < PointerButtons.Length; i++)
        {
            var b = (PointerButton)i;
            PointerButtons[i] = ButtonBitsOf(input.GetPointer(b), input.GetPointerDown(b), input.GetPointerUp(b));
        }
        for (var i = 0; i < PadButtons.Length; i++)
        {
            var b = (GamepadButton)i;
            PadButtons[i] = ButtonBitsOf(input.GetGamepadButton(b), input.GetGamepadButtonDown(b), input.GetGamepadButtonUp(b));
        }
        for (var i = 0; i < Axes.Length; i++) Axes[i] = input.GetGamepadAxis((GamepadAxis)i);
        var typed = input.TypedText;
        TypedCount = Math.Min(typed.Length, Typed.Length);
        typed[..TypedCount].CopyTo(Typed);
        Pointer = input.PointerPosition;
        Scroll = input.ScrollDelta;
        PadConnected = input.GamepadConnected;
        var screen = runtime.GetSystem<RenderingSystem>();
        ScreenWidth = screen.ScreenWidth;
        ScreenHeight = screen.ScreenHeight;
        Seconds = seconds;
    }

    private static ButtonBits ButtonBitsOf(bool held, bool down, bool up)
        => (held ? ButtonBits.Held : 0) | (down ? ButtonBits.Down : 0) | (up ? ButtonBits.Up : 0);
}
