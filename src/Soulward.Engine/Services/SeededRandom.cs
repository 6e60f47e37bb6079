namespace Soulward.Engine.Services;

/// <summary>
/// A seedable source with its own generator (SplitMix64), so a seed gives the
/// same draws on every machine and every .NET version.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong _state;

    public SeededRandom(long seed) => Reseed(seed);

    // An unseeded game starts from the moment it starts: the random service is the one place that may.
#pragma warning disable RS0030
    public SeededRandom() : this(Environment.TickCount64 ^ DateTime.UtcNow.Ticks) { }
#pragma warning restore RS0030

    public void Reseed(long seed) => _state = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        var span = (ulong)((long)maxExclusive - minInclusive);
        // Lemire-free modulo is fine here: spans are tiny next to 2^64, so the bias is negligible.
        return (int)(minInclusive + (long)(Next() % span));
    }

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        return min + (max - min) * Value;
    }

    public float Value => (Next() >> 40) / (float)((1UL << 24) - 1);

    private ulong Next()
    {
        unchecked
        {
            var z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
