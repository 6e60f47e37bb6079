using Soulward.Engine.Core;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>
/// Seeds a daily challenge's floor from its day, before anything on the floor draws: every
/// player gets the same layouts that day, the next day others. A seed given on the command line
/// takes the date's place. A floor rebuilt after a failed layout gets the next seed of its day,
/// the same for everyone.
/// </summary>
public sealed class DaySeed : Behaviour
{
    /// <summary>The seed this floor was built from; null when it is no challenge floor.</summary>
    public long? seed;

    protected override void Awake()
    {
        var carrier = FindWithTag(Tags.Dungeon)?.GetComponent<DontDestroyonLoadDungeon>();
        if (carrier?.run.challengeDay is not { } day) return;
        var type = carrier.dungeonType2;
        var build = carrier.run.CountBuild(type);
        var start = Runtime.Services.FixedSeed ?? For(day);
        seed = Mix(Mix(start, carrier.run.FloorKey(type)), build);
        Runtime.Random.Reseed(seed.Value);
        Log($"Daily challenge of {day:yyyy-MM-dd}: floor seed {seed.Value}.");
    }

    /// <summary>The day's own seed: the date as a number, so it is the same on every machine.</summary>
    public static long For(DateOnly day) => day.Year * 10000L + day.Month * 100L + day.Day;

    /// <summary>The dungeon type a day's challenge starts in.</summary>
    public static int TypeFor(DateOnly day, int types) => (int)((uint)Mix(For(day), 0x7E57) % (uint)types);

    private static long Mix(long a, long b)
    {
        unchecked
        {
            var z = (ulong)a * 0x9E3779B97F4A7C15UL ^ (ulong)b * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 31)) * 0x94D049BB133111EBUL;
            return (long)(z ^ (z >> 29));
        }
    }
}
