namespace Soulward.Engine.Services;

/// <summary>Sends each line to several logs (standard output, the log file, a test sink).</summary>
public sealed class CompositeLog : ILog
{
    private readonly ILog[] _targets;

    public CompositeLog(params ILog[] targets) => _targets = targets;

    public void Write(string line, LogLevel level = LogLevel.Detail)
    {
        foreach (var target in _targets) target.Write(line, level);
    }

    public void Flush()
    {
        foreach (var target in _targets) target.Flush();
    }
}
