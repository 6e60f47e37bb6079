/*
 * Loads a recording into memory: a header, then blocks of frames, each with a state checksum, then
 * an end block with the ending and a summary. Read checks the header and loops over the blocks,
 * handing each to ReadBlock, which decodes its frames through FrameCodec and adds them and a
 * checkpoint to the shared lists. Two kinds of failure are kept apart: running out of file after
 * the header yields a shorter replay with no ending, while contents that break the format throw.
 * The private constructor makes Read the way to get an instance.
 */
using System.Text;

namespace Soulward.Engine.Replays;

/// <summary>
/// A replay read back whole, checked as it is read: a file that is not a replay, comes from
/// another format version or is damaged fails with <see cref="ReplayFormatException"/> saying why.
/// A file cut off in the middle (the game was killed) keeps the frames of its whole blocks and says
/// so through <see cref="Ending"/> being null.
/// </summary>
public sealed class ReplayFile
{
    private readonly List<RecordedFrame> _frames;
    private readonly List<ReplayCheckpoint> _checkpoints;

    private ReplayFile(ReplayHeader header, List<RecordedFrame> frames, List<ReplayCheckpoint> checkpoints, ReplayEnding? ending, IReadOnlyList<KeyValuePair<string, string>> summary)
    {
        Header = header;
        _frames = frames;
        _checkpoints = checkpoints;
        Ending = ending;
        Summary = summary;
    }

    public ReplayHeader Header { get; }

    public int FrameCount => _frames.Count;

    /// <summary>How the run ended; null when the file was cut off before its end block.</summary>
    public ReplayEnding? Ending { get; }

    /// <summary>What the recording ended with (empty when cut off), as its recorder named it.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Summary { get; }

    public IReadOnlyList<ReplayCheckpoint> Checkpoints => _checkpoints;

    /// <summary>Real seconds the recorded frames lasted.</summary>
    public double Seconds
    {
        // Summed afresh through all frames at each call, so a caller that needs it often should
        // keep the result. Adding in double limits the rounding error that many small floats would
        // build up.
        get
        {
            var total = 0.0;
            foreach (var frame in _frames) total += frame.Seconds;
            return total;
        }
    }

    /// <summary>
    /// Counted from 0, while checkpoints count frames from 1: the frame that checkpoint 60 follows
    /// is at index 59.
    /// </summary>
    internal RecordedFrame Frame(int index) => _frames[index];

    /// <summary>
    /// Returns the first match, by exact case, or null when the name is missing. Unlike the
    /// header's tables, the summary may hold a name twice.
    /// </summary>
    public string? SummaryValue(string name)
    {
        foreach (var (key, value) in Summary)
            if (key == name) return value;
        return null;
    }

    public static ReplayFile Read(string path)
    {
        try
        {
            // A missing file or refused access surfaces as one of the exceptions caught below, so
            // callers get the same exception type as for a damaged replay.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return Read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFormatException($"it cannot be read ({e.Message})", e);
        }
    }

    public static ReplayFile Read(Stream stream)
    {
        // The stream stays open because it belongs to the caller, who also has to dispose of it.
        using var input = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        ReplayHeader header;
        try
        {
            header = ReadHeader(input);
        }
        catch (EndOfStreamException e)
        {
            // Without a whole header there is nothing to keep, so here a cut is an error, unlike
            // in the blocks that follow.
            throw new ReplayFormatException("it ends inside its header", e);
        }
        catch (FormatException e)
        {
            throw new ReplayFormatException($"its header holds a damaged number ({e.Message})", e);
        }

        var frames = new List<RecordedFrame>();
        var checkpoints = new List<ReplayCheckpoint>();
        while (true)
        {
            int kind;
            try
            {
                // Read from the stream itself because it returns -1 at the end, where the reader
                // would throw. That separates a file ending neatly between blocks from one cut
                // inside a block.
                kind = stream.ReadByte();
            }
            catch (IOException e)
            {
                throw new ReplayFormatException($"it cannot be read ({e.Message})", e);
            }
            // No end block: the game was stopped before it could write one; the whole blocks stand.
            if (kind < 0) return new ReplayFile(header, frames, checkpoints, null, Array.Empty<KeyValuePair<string, string>>());
            try
            {
                if (kind == ReplayFormat.EndBlock)
                {
                    // Reading stops at the end block; whatever follows it in the stream is not
                    // looked at.
                    var ending = input.ReadByte();
                    if (ending > (byte)ReplayEnding.Crashed) throw new ReplayFormatException($"its end says the run ended in a way numbered {ending}, which this build does not know");
                    var summary = ReadPairs(input);
                    return new ReplayFile(header, frames, checkpoints, (ReplayEnding)ending, summary);
                }
                if (kind != ReplayFormat.FramesBlock) throw new ReplayFormatException($"it holds a block of a kind numbered {kind}, which this build does not know");
                if (!ReadBlock(input, frames, checkpoints))
                    return new ReplayFile(header, frames, checkpoints, null, Array.Empty<KeyValuePair<string, string>>());
            }
            catch (EndOfStreamException)
            {
                // Cut inside a block or the end block: keep what came whole before it.
                return new ReplayFile(header, frames, checkpoints, null, Array.Empty<KeyValuePair<string, string>>());
            }
            catch (FormatException e)
            {
                throw new ReplayFormatException($"the block after frame {frames.Count} holds a damaged number ({e.Message})", e);
            }
        }
    }

