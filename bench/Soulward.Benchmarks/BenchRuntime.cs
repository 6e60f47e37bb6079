using Soulward.Engine.Core;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;

namespace Soulward.Benchmarks;

/// <summary>A runtime for a benchmark: a log that drops its lines, a fixed clock, a seeded source and an in-memory store.</summary>
internal static class BenchRuntime
{
    public static GameRuntime Create(long seed = 1, IPreferenceStore? preferences = null) => new(new GameServices
    {
        Log = new SilentLog(),
        Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)),
        Random = new SeededRandom(seed),
        Preferences = preferences ?? new MemoryPreferenceStore(),
    });

    private sealed class SilentLog : ILog
    {
        public void Write(string line, LogLevel level = LogLevel.Detail) { }
    }
}
