using Soulward.Bot.Dungeon;
using Soulward.Game.Content.Rooms;

namespace Soulward.Desktop.Tests.PlayThrough;

/// <summary>
/// The bot's route planner on rooms of its own: only the moves the hero can really make, so a
/// planned way is one he can walk. Row 0 of a grid is the room's top; y counts up from the
/// bottom row (y 0).
/// </summary>
public sealed class RoutePlannerTests
{
    private static FloorMap Room(params string[] rows) => FloorMap.Of(RoomGrid.Parse("test", string.Join('\n', rows)));

    private static bool Reaches(FloorMap map, Spot from, Spot to) => new RoutePlanner(map).Plan(from, s => s == to) is not null;

    /// <summary>A pool five tiles deep whose rim is level with its top: out of a jump's reach from its floor.</summary>
    private static string[] Pool(char fill) =>
    [
        "########################",
        "#......................#",
        "#......................#",
        "#......................#",
        "#......................#",
        "#......................#",
        "#......................#",
        "#####" + new string(fill, 18) + "#",
        "#####" + new string(fill, 18) + "#",
        "#####" + new string(fill, 18) + "#",
        "#####" + new string(fill, 18) + "#",
        "#####" + new string(fill, 18) + "#",
        "########################",
        "########################",
    ];

    [Theory]
    [InlineData('w', true)]
    [InlineData('.', false)]
    public void APoolIsLeftBySwimmingUpToItsRimWhereAPitAsDeepIsNot(char fill, bool reached)
    {
        var map = Room(Pool(fill));
        var floor = new Spot(12, 2);
        var rim = new Spot(3, 7);

        Assert.Equal(reached, Reaches(map, floor, rim));
        if (reached) Assert.Contains(new RoutePlanner(map).Plan(floor, s => s == rim)!, m => m.Kind == MoveKind.Swim);
    }

    /// <summary>
    /// A floor at y 2 ending at column 8 over a pit, and a ledge three tiles up starting
    /// <paramref name="across"/> tiles to the right of the floor's last column.
    /// </summary>
    private static string[] LedgeAcross(int across)
    {
        var ledge = new char[24];
        Array.Fill(ledge, '.');
        (ledge[0], ledge[23]) = ('#', '#');
        for (var c = 8 + across; c < Math.Min(8 + across + 4, 23); c++) ledge[c] = '#';
        return
        [
            "########################",
            "#......................#",
            "#......................#",
            "#......................#",
            "#......................#",
            "#......................#",
            "#......................#",
            "#......................#",
            "#......................#",
            new string(ledge),
            "#......................#",
            "#......................#",
            "#########..............#",
            "########################",
        ];
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void AJumpThreeTilesUpCarriesTheHeroAtMostThreeTilesAcross(int across, bool reached)
    {
        var map = Room(LedgeAcross(across));

        Assert.Equal(reached, Reaches(map, new Spot(8, 2), new Spot(8 + across, 5)));
    }

    [Theory]
    // Up and across: the landing, and a place on the way up, are what count.
    [InlineData(2, 2, 5, 5, 5, 5, false)]
    [InlineData(2, 2, 5, 5, 4, 4, false)]
    [InlineData(2, 2, 5, 5, 5, 3, true)]
    [InlineData(2, 2, 5, 5, 8, 5, true)]
    // Across and down: over the gap at the take-off's height, then down onto the landing.
    [InlineData(2, 5, 6, 2, 4, 5, false)]
    [InlineData(2, 5, 6, 2, 6, 4, false)]
    [InlineData(2, 5, 6, 2, 4, 3, true)]
    public void AJumpIsStillSafeUnlessItsLandingOrItsWayIsWhereAnEnemyNowStands(int fromX, int fromY, int toX, int toY, int enemyX, int enemyY, bool safe)
    {
        var move = new Move(MoveKind.Jump, new Spot(fromX, fromY), new Spot(toX, toY));

        Assert.Equal(safe, RoutePlanner.StillSafe(move, s => s == new Spot(enemyX, enemyY)));
    }
}
