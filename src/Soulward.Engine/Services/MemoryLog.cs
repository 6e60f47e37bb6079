namespace Soulward.Engine.Services;

/// <summary>Keeps every line in memory, for tests and tools.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Write(string line) => _lines.Add(line);

    public int Count(string line) => _lines.Count(l => l == line);

    public void Clear() => _lines.Clear();
}
