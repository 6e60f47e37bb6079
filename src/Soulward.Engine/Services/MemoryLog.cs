namespace Soulward.Engine.Services;

/// <summary>Keeps every line and its level in memory, for tests and tools.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = new();
    private readonly List<LogLevel> _levels = new();

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The level of each line in <see cref="Lines"/>, in the same order.</summary>
    public IReadOnlyList<LogLevel> Levels => _levels;

    public void Write(string line, LogLevel level = LogLevel.Detail)
    {
        _lines.Add(line);
        _levels.Add(level);
    }

    public int Count(string line) => _lines.Count(l => l == line);

    /// <summary>The lines written at <paramref name="level"/>.</summary>
    public IEnumerable<string> At(LogLevel level) => _lines.Where((_, i) => _levels[i] == level);

    public void Clear()
    {
        _lines.Clear();
        _levels.Clear();
    }
}
