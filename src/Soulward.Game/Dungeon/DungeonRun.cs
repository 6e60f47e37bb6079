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

    /// <summary>Builds of the current challenge floor, so a rebuilt floor gets a fresh seed.</summary>
    public int floorBuilds;

    public bool Visited(int type) => type is >= 0 and < MaxTypes && (visitedTypes & (1 << type)) != 0;

    /// <summary>Records a floor of <paramref name="type"/>; true when it is a new floor of this run.</summary>
    public bool Enter(int type)
    {
        if (type is < 0 or >= MaxTypes || Visited(type)) return false;
        if (floors == 0) firstType = type;
        visitedTypes |= 1 << type;
        floors++;
        floorBuilds = 0;
        return true;
    }

    public void Clear()
    {
        visitedTypes = 0;
        firstType = -1;
        floors = 0;
        challengeDay = null;
        floorBuilds = 0;
    }
}
