using Soulward.Engine.Services;

namespace Soulward.Game.Tests.Enemies;

/// <summary>A random source that answers every integer draw with one chosen value (kept in range).</summary>
internal sealed class FixedDraws(int value) : IRandomSource
{
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : Math.Clamp(value, minInclusive, maxExclusive - 1);

    public float Range(float min, float max) => min;

    public float Value => 0f;

    public void Reseed(long seed)
    {
    }
}
