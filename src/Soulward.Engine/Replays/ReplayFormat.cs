namespace Soulward.Engine.Replays;

/// <summary>
/// The replay file, in one place. A header (magic, format version, <see cref="ReplayHeader"/>),
/// then blocks written as the game runs, each flushed when written: a block of frames ends with
/// the checksum of the state after its last frame; the end block says how the run ended and what
/// it ended with. A game that dies between blocks leaves every block before it readable.
/// Integers are 7-bit encoded, text is length-prefixed UTF-8, numbers little-endian.
/// </summary>
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "SWREPLAY"u8;

    /// <summary>Raise when the layout changes; older files are then refused by name, not misread.</summary>
    public const int Version = 1;

    public const byte FramesBlock = 1;
    public const byte EndBlock = 2;

    /// <summary>Bounds that keep a damaged file from asking for absurd amounts of memory.</summary>
    public const int MaxText = 16 * 1024 * 1024;
    public const int MaxEntries = 100_000;
    public const int MaxFrames = 50_000_000;
    public const int MaxBlockBytes = 64 * 1024 * 1024;
}
