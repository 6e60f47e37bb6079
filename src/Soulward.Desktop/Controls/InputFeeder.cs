using System.Numerics;
using Raylib_cs;
using Soulward.Desktop.Layout;
using Soulward.Engine.Input;
using EngineAxis = Soulward.Engine.Input.GamepadAxis;
using RaylibAxis = Raylib_cs.GamepadAxis;

namespace Soulward.Desktop.Controls;

/// <summary>
/// Fills the engine's input state from the window. <see cref="Sample"/> runs after every poll of
/// the window's events (several times a frame while waiting for the next frame), so presses
/// are queued as they are seen; <see cref="Feed"/> hands one change per key or button to the
/// game each frame. The mouse is the touch pointer, in the letterboxed viewport's pixels.
/// </summary>
internal sealed class InputFeeder : IDisposable
{
    private const int Gamepad = 0;
    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static readonly PointerButton[] PointerButtons = [PointerButton.Left, PointerButton.Right, PointerButton.Middle];

    private readonly ToggleQueue[] _keys = new ToggleQueue[KeyMap.Keys.Length];
    private readonly ToggleQueue[] _mouse = new ToggleQueue[MouseButtons.Length];
    private readonly ToggleQueue[] _pad = new ToggleQueue[KeyMap.PadButtons.Length];
    private readonly bool[] _keyHeld = new bool[KeyMap.Keys.Length];
    private readonly bool[] _heldByGameKey = new bool[Enum.GetValues<Key>().Length];
    private readonly char[] _typed = new char[64];
    private readonly Vector2[] _mouseAtChange = new Vector2[MouseButtons.Length];
    private int _typedCount;
    private bool _hadFocus = true;
    private MouseButtonQueue? _mouseEvents;

    /// <summary>Takes mouse presses from the window's own events from now on (needs the open window).</summary>
    public void ListenToMouseEvents() => _mouseEvents ??= MouseButtonQueue.TryInstall();

    /// <summary>Whether presses come from the window's events (else from sampling between polls).</summary>
    public bool HasMouseEvents => _mouseEvents is not null;

    public void Dispose()
    {
        _mouseEvents?.Dispose();
        _mouseEvents = null;
    }

    /// <summary>Window keys pressed since the last <see cref="Feed"/> (F3, F11, F12 are the window's own).</summary>
    public bool WasPressed(KeyboardKey key) => key switch
    {
        KeyboardKey.F3 => _f3,
        KeyboardKey.F11 => _f11,
        KeyboardKey.F12 => _f12,
        _ => false,
    };

    private bool _f3;
    private bool _f11;
    private bool _f12;

