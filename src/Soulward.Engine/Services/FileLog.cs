namespace Soulward.Engine.Services;

/// <summary>Appends each line to a log file, flushed line by line so a crash loses nothing.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLog(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(string line) => _writer.WriteLine(line);

    public void Dispose() => _writer.Dispose();
}
