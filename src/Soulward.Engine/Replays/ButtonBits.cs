namespace Soulward.Engine.Replays;

/// <summary>One key's or button's state in a frame: held at its end, pressed during it, released during it.</summary>
[Flags]
internal enum ButtonBits : byte
{
    None = 0,
    Held = 1,
    Down = 2,
    Up = 4,
}