    private static ReplayHeader ReadHeader(BinaryReader input)
    {
        Span<byte> magic = stackalloc byte[ReplayFormat.Magic.Length];
        // A file shorter than the magic, even an empty one, fails here as not being a replay,
        // since this read returns fewer bytes instead of throwing.
        if (input.Read(magic) != magic.Length || !magic.SequenceEqual(ReplayFormat.Magic))
            throw new ReplayFormatException("it is not a Soulward replay");
        var version = input.ReadUInt16();
        if (version > ReplayFormat.Version)
            throw new ReplayFormatException($"it was written by a newer Soulward (replay format {version}); this build reads format {ReplayFormat.Version}");
        if (version < ReplayFormat.Version)
            throw new ReplayFormatException($"it is in replay format {version}, which this build no longer reads (it reads format {ReplayFormat.Version})");
        var build = ReadText(input);
        var seed = input.ReadInt64();
        var seedFixed = input.ReadBoolean();
        var ticks = input.ReadInt64();
        // Checked first because the DateTime constructor throws an argument exception for such
        // ticks, which Read does not turn into a format error.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new ReplayFormatException("its clock starts at no date there is");
        var checkpointFrames = input.Read7BitEncodedInt();
        if (checkpointFrames < 1) throw new ReplayFormatException("its checkpoints are not spaced by a number of frames");
        var settings = ReadTable(input);
        var preferences = ReadTable(input);
        return new ReplayHeader
        {
            Build = build,
            Seed = seed,
            SeedFixed = seedFixed,
            ClockStart = new DateTime(ticks, DateTimeKind.Local),
            CheckpointFrames = checkpointFrames,
            Settings = settings,
            Preferences = preferences,
        };
    }

    /// <summary>Reads one block of frames and its checksum; false when the block was cut off.</summary>
    private static bool ReadBlock(BinaryReader input, List<RecordedFrame> frames, List<ReplayCheckpoint> checkpoints)
    {
        // These reads can run out of file and throw, which Read takes as a cut. No frame has been
        // added by then, so the lists still hold whole blocks only.
        var first = input.Read7BitEncodedInt();
        var count = input.Read7BitEncodedInt();
        var length = input.Read7BitEncodedInt();
        // Blocks must follow without gap or overlap: after 60 frames the next has to start at 61.
        // Otherwise frames would be decoded against the wrong predecessor.
        if (first != frames.Count + 1) throw new ReplayFormatException($"a block starts at frame {first} where frame {frames.Count + 1} was due");
        // Subtracting the frames already read, rather than adding the count to them, avoids an
        // overflow with a huge damaged count.
        if (count < 1 || count > ReplayFormat.MaxFrames - frames.Count) throw new ReplayFormatException($"a block holds {count} frames");
        // A frame takes at least its flags byte, so a block can't have fewer bytes than frames.
        // The upper bound is checked before the payload is allocated.
        if (length < count || length > ReplayFormat.MaxBlockBytes) throw new ReplayFormatException($"a block of {count} frames is {length} bytes long");
        var payload = input.ReadBytes(length);
        if (payload.Length < length) return false;
        // Read before any frame is decoded, so a file cut inside the checksum drops the whole
        // block instead of leaving frames without a checkpoint.
        var checksum = input.ReadUInt64();

        using var blockStream = new MemoryStream(payload, writable: false);
        using var block = new BinaryReader(blockStream, Encoding.UTF8);
        // The first frame of a block continues from the last one of the block before; blocks can't
        // be decoded on their own.
        var previous = frames.Count > 0 ? frames[^1] : null;
        try
        {
            for (var i = 0; i < count; i++)
            {
                previous = FrameCodec.Read(block, previous);
                frames.Add(previous);
            }
        }
        catch (EndOfStreamException e)
        {
            // The payload arrived whole, so running out here means damage, not a cut. Let through,
            // the exception would reach Read's handler for cut files and pass as a normal early
            // end.
            throw new ReplayFormatException($"the block from frame {first} ends inside a frame", e);
        }
        catch (FormatException e)
        {
            throw new ReplayFormatException($"the block from frame {first} holds a damaged number ({e.Message})", e);
        }
        // Leftover bytes mean that the count and the contents disagree, even though each frame
        // decoded.
        if (blockStream.Position != length) throw new ReplayFormatException($"the block from frame {first} has {length - blockStream.Position} bytes after its last frame");
        // The checkpoint carries the number of the block's last frame, as all its frames are in
        // the list by now.
        checkpoints.Add(new ReplayCheckpoint(frames.Count, checksum));
        return true;
    }

    private static Dictionary<string, string> ReadTable(BinaryReader input)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        // Names are compared ordinally, so two that differ only in case are separate entries.
        foreach (var (name, value) in ReadPairs(input))
            if (!table.TryAdd(name, value)) throw new ReplayFormatException($"its header names \"{name}\" twice");
        return table;
    }

    private static List<KeyValuePair<string, string>> ReadPairs(BinaryReader input)
    {
        var count = input.Read7BitEncodedInt();
        if (count < 0 || count > ReplayFormat.MaxEntries) throw new ReplayFormatException($"it lists {count} entries where a few are expected");
        var pairs = new List<KeyValuePair<string, string>>(count);
        // The name is read before the value because arguments are evaluated left to right.
        for (var i = 0; i < count; i++) pairs.Add(new(ReadText(input), ReadText(input)));
        return pairs;
    }

    private static string ReadText(BinaryReader input)
    {
        var length = input.Read7BitEncodedInt();
        if (length < 0 || length > ReplayFormat.MaxText) throw new ReplayFormatException($"it holds a text of {length} bytes");
        var bytes = input.ReadBytes(length);
        // ReadBytes returns a short array at the end of the file instead of throwing. Throwing
        // here lets Read treat it like any other cut: an error in the header, a missing ending in
        // the end block.
        if (bytes.Length < length) throw new EndOfStreamException();
        try
        {
            // The strict decoder throws on invalid bytes, where the default one would quietly put
            // replacement characters in names and values.
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new ReplayFormatException("it holds a text that is not UTF-8", e);
        }
    }
}
