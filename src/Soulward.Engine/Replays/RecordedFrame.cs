using System.Numerics;

namespace Soulward.Engine.Replays;

/// <summary>
/// One frame of a recording as read back: its length, the screen size in force, and the changes
/// its input made against the frame before (keys and buttons that changed or were pressed or
/// released, a pointer move, scroll, the gamepad, typed text).
/// </summary>
internal sealed class RecordedFrame
{
    public float Seconds;
    public int ScreenWidth;
    public int ScreenHeight;
    public ButtonChange[] Keys = Array.Empty<ButtonChange>();
    public ButtonChange[] PointerButtons = Array.Empty<ButtonChange>();
    public ButtonChange[] PadButtons = Array.Empty<ButtonChange>();
    public AxisChange[] Axes = Array.Empty<AxisChange>();
    public bool PointerMoved;
    public Vector2 Pointer;
    public float Scroll;
    public bool PadConnectedChanged;
    public bool PadConnected;
    public string Typed = "";
}

/// <summary>A key or button (by its number in its enum) and what it did in a frame.</summary>
internal readonly record struct ButtonChange(int Index, ButtonBits Bits);

/// <summary>A gamepad axis (by its number) and its new value.</summary>
internal readonly record struct AxisChange(int Index, float Value);
