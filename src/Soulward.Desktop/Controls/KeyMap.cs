/*
 * Pairs Raylib's keys and pad buttons with the engine's, in two tables filled once when the class
 * is initialised and immutable afterwards. InputFeeder sizes its queues from the tables' lengths
 * and uses an entry's index for both its queue and its pair, so a new entry is sampled and fed
 * without further changes there. A key or button without an entry never reaches the game through
 * these tables.
 */
using System.Collections.Immutable;
using Raylib_cs;
using Soulward.Engine.Input;
using RaylibPad = Raylib_cs.GamepadButton;
using EnginePad = Soulward.Engine.Input.GamepadButton;

namespace Soulward.Desktop.Controls;

/// <summary>Which window key or pad button stands for which engine key or button.</summary>
internal static class KeyMap
{
    public static readonly ImmutableArray<(KeyboardKey Window, Key Game)> Keys = [.. Build()];

    public static readonly ImmutableArray<(RaylibPad Window, EnginePad Game)> PadButtons =
    [
        (RaylibPad.RightFaceDown, EnginePad.South),
        (RaylibPad.RightFaceRight, EnginePad.East),
        (RaylibPad.RightFaceLeft, EnginePad.West),
        (RaylibPad.RightFaceUp, EnginePad.North),
        (RaylibPad.LeftTrigger1, EnginePad.LeftShoulder),
        (RaylibPad.RightTrigger1, EnginePad.RightShoulder),
        (RaylibPad.MiddleLeft, EnginePad.Select),
        (RaylibPad.MiddleRight, EnginePad.Start),
        (RaylibPad.LeftFaceUp, EnginePad.DPadUp),
        (RaylibPad.LeftFaceDown, EnginePad.DPadDown),
        (RaylibPad.LeftFaceLeft, EnginePad.DPadLeft),
        (RaylibPad.LeftFaceRight, EnginePad.DPadRight),
        (RaylibPad.LeftThumb, EnginePad.LeftStick),
        (RaylibPad.RightThumb, EnginePad.RightStick),
    ];

    private static (KeyboardKey, Key)[] Build()
    {
        var keys = new List<(KeyboardKey, Key)>();
        // Adding i steps both enums in parallel, so each must number its letters without gaps: i =
        // 25 has to give Z on both sides.
        for (var i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        // F3, F11 and F12 are among these twelve, so the game receives them as well as the window.
        for (var i = 0; i < 12; i++) keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // Enter and KpEnter share one game key, so a game key may have several entries;
        // InputFeeder.FeedKeys joins them before setting it.
        keys.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl), (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash),
        ]);
        return keys.ToArray();
    }
}
