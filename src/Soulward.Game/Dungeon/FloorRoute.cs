using Soulward.Engine.Services;

namespace Soulward.Game.Dungeon;

/// <summary>
/// Where a floor's way on leads. A run passes through dungeon types it has not entered yet,
/// never back to the first type (a portal's dungeon number 0 means "none"); when none is left,
/// the floor is the run's last and its way on leads to the boss arena of the type the run began in.
/// </summary>
public static class FloorRoute
{
    /// <summary>A type not yet entered in <paramref name="run"/>, drawn from <paramref name="random"/>; null on the last floor.</summary>
    public static int? NextType(DungeonRun run, int currentType, int typeCount, IRandomSource random)
    {
        Span<int> choices = stackalloc int[Math.Clamp(typeCount, 0, DungeonRun.MaxTypes)];
        var n = 0;
        for (var type = 1; type < choices.Length; type++)
            if (type != currentType && !run.Visited(type)) choices[n++] = type;
        if (n == 0) return null;
        return choices[random.Range(0, n)];
    }
}
