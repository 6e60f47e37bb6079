using System.Text;

namespace Soulward.Engine.Replays;

/// <summary>Writes a replay file as a run goes (see <see cref="ReplayFormat"/>), a block at a time.</summary>
internal sealed class ReplayWriter : IDisposable
{
    private readonly Stream _stream;
    private readonly BinaryWriter _output;
    private readonly MemoryStream _block = new();
    private readonly BinaryWriter _blockOutput;
    private int _blockFirstFrame = 1;
    private int _blockFrames;
    private bool _ended;

    public ReplayWriter(Stream stream, ReplayHeader header)
    {
        _stream = stream;
        _output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        _blockOutput = new BinaryWriter(_block, Encoding.UTF8, leaveOpen: true);
        _output.Write(ReplayFormat.Magic);
        _output.Write((ushort)ReplayFormat.Version);
        _output.Write(header.Build);
        _output.Write(header.Seed);
        _output.Write(header.SeedFixed);
        _output.Write(header.ClockStart.Ticks);
        _output.Write7BitEncodedInt(header.CheckpointFrames);
        WriteTable(header.Settings);
        WriteTable(header.Preferences);
        Flush();
    }

    /// <summary>Frames written so far, the pending block's included.</summary>
    public int FramesWritten { get; private set; }

    public bool HasPendingFrames => _blockFrames > 0;

    public void WriteFrame(InputSnapshot previous, InputSnapshot current)
    {
        FrameCodec.Write(_blockOutput, previous, current);
        _blockFrames++;
        FramesWritten++;
    }

    /// <summary>Ends the pending block of frames with the state's checksum after its last frame, and flushes it to the file.</summary>
    public void EndBlock(ulong checksum)
    {
        if (_blockFrames == 0) return;
        _blockOutput.Flush();
        _output.Write(ReplayFormat.FramesBlock);
        _output.Write7BitEncodedInt(_blockFirstFrame);
        _output.Write7BitEncodedInt(_blockFrames);
        _output.Write7BitEncodedInt((int)_block.Length);
        _output.Write(_block.GetBuffer(), 0, (int)_block.Length);
        _output.Write(checksum);
        Flush();
        _blockFirstFrame += _blockFrames;
        _blockFrames = 0;
        _block.SetLength(0);
    }

    /// <summary>The last block: how the run ended and the summary of its end state, as name and value pairs.</summary>
    public void WriteEnd(ReplayEnding ending, IReadOnlyList<KeyValuePair<string, string>> summary)
    {
        if (_ended) return;
        _ended = true;
        _output.Write(ReplayFormat.EndBlock);
        _output.Write((byte)ending);
        _output.Write7BitEncodedInt(summary.Count);
        foreach (var (name, value) in summary)
        {
            _output.Write(name);
            _output.Write(value);
        }
        Flush();
    }

    public void Dispose()
    {
        _output.Dispose();
        _blockOutput.Dispose();
        _stream.Dispose();
    }

    // Into the operating system's hands once a block is whole: a crash of the game after this keeps it.
    private void Flush()
    {
        _output.Flush();
        _stream.Flush();
    }

    private void WriteTable(IReadOnlyDictionary<string, string> table)
    {
        _output.Write7BitEncodedInt(table.Count);
        foreach (var (name, value) in table.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            _output.Write(name);
            _output.Write(value);
        }
    }
}
