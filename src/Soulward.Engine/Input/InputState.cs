using System.Numerics;

namespace Soulward.Engine.Input;

/// <summary>
/// What the player did this frame: keys, pointer, gamepad and typed text. A backend fills it
/// before each frame; tests set it by hand. "Held" state lasts until released; "down"/"up"
/// (pressed or released this frame) and typed text last one frame and are cleared at the end of it.
///
/// The pointer is in screen pixels with the origin at the top-left corner and y growing
/// downwards, as windows report it.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PointerButtonCount = Enum.GetValues<PointerButton>().Length;
    private static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int GamepadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly bool[] _pointerHeld = new bool[PointerButtonCount];
    private readonly bool[] _pointerDown = new bool[PointerButtonCount];
    private readonly bool[] _pointerUp = new bool[PointerButtonCount];
    private readonly bool[] _padHeld = new bool[GamepadButtonCount];
    private readonly bool[] _padDown = new bool[GamepadButtonCount];
    private readonly bool[] _padUp = new bool[GamepadButtonCount];
    private readonly float[] _padAxes = new float[GamepadAxisCount];
    private readonly char[] _typed = new char[64];
    private int _typedCount;

    // ---- keyboard ------------------------------------------------------------------------

    /// <summary>The key is held down.</summary>
    public bool GetKey(Key key) => Valid(key) && _keyHeld[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => Valid(key) && _keyDown[(int)key];

    /// <summary>The key was released this frame.</summary>
    public bool GetKeyUp(Key key) => Valid(key) && _keyUp[(int)key];

    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }

    /// <summary>Reports the key's current state; a change from up to down counts as a press this frame.</summary>
    public void SetKey(Key key, bool held)
    {
        if (!Valid(key) || key == Key.None) return;
        var i = (int)key;
        AnyKeyDown |= Track(_keyHeld, _keyDown, _keyUp, i, held);
    }

    public void PressKey(Key key) => SetKey(key, true);

    public void ReleaseKey(Key key) => SetKey(key, false);

    // ---- pointer -------------------------------------------------------------------------

    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The pointer moved or one of its buttons went down this frame: the player is using it.</summary>
    public bool PointerActive { get; private set; }

    public bool GetPointer(PointerButton button) => Valid(button) && _pointerHeld[(int)button];

    public bool GetPointerDown(PointerButton button) => Valid(button) && _pointerDown[(int)button];

    public bool GetPointerUp(PointerButton button) => Valid(button) && _pointerUp[(int)button];

    public void SetPointerPosition(Vector2 screenPosition)
    {
        if (!float.IsFinite(screenPosition.X) || !float.IsFinite(screenPosition.Y)) return;
        if (screenPosition != PointerPosition) PointerActive = true;
        PointerPosition = screenPosition;
    }

    public void SetPointerButton(PointerButton button, bool held)
    {
        if (!Valid(button)) return;
        var i = (int)button;
        PointerActive |= Track(_pointerHeld, _pointerDown, _pointerUp, i, held);
    }

    /// <summary>Moves the pointer and presses the left button (a click or touch begins).</summary>
    public void PointerPress(Vector2 screenPosition)
    {
        SetPointerPosition(screenPosition);
        SetPointerButton(PointerButton.Left, true);
    }

    /// <summary>Moves the pointer and releases the left button.</summary>
    public void PointerRelease(Vector2 screenPosition)
    {
        SetPointerPosition(screenPosition);
        SetPointerButton(PointerButton.Left, false);
    }

    public void AddScroll(float delta)
    {
        if (!float.IsFinite(delta) || delta == 0f) return;
        ScrollDelta += delta;
        PointerActive = true;
    }

    // ---- gamepad -------------------------------------------------------------------------

    /// <summary>A gamepad is plugged in (set by the backend).</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>A gamepad button went down this frame, or a stick is pushed past half way.</summary>
    public bool AnyGamepadInput
    {
        get
        {
            if (_anyPadDown) return true;
            for (var i = 0; i < _padAxes.Length; i++)
            {
                var axis = (GamepadAxis)i;
                if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? _padAxes[i] > 0.5f : MathF.Abs(_padAxes[i]) > 0.5f) return true;
            }
            return false;
        }
    }

    private bool _anyPadDown;

    public float GetGamepadAxis(GamepadAxis axis) => Valid(axis) ? _padAxes[(int)axis] : 0f;

    /// <summary>Sets an axis, clamped to its range (−1..1 for sticks, 0..1 for triggers).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if (!Valid(axis) || !float.IsFinite(value)) return;
        var low = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        _padAxes[(int)axis] = Math.Clamp(value, low, 1f);
    }

    /// <summary>The left stick as a vector, +Y up.</summary>
    public Vector2 LeftStick => new(_padAxes[(int)GamepadAxis.LeftX], _padAxes[(int)GamepadAxis.LeftY]);

    public bool GetGamepadButton(GamepadButton button) => Valid(button) && _padHeld[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => Valid(button) && _padDown[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => Valid(button) && _padUp[(int)button];

    public void SetGamepadButton(GamepadButton button, bool held)
    {
        if (!Valid(button)) return;
        var i = (int)button;
        _anyPadDown |= Track(_padHeld, _padDown, _padUp, i, held);
    }

    // ---- typed text ----------------------------------------------------------------------

    /// <summary>Printable characters typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>Adds one typed character; control characters are ignored (editing keys come as keys).</summary>
    public void AddTypedChar(char c)
    {
        if (char.IsControl(c) || char.IsSurrogate(c)) return;
        if (_typedCount == _typed.Length) return; // more than a frame's worth of typing is dropped
        _typed[_typedCount++] = c;
    }

    public void AddTypedText(string? text)
    {
        if (text is null) return;
        foreach (var c in text) AddTypedChar(c);
    }

    /// <summary>Releases everything that is held (the window lost focus, or a test starts over).</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < _keyHeld.Length; i++) SetKey((Key)i, false);
        for (var i = 0; i < _pointerHeld.Length; i++) SetPointerButton((PointerButton)i, false);
        for (var i = 0; i < _padHeld.Length; i++) SetGamepadButton((GamepadButton)i, false);
        Array.Clear(_padAxes);
    }

    /// <summary>Clears what lasts one frame only (presses, releases, scroll, typed text).</summary>
    internal void EndFrame()
    {
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        Array.Clear(_pointerDown);
        Array.Clear(_pointerUp);
        Array.Clear(_padDown);
        Array.Clear(_padUp);
        ScrollDelta = 0f;
        _typedCount = 0;
        AnyKeyDown = false;
        PointerActive = false;
        _anyPadDown = false;
    }

    // A change from up to down counts as a press this frame, down to up as a release; true for a press.
    private static bool Track(bool[] held, bool[] down, bool[] up, int i, bool isHeld)
    {
        var pressed = isHeld && !held[i];
        if (pressed) down[i] = true;
        if (!isHeld && held[i]) up[i] = true;
        held[i] = isHeld;
        return pressed;
    }

    private static bool Valid(Key key) => (uint)key < (uint)KeyCount;

    private static bool Valid(PointerButton b) => (uint)b < (uint)PointerButtonCount;

    private static bool Valid(GamepadButton b) => (uint)b < (uint)GamepadButtonCount;

    private static bool Valid(GamepadAxis a) => (uint)a < (uint)GamepadAxisCount;
}
