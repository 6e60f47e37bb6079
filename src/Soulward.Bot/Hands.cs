using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;

namespace Soulward.Bot;

/// <summary>
/// The bot's hands on the keyboard and the mouse: what it decides to hold this frame, short
/// presses that let go by themselves, and clicks (the pointer down for a frame, up the next).
/// <see cref="Apply"/> writes it all into the engine's input state before the frame, the way the
/// window does; nothing else touches the input while the bot plays.
/// </summary>
internal sealed class Hands
{
    private static readonly Key[] Keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Space, Key.W, Key.E, Key.F, Key.Enter, Key.Escape, Key.N];

    private readonly bool[] _held = new bool[Keys.Length];
    private readonly int[] _tapFrames = new int[Keys.Length];
    private readonly bool[] _applied = new bool[Keys.Length];
    private Vector2? _clickAt;
    private bool _pointerDown;

    /// <summary>A click is under way (down this frame or up the next): new clicks wait for it.</summary>
    public bool Clicking => _clickAt is not null || _pointerDown;

    /// <summary>Holds or lets go of <paramref name="key"/> from this frame on.</summary>
    public void Hold(Key key, bool held) => _held[IndexOf(key)] = held;

    /// <summary>
    /// Presses <paramref name="key"/> for <paramref name="frames"/> frames, then lets go; ignored
    /// while the key is down or was down last frame (a press needs a release before it).
    /// </summary>
    public void Tap(Key key, int frames = 1)
    {
        var i = IndexOf(key);
        if (_tapFrames[i] == 0 && !_held[i] && !_applied[i]) _tapFrames[i] = frames;
    }

    public bool Tapping(Key key) => _tapFrames[IndexOf(key)] > 0;

    /// <summary>Ends a press of <paramref name="key"/> under way.</summary>
    public void Cancel(Key key) => _tapFrames[IndexOf(key)] = 0;

    /// <summary>Runs toward <paramref name="direction"/>: negative left, positive right, 0 stands.</summary>
    public void Walk(int direction)
    {
        Hold(Key.Left, direction < 0);
        Hold(Key.Right, direction > 0);
    }

    /// <summary>Clicks at a screen point (pixels, top-left origin); ignored while a click is under way.</summary>
    public bool Click(Vector2 at)
    {
        if (Clicking) return false;
        _clickAt = at;
        return true;
    }

    public void LetGo()
    {
        Array.Clear(_held);
        Array.Clear(_tapFrames);
    }

    /// <summary>Writes this frame's keys and pointer into the runtime's input state.</summary>
    public void Apply(GameRuntime runtime)
    {
        var input = runtime.Input;
        for (var i = 0; i < Keys.Length; i++)
        {
            var tapping = _tapFrames[i] > 0;
            _applied[i] = _held[i] || tapping;
            input.SetKey(Keys[i], _applied[i]);
            if (tapping) _tapFrames[i]--;
        }
        if (_pointerDown)
        {
            input.SetPointerButton(PointerButton.Left, false);
            _pointerDown = false;
        }
        else if (_clickAt is { } at)
        {
            input.PointerPress(at);
            _pointerDown = true;
            _clickAt = null;
        }
    }

    private static int IndexOf(Key key)
    {
        var i = Array.IndexOf(Keys, key);
        if (i < 0) throw new ArgumentOutOfRangeException(nameof(key), key, "The bot's hands do not reach this key.");
        return i;
    }
}
