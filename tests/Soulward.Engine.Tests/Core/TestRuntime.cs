/*
 * Builds runtimes on test services, with a seed of 1 unless told otherwise and a log kept in
 * memory for tests to read. WithScene loads its scene before returning, so the objects exist
 * without running a frame.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Services;

namespace Soulward.Engine.Tests.Core;

internal static class TestRuntime
{
    public static GameRuntime Create(out MemoryLog log, long seed = 1)
    {
        log = new MemoryLog();
        return new GameRuntime(GameServices.ForTests(seed, log));
    }

    public static GameRuntime Create() => Create(out _);

    /// <summary>A runtime whose scene "test" is built by <paramref name="build"/> and already loaded.</summary>
    public static GameRuntime WithScene(Action<GameRuntime> build, out MemoryLog log)
    {
        var rt = Create(out log);
        rt.Scenes.Register("test", build);
        rt.Scenes.LoadSceneNow("test");
        return rt;
    }
}
