namespace Soulward.Benchmarks;

/// <summary>
/// Warm-up that lasts until a figure stops falling: the JIT keeps tiering code up for thousands
/// of frames, so a fixed short warm-up measures code that is not yet the code that runs.
/// </summary>
internal static class Settling
{
    /// <summary>
    /// Runs <paramref name="chunk"/> (which returns its cost) at least <paramref name="minChunks"/>
    /// times, then until three chunks in a row cost no less than 97 % of the best so far, or
    /// <paramref name="maxChunks"/> have run. Returns the chunks run. The JIT's last tier arrives
    /// after some 20,000 frames of a frame loop, so the minimum should cover that many.
    /// </summary>
    public static int WarmUp(Func<double> chunk, int minChunks, int maxChunks)
    {
        var best = double.MaxValue;
        var steady = 0;
        var run = 0;
        while (run < maxChunks)
        {
            var cost = chunk();
            run++;
            if (cost < best * 0.97) steady = 0;
            else steady++;
            best = Math.Min(best, cost);
            if (run >= minChunks && steady >= 3) break;
        }
        return run;
    }
}
