namespace Soulward.Engine.Services;

/// <summary>Writes each line to standard output.</summary>
public sealed class ConsoleLog : ILog
{
    private readonly TextWriter _out;

    public ConsoleLog(TextWriter? output = null) => _out = output ?? Console.Out;

    public void Write(string line) => _out.WriteLine(line);
}
