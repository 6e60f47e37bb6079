using System.Text;

namespace Soulward.Engine.Services;

/// <summary>
/// The log file. Lines wait in memory and reach the file once a frame (<see cref="Flush"/>), at
/// once when they report a problem, and when the log is disposed; one write per frame keeps a
/// chatty room from costing a frame. The file is rotated at a size limit, keeping one previous
/// file. A file that cannot be written (a full disk, no permission, a symbolic link, which is
/// never followed) never stops the game: it is reported once on the problems writer, the lines
/// wait in memory (up to a limit) and the file is tried again now and then.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    public const string FileName = "soulward.log";

    /// <summary>The size at which the file is renamed to <see cref="PreviousPath"/> and started afresh.</summary>
    public const long DefaultRotationBytes = 4L * 1024 * 1024;

    /// <summary>While the file cannot be written, lines wait in memory up to this many characters; later ones are counted and dropped.</summary>
    internal const int MaxWaitingChars = 1024 * 1024;

    /// <summary>Flushes between tries to reach a file that could not be written: about ten seconds of frames.</summary>
    internal const int FlushesBetweenRetries = 600;

    private readonly object _gate = new();
    private readonly StringBuilder _waiting = new();
    private readonly Encoder _encoder = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetEncoder();
    private readonly TextWriter _problems;
    private readonly long _rotationBytes;
    private byte[] _bytes = new byte[16 * 1024];
    private FileStream? _stream;
    private long _length;
    private bool _reported;
    private int _untilRetry;
    private long _dropped;
    private bool _disposed;

    /// <param name="problems">Where a file that cannot be written is reported (standard error by default).</param>
    public FileLog(string path, TextWriter? problems = null, long rotationBytes = DefaultRotationBytes)
    {
        FilePath = Path.GetFullPath(path);
        _problems = problems ?? Console.Error;
        _rotationBytes = rotationBytes;
        TryOpen();
    }

    public string FilePath { get; }

    /// <summary>The file kept from before the last rotation.</summary>
    public string PreviousPath => FilePath + ".1";

    /// <summary>True while lines cannot reach the file.</summary>
    public bool Failing
    {
        get
        {
            lock (_gate) return _stream is null;
        }
    }

    public void Write(string line, LogLevel level = LogLevel.Detail)
    {
        lock (_gate)
        {
            if (_disposed) return;
            line = LogLine.Cap(line);
            if (_stream is null && _waiting.Length + line.Length > MaxWaitingChars)
            {
                _dropped++;
                return;
            }
            _waiting.Append(line).Append(Environment.NewLine);
            if (level == LogLevel.Problem) FlushLocked();
        }
    }

    public void Flush()
    {
        lock (_gate)
        {
            if (!_disposed) FlushLocked();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            FlushLocked();
            _disposed = true;
            _stream?.Dispose();
            _stream = null;
        }
    }

    private void FlushLocked()
    {
        if (_waiting.Length == 0) return;
        if (_stream is null)
        {
            if (--_untilRetry > 0 || !TryOpen()) return;
        }
        var count = Encode();
        try
        {
            if (_length > 0 && _length + count > _rotationBytes) Rotate();
            _stream!.Write(_bytes, 0, count);
            _length += count;
            _waiting.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    /// <summary>Turns the waiting lines into UTF-8 in a buffer that is kept, so a steady frame allocates nothing.</summary>
    private int Encode()
    {
        var most = Encoding.UTF8.GetMaxByteCount(_waiting.Length);
        if (_bytes.Length < most) _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        var count = 0;
        foreach (var chunk in _waiting.GetChunks())
            count += _encoder.GetBytes(chunk.Span, _bytes.AsSpan(count), flush: false);
        count += _encoder.GetBytes(ReadOnlySpan<char>.Empty, _bytes.AsSpan(count), flush: true);
        return count;
    }

    private void Rotate()
    {
        _stream!.Dispose();
        _stream = null;
        try
        {
            File.Move(FilePath, PreviousPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keep writing to the one file rather than lose lines; say so once.
            Report($"The log file {FilePath} could not be rotated ({e.Message}); it keeps growing.");
        }
        Open();
    }

    private bool TryOpen()
    {
        try
        {
            Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
            return false;
        }
        if (_dropped > 0)
        {
            _waiting.Insert(0, $"{_dropped} log lines were lost while the log file could not be written.{Environment.NewLine}");
            _dropped = 0;
        }
        return true;
    }

    private void Open()
    {
        // A link could point the game's writes anywhere; the log writes only a file of its own.
        if (new FileInfo(FilePath).LinkTarget is not null)
            throw new IOException("it is a symbolic link, which the log does not follow");
        _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        _length = _stream.Length;
    }

    private void Fail(string reason)
    {
        _stream?.Dispose();
        _stream = null;
        _untilRetry = FlushesBetweenRetries;
        Report($"The log file {FilePath} cannot be written ({reason}); the game goes on, and log lines wait in memory until it can be written again.");
    }

    private void Report(string message)
    {
        if (_reported) return;
        _reported = true;
        try
        {
            _problems.WriteLine(message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Standard error is gone too; there is nobody left to tell.
        }
    }
}
