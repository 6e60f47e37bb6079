using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;

namespace Soulward.Engine.Replays;

/// <summary>
/// Records a run as a <see cref="IFrameHook"/>: before every frame it writes the frame's input as
/// the runtime received it (whatever filled it: a window, a bot, a test), and every
/// <see cref="ReplayHeader.CheckpointFrames"/> frames the state's checksum, flushing the file.
/// Add it to the host after anything that sets the input, and before the first frame.
/// A file that stops taking writes (a full disk) ends the recording with a line in the log; the game goes on.
/// </summary>
public sealed class ReplayRecorder : IFrameHook, IDisposable
{
    private readonly ReplayWriter _writer;
    private readonly StateChecksum _checksum;
    private readonly int _checkpointFrames;
    private InputSnapshot _previous = new();
    private InputSnapshot _current = new();
    private GameRuntime? _runtime;
    private bool _closed;

    public ReplayRecorder(Stream output, ReplayHeader header, StateChecksum checksum, string? where = null)
    {
        _writer = new ReplayWriter(output, header);
        _checksum = checksum;
        _checkpointFrames = header.CheckpointFrames;
        Where = where ?? "the replay";
    }

    /// <summary>Creates (or replaces) the file at <paramref name="path"/> and writes the header.</summary>
    public static ReplayRecorder Create(string path, ReplayHeader header, StateChecksum checksum)
        => new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), header, checksum, path);

    public string Where { get; }

    public int FramesRecorded => _writer.FramesWritten;

    /// <summary>The recording stopped before its end because the file would take no more.</summary>
    public string? Failure { get; private set; }

    public float BeforeFrame(GameRuntime runtime, float frameSeconds)
    {
        if (_closed) return frameSeconds;
        _runtime = runtime;
        _current.Capture(runtime, frameSeconds);
        // Into the block in memory; only a block's end touches the file.
        _writer.WriteFrame(_previous, _current);
        (_previous, _current) = (_current, _previous);
        return frameSeconds;
    }

    public void AfterFrame(GameRuntime runtime)
    {
        if (_closed || _writer.FramesWritten % _checkpointFrames != 0) return;
        try
        {
            _writer.EndBlock(_checksum.Compute(runtime));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(runtime, e);
        }
    }

    /// <summary>Writes the frames still pending with a last checkpoint, then the end: how the run ended and its summary.</summary>
    public void Finish(ReplayEnding ending, IReadOnlyList<KeyValuePair<string, string>> summary)
    {
        if (_closed) return;
        try
        {
            if (_runtime is { } runtime) _writer.EndBlock(_checksum.Compute(runtime));
            _writer.WriteEnd(ending, summary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failure = e.Message;
        }
        Dispose();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            _writer.Dispose();
        }
        catch (IOException e)
        {
            Failure ??= e.Message;
        }
    }

    private void Stop(GameRuntime runtime, Exception e)
    {
        Failure = e.Message;
        runtime.Log.Write($"The recording into {Where} stopped at frame {FramesRecorded}: {e.Message}", LogLevel.Problem);
        Dispose();
    }
}
