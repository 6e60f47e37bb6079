namespace Soulward.Game.Dungeon;

/// <summary>
/// The floors of the run in progress, carried with the dungeon type: which types have been
/// entered, which came first, and the day whose dungeon a daily challenge plays. A run is the
/// unbroken string of dungeon floors; leaving for any other scene ends it.
/// </summary>
public sealed class DungeonRun
{
    /// <summary>The dungeon types a run can hold (bits of <see cref="visitedTypes"/>).</summary>
    public const int MaxTypes = 31;

    /// <summary>One bit per dungeon type entered in this run.</summary>
    public int visitedTypes;

    /// <summary>The type of the run's first floor; −1 before it.</summary>
    public int firstType = -1;

    /// <summary>Floors entered so far (a floor rebuilt after a failed layout counts once).</summary>
    public int floors;

    /// <summary>Set for a daily challenge: the local date whose seed builds its floors.</summary>
    public DateOnly? challengeDay;

    // Which floor was built last and how often, so a floor rebuilt after a failed layout is
    // seeded afresh instead of failing the same way again.
    private int _builtKey = -1;
    private int _builds;

    public bool Visited(int type) => type is >= 0 and < MaxTypes && (visitedTypes & (1 << type)) != 0;

    /// <summary>Records a floor of <paramref name="type"/>; true when it is a new floor of this run.</summary>
    public bool Enter(int type)
    {
        if (type is < 0 or >= MaxTypes || Visited(type)) return false;
        if (floors == 0) firstType = type;
        visitedTypes |= 1 << type;
        floors++;
        return true;
    }

    public void Clear()
    {
        visitedTypes = 0;
        firstType = -1;
        floors = 0;
        challengeDay = null;
        _builtKey = -1;
        _builds = 0;
    }

    /// <summary>
    /// Counts a build of the floor of <paramref name="type"/> that follows the floors entered so
    /// far: 0 for its first build, 1 when it is built again, and so on.
    /// </summary>
    public int CountBuild(int type)
    {
        var before = type is >= 0 and < MaxTypes ? visitedTypes & ~(1 << type) : visitedTypes;
        var key = (int)(((uint)before << 5) ^ (uint)type);
        if (key == _builtKey) return ++_builds;
        _builtKey = key;
        _builds = 0;
        return 0;
    }

    /// <summary>The floor's place in the run (the types entered before it) and its type, as one number for seeding.</summary>
    public long FloorKey(int type) => ((long)(type is >= 0 and < MaxTypes ? visitedTypes & ~(1 << type) : visitedTypes) << 8) | (uint)(type & 0xFF);
}