    /// <summary>Reads the window's state after an event poll.</summary>
    public void Sample()
    {
        var mouse = Raylib.GetMousePosition();
        if (_mouseEvents is not null)
        {
            // Every press and release in the order they came, so a click inside one poll still
            // counts; the sampling below then finds the state they ended in and adds nothing.
            for (var e = 0; e < _mouseEvents.Count; e++)
            {
                var (button, down) = _mouseEvents[e];
                if ((uint)button >= (uint)_mouse.Length) continue;
                var before = _mouse[button].Pending;
                _mouse[button].Sample(down);
                if (_mouse[button].Pending != before) _mouseAtChange[button] = mouse;
            }
            _mouseEvents.Clear();
        }
        for (var i = 0; i < _mouse.Length; i++)
        {
            var before = _mouse[i].Pending;
            _mouse[i].Sample(Raylib.IsMouseButtonDown(MouseButtons[i]));
            if (_mouse[i].Pending != before) _mouseAtChange[i] = mouse;
        }
        if (Raylib.IsGamepadAvailable(Gamepad))
            for (var i = 0; i < _pad.Length; i++) _pad[i].Sample(Raylib.IsGamepadButtonDown(Gamepad, KeyMap.PadButtons[i].Window));
        _f3 |= Raylib.IsKeyPressed(KeyboardKey.F3);
        _f11 |= Raylib.IsKeyPressed(KeyboardKey.F11);
        _f12 |= Raylib.IsKeyPressed(KeyboardKey.F12);
        // Presses from the window's queue first, then the keys' held state: a key pressed and
        // released within one poll never shows as held, and a quick second press can fall in
        // the same poll as the first one's release; both still reach the game.
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _f3 |= key == KeyboardKey.F3;
            _f11 |= key == KeyboardKey.F11;
            _f12 |= key == KeyboardKey.F12;
            for (var i = 0; i < _keys.Length; i++)
                if (KeyMap.Keys[i].Window == key) _keys[i].SamplePress();
        }
        for (var i = 0; i < _keys.Length; i++) _keys[i].Sample(Raylib.IsKeyDown(KeyMap.Keys[i].Window));
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (_typedCount == _typed.Length) continue;
            // The engine's text is UTF-16; characters beyond it are not typed into fields.
            if (c is > 0 and < 0x10000) _typed[_typedCount++] = (char)c;
        }
    }

    /// <summary>
    /// Hands the window keys' states (one per <see cref="KeyMap.Keys"/> entry) to the game. Window
    /// keys that stand for the same game key (Enter and the keypad's Enter) are joined first: one
    /// released key must not cancel the other held one, which would read as a fresh press every frame.
    /// </summary>
    /// <param name="heldByGameKey">Scratch space, one entry per game key.</param>
    internal static void FeedKeys(InputState input, ReadOnlySpan<bool> windowHeld, bool[] heldByGameKey)
    {
        Array.Clear(heldByGameKey);
        for (var i = 0; i < windowHeld.Length; i++)
            if (windowHeld[i]) heldByGameKey[(int)KeyMap.Keys[i].Game] = true;
        for (var i = 0; i < windowHeld.Length; i++)
        {
            var key = KeyMap.Keys[i].Game;
            input.SetKey(key, heldByGameKey[(int)key]);
        }
    }

    /// <summary>Hands this frame's input to the game.</summary>
    public void Feed(InputState input, Viewport viewport)
    {
        var focused = Raylib.IsWindowFocused();
        if (!focused && _hadFocus)
        {
            // Keys released while another window has the keyboard would otherwise stay held.
            input.ReleaseAll();
            for (var i = 0; i < _keys.Length; i++) _keys[i].Reset();
            for (var i = 0; i < _mouse.Length; i++) _mouse[i].Reset();
            for (var i = 0; i < _pad.Length; i++) _pad[i].Reset();
        }
        _hadFocus = focused;

        for (var i = 0; i < _keys.Length; i++) _keyHeld[i] = _keys[i].Advance();
        FeedKeys(input, _keyHeld, _heldByGameKey);

        var pointer = viewport.ToViewport(Raylib.GetMousePosition());
        for (var i = 0; i < _mouse.Length; i++)
        {
            var pending = _mouse[i].Pending;
            var held = _mouse[i].Advance();
            // A queued change is reported where the pointer was when it happened.
            if (pending > 0 && i == 0) pointer = viewport.ToViewport(_mouseAtChange[i]);
            input.SetPointerButton(PointerButtons[i], held);
        }
        input.SetPointerPosition(pointer);
        input.AddScroll(Raylib.GetMouseWheelMove());

        input.GamepadConnected = Raylib.IsGamepadAvailable(Gamepad);
        for (var i = 0; i < _pad.Length; i++) input.SetGamepadButton(KeyMap.PadButtons[i].Game, _pad[i].Advance());
        if (input.GamepadConnected)
        {
            // Raylib's stick y grows downwards; the engine's grows up.
            input.SetGamepadAxis(EngineAxis.LeftX, Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.LeftX));
            input.SetGamepadAxis(EngineAxis.LeftY, -Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.LeftY));
            input.SetGamepadAxis(EngineAxis.RightX, Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.RightX));
            input.SetGamepadAxis(EngineAxis.RightY, -Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.RightY));
        }

        for (var i = 0; i < _typedCount; i++) input.AddTypedChar(_typed[i]);
        _typedCount = 0;
        _f3 = _f11 = _f12 = false;
    }
}
