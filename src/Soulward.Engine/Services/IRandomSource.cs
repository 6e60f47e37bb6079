namespace Soulward.Engine.Services;

/// <summary>Uniform random numbers; every draw in the game goes through the runtime's source.</summary>
public interface IRandomSource
{
    /// <summary>An integer in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>); the lower bound when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    float Value { get; }

    /// <summary>Starts the sequence again from <paramref name="seed"/>: the same seed, the same draws.</summary>
    void Reseed(long seed);
}
