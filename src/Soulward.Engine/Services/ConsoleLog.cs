namespace Soulward.Engine.Services;

/// <summary>
/// Writes lines from a chosen level up to standard output, cut to <see cref="LogLine.MaxChars"/>.
/// An output that goes away (a closed pipe) is given up quietly: the game goes on.
/// </summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter _out;
    private readonly LogLevel _shownFrom;
    private bool _broken;

    /// <param name="shownFrom">The least level written; lower lines are skipped.</param>
    public ConsoleLog(TextWriter? output = null, LogLevel shownFrom = LogLevel.Detail)
    {
        _out = output ?? Console.Out;
        _shownFrom = shownFrom;
    }

    public void Write(string line, LogLevel level = LogLevel.Detail)
    {
        if (level < _shownFrom || _broken) return;
        try
        {
            _out.WriteLine(LogLine.Cap(line));
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Nowhere left to say so: standard output is what failed. The file keeps the lines.
            _broken = true;
        }
    }
}
