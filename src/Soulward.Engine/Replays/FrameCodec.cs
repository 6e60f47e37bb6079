/*
 * Turns one frame's input into bytes, the bytes back into a record, and the record back into live
 * input. Write compares two snapshots one frame apart and stores the parts that differ; Read
 * rebuilds the changes, carrying length and screen size over from the frame before when they are
 * not stored; Apply plays them into a running game. Only the leading flags byte tells which parts
 * follow, so Write and Read must handle the parts in the same order. Since a frame holds
 * differences, frames have to be read and applied in sequence from the first.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Rendering;

namespace Soulward.Engine.Replays;

/// <summary>
/// A frame's input in the file: a byte saying which parts changed since the frame before, then
/// only those parts. A frame in which nothing changed is one byte.
/// </summary>
internal static class FrameCodec
{
    /// <summary>
    /// These eight values use up the flags byte and are part of the file format: changing one, or
    /// adding a ninth part, makes Write and Read disagree with files already recorded.
    /// </summary>
    private const byte SecondsChanged = 0x01;
    private const byte ScreenChanged = 0x02;
    private const byte KeysChanged = 0x04;
    private const byte PointerMoved = 0x08;
    private const byte PointerButtonsChanged = 0x10;
    private const byte Scrolled = 0x20;
    private const byte PadChanged = 0x40;
    private const byte TextTyped = 0x80;

    public static void Write(BinaryWriter output, InputSnapshot previous, InputSnapshot current)
    {
        var flags = 0;
        // Compared by bits, so that NaN equals itself. An uncaptured snapshot has NaN as its
        // length, so the first finite length written against it counts as changed and is stored,
        // which Read depends on.
        if (BitConverter.SingleToInt32Bits(current.Seconds) != BitConverter.SingleToInt32Bits(previous.Seconds)) flags |= SecondsChanged;
        if (current.ScreenWidth != previous.ScreenWidth || current.ScreenHeight != previous.ScreenHeight) flags |= ScreenChanged;
        if (Changes(previous.Keys, current.Keys) > 0) flags |= KeysChanged;
        if (current.Pointer != previous.Pointer) flags |= PointerMoved;
        if (Changes(previous.PointerButtons, current.PointerButtons) > 0) flags |= PointerButtonsChanged;
        // Scroll, like typed text further down, belongs to a single frame and is not compared with
        // the one before: the same scroll in two frames running is stored twice.
        if (current.Scroll != 0f) flags |= Scrolled;
        if (current.PadConnected != previous.PadConnected || Changes(previous.PadButtons, current.PadButtons) > 0 || AxisChanges(previous.Axes, current.Axes) > 0) flags |= PadChanged;
        if (current.TypedCount > 0) flags |= TextTyped;

        output.Write((byte)flags);
        if ((flags & SecondsChanged) != 0) output.Write(current.Seconds);
        if ((flags & ScreenChanged) != 0)
        {
            output.Write7BitEncodedInt(current.ScreenWidth);
            output.Write7BitEncodedInt(current.ScreenHeight);
        }
        if ((flags & KeysChanged) != 0) WriteButtons(output, previous.Keys, current.Keys);
        // A frame in which only the pointer moved takes nine bytes: the flags byte 0x08 and two
        // four-byte floats.
        if ((flags & PointerMoved) != 0)
        {
            output.Write(current.Pointer.X);
            output.Write(current.Pointer.Y);
        }
        if ((flags & PointerButtonsChanged) != 0) WriteButtons(output, previous.PointerButtons, current.PointerButtons);
        if ((flags & Scrolled) != 0) output.Write(current.Scroll);
        // The whole gamepad shares one flag, so both counts are written even when zero. A pad that
        // only connects costs the flags byte, the connected byte and two zero counts, four bytes
        // in all.
        if ((flags & PadChanged) != 0)
        {
            output.Write(current.PadConnected);
            WriteButtons(output, previous.PadButtons, current.PadButtons);
            output.Write7BitEncodedInt(AxisChanges(previous.Axes, current.Axes));
            for (var i = 0; i < current.Axes.Length; i++)
            {
                // Must be the same test as in AxisChanges, or the number of pairs would not match
                // the count written just before them.
                if (BitConverter.SingleToInt32Bits(current.Axes[i]) == BitConverter.SingleToInt32Bits(previous.Axes[i])) continue;
                output.Write7BitEncodedInt(i);
                output.Write(current.Axes[i]);
            }
        }
        if ((flags & TextTyped) != 0)
        {
            output.Write7BitEncodedInt(current.TypedCount);
            for (var i = 0; i < current.TypedCount; i++) output.Write7BitEncodedInt(current.Typed[i]);
        }
    }

    /// <summary>Reads one frame written after <paramref name="previous"/>; a part out of range fails with the reason.</summary>
    public static RecordedFrame Read(BinaryReader input, RecordedFrame? previous)
    {
        // With no frame before, the length starts as NaN and the screen as 0×0. Both fail the
        // range checks below, so a first frame that leaves either out is refused.
        var frame = new RecordedFrame
        {
            Seconds = previous?.Seconds ?? float.NaN,
            ScreenWidth = previous?.ScreenWidth ?? 0,
            ScreenHeight = previous?.ScreenHeight ?? 0,
        };
        var flags = input.ReadByte();
        if ((flags & SecondsChanged) != 0) frame.Seconds = input.ReadSingle();
        if (!float.IsFinite(frame.Seconds) || frame.Seconds < 0f) throw new ReplayFormatException("a frame's length is not a length of time");
        if ((flags & ScreenChanged) != 0)
        {
            frame.ScreenWidth = input.Read7BitEncodedInt();
            frame.ScreenHeight = input.Read7BitEncodedInt();
        }
        if (frame.ScreenWidth is < 1 or > 65536 || frame.ScreenHeight is < 1 or > 65536) throw new ReplayFormatException("a frame's screen size is out of range");
        if ((flags & KeysChanged) != 0) frame.Keys = ReadButtons(input, InputSnapshot.KeyCount, "key");
        if ((flags & PointerMoved) != 0)
        {
            frame.PointerMoved = true;
            // The arguments are evaluated left to right, which gives X before Y as Write stored
            // them.
            frame.Pointer = new Vector2(input.ReadSingle(), input.ReadSingle());
        }
        if ((flags & PointerButtonsChanged) != 0) frame.PointerButtons = ReadButtons(input, InputSnapshot.PointerButtonCount, "pointer button");
        if ((flags & Scrolled) != 0) frame.Scroll = input.ReadSingle();
        if ((flags & PadChanged) != 0)
        {
            frame.PadConnectedChanged = true;
            frame.PadConnected = input.ReadBoolean();
            frame.PadButtons = ReadButtons(input, InputSnapshot.PadButtonCount, "gamepad button");
            var axes = Count(input, InputSnapshot.AxisCount, "gamepad axis");
            frame.Axes = axes == 0 ? Array.Empty<AxisChange>() : new AxisChange[axes];
            for (var i = 0; i < axes; i++) frame.Axes[i] = new AxisChange(Index(input, InputSnapshot.AxisCount, "gamepad axis"), input.ReadSingle());
        }
        if ((flags & TextTyped) != 0)
        {
            // The limit of 64 equals the size of the snapshot's typed buffer; enlarging that
            // buffer alone would produce frames that are refused here.
            var count = Count(input, 64, "typed character");
            var chars = new char[count];
            for (var i = 0; i < count; i++)
            {
                var c = input.Read7BitEncodedInt();
                // Each number is one UTF-16 unit, from 0 to 65535. A character outside that range
                // was typed as two units and comes back as two.
                if (c is < 0 or > char.MaxValue) throw new ReplayFormatException("a typed character is out of range");
                chars[i] = (char)c;
            }
            frame.Typed = new string(chars);
        }
        return frame;
    }

    /// <summary>Sets the runtime's input to what <paramref name="frame"/> recorded, through the same calls a backend makes.</summary>
    public static void Apply(RecordedFrame frame, GameRuntime runtime)
    {
        // The runtime's input must stand as the previous frame left it, because the frame lists
        // only changes and Steps starts from the state held now.
        var screen = runtime.GetSystem<RenderingSystem>();
        if (screen.ScreenWidth != frame.ScreenWidth || screen.ScreenHeight != frame.ScreenHeight) screen.SetScreenSize(frame.ScreenWidth, frame.ScreenHeight);
        var input = runtime.Input;
        // Three is the most that Steps can write. The loops share this buffer, so only the first n
        // entries are valid after each call.
        Span<bool> steps = stackalloc bool[3];
        foreach (var change in frame.Keys)
        {
            var key = (Key)change.Index;
            var n = Steps(input.GetKey(key), change.Bits, steps);
            for (var i = 0; i < n; i++) input.SetKey(key, steps[i]);
        }
        // Where the pointer is first: a press is reported where it happened.
        if (frame.PointerMoved) input.SetPointerPosition(frame.Pointer);
        foreach (var change in frame.PointerButtons)
        {
            var button = (PointerButton)change.Index;
            var n = Steps(input.GetPointer(button), change.Bits, steps);
            for (var i = 0; i < n; i++) input.SetPointerButton(button, steps[i]);
        }
        if (frame.Scroll != 0f) input.AddScroll(frame.Scroll);
        if (frame.PadConnectedChanged) input.GamepadConnected = frame.PadConnected;
        foreach (var change in frame.PadButtons)
        {
            var button = (GamepadButton)change.Index;
            var n = Steps(input.GetGamepadButton(button), change.Bits, steps);
            for (var i = 0; i < n; i++) input.SetGamepadButton(button, steps[i]);
        }
        // An axis change holds the new value itself, not a difference, so it needs no steps.
        foreach (var axis in frame.Axes) input.SetGamepadAxis((GamepadAxis)axis.Index, axis.Value);
        if (frame.Typed.Length > 0) input.AddTypedText(frame.Typed);
    }

    /// <summary>
    /// The held states to pass through, from <paramref name="held"/>, so that the frame ends held
    /// or not as recorded with its press and release seen as recorded (a tap inside one frame is
    /// a press and a release; a release and a fresh press, the other way round).
    /// </summary>
    internal static int Steps(bool held, ButtonBits bits, Span<bool> steps)
    {
        // From not held, Down and Up without Held gives true, false: a tap. Down, Up and Held
        // gives true, false, true. From held, the same three bits give false, true: a release and
        // a fresh press. Down and Held alone, from not held, give just true.
        var end = (bits & ButtonBits.Held) != 0;
        var both = (bits & (ButtonBits.Down | ButtonBits.Up)) == (ButtonBits.Down | ButtonBits.Up);
        var n = 0;
        if (both)
        {
            // Through the other state and back, then on to the end state when it differs.
            steps[n++] = !held;
            steps[n++] = held;
        }
        // After the detour the state is back at the starting one, so this one comparison serves
        // both cases. It adds nothing when the state already matches the end.
        if (end != held) steps[n++] = end;
        return n;
    }

    /// <summary>
    /// Both arrays must have the same length; the snapshots size theirs from the enums.
    /// </summary>
    private static int Changes(ButtonBits[] previous, ButtonBits[] current)
    {
        var n = 0;
        for (var i = 0; i < current.Length; i++)
            if (IsChange(previous[i], current[i])) n++;
        return n;
    }

    /// <summary>
    /// A press or release counts even when the held state ends where it began, or a tap inside one
    /// frame would be lost. A key going from Held and Down to Held is no change, so holding it on
    /// costs nothing.
    /// </summary>
    private static bool IsChange(ButtonBits previous, ButtonBits current)
        => ((previous ^ current) & ButtonBits.Held) != 0 || (current & (ButtonBits.Down | ButtonBits.Up)) != 0;

    private static int AxisChanges(float[] previous, float[] current)
    {
        var n = 0;
        for (var i = 0; i < current.Length; i++)
            if (BitConverter.SingleToInt32Bits(current[i]) != BitConverter.SingleToInt32Bits(previous[i])) n++;
        return n;
    }

    /// <summary>
    /// Writes the count, then an index and a state byte for each change. Count and loop both rely
    /// on IsChange, which keeps them in agreement.
    /// </summary>
    private static void WriteButtons(BinaryWriter output, ButtonBits[] previous, ButtonBits[] current)
    {
        output.Write7BitEncodedInt(Changes(previous, current));
        for (var i = 0; i < current.Length; i++)
        {
            if (!IsChange(previous[i], current[i])) continue;
            output.Write7BitEncodedInt(i);
            output.Write((byte)current[i]);
        }
    }

    private static ButtonChange[] ReadButtons(BinaryReader input, int limit, string what)
    {
        var count = Count(input, limit, what);
        if (count == 0) return Array.Empty<ButtonChange>();
        var changes = new ButtonChange[count];
        for (var i = 0; i < count; i++)
        {
            var index = Index(input, limit, what);
            var bits = input.ReadByte();
            // Held, Down and Up add up to 7, so a byte of 8 or more carries a bit with no meaning
            // here and is refused.
            if ((bits & ~0x7) != 0) throw new ReplayFormatException($"a {what}'s state is not one this build writes");
            changes[i] = new ButtonChange(index, (ButtonBits)bits);
        }
        return changes;
    }

    /// <summary>
    /// The limit itself is allowed, as everything may change in one frame. Checking before the
    /// caller allocates keeps a damaged count from asking for a huge array.
    /// </summary>
    private static int Count(BinaryReader input, int limit, string what)
    {
        var count = input.Read7BitEncodedInt();
        if (count < 0 || count > limit) throw new ReplayFormatException($"a frame lists {count} changes of {what}s; there are {limit}");
        return count;
    }

    /// <summary>
    /// Here the limit itself is refused: with 3 buttons, a count of 3 is valid but the highest
    /// index is 2. Apply can then cast the index to its enum.
    /// </summary>
    private static int Index(BinaryReader input, int limit, string what)
    {
        var index = input.Read7BitEncodedInt();
        if (index < 0 || index >= limit) throw new ReplayFormatException($"a {what} numbered {index} is not one this build knows");
        return index;
    }
}
