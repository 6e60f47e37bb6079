/*
 * Checks the text grids that rooms are made from, and the rules RoomGrid.Parse holds them to. Each
 * piece in the catalog is parsed and handed to RoomWalk, which must find no doorway, spawner or
 * pool that breaks the walk. Other tests damage a good grid on purpose, to show that the walker
 * and the parser notice. The edits are made on the split rows, which are then joined again before
 * parsing.
 */
using Soulward.Game.Content.Rooms;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

public class RoomGridTests
{
    /// <summary>
    /// Feeds the theory below with one case per catalog entry, so a newly listed piece is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in RoomCatalog.All) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryPieceIsWalkableBetweenItsDoorways(string name)
    {
        var grid = RoomGrid.Parse(name, RoomCatalog.Grid(name));
        Assert.NotEqual(RoomOpenings.None, grid.Openings);
        // At least one variant, and no more than a RandomPillar has places for.
        Assert.InRange(grid.VariantCount, 1, RandomPillar.MaxVariants);
        Assert.Empty(RoomWalk.Problems(grid));
    }

    [Fact]
    public void DoorwaysAreReadOffTheBorder()
    {
        // Openings is a set of flags, so a piece with several doorways compares against them
        // joined by |.
        Assert.Equal(RoomOpenings.Left | RoomOpenings.Right | RoomOpenings.Top | RoomOpenings.Bottom, RoomGrid.Parse("a", OnwardRoomGrids.CrossAll).Openings);
        Assert.Equal(RoomOpenings.Top | RoomOpenings.Bottom, RoomGrid.Parse("b", OnwardRoomGrids.ShaftA).Openings);
        Assert.Equal(RoomOpenings.Left, RoomGrid.Parse("c", DeadEndRoomGrids.EndLPit).Openings);
        Assert.Equal(RoomOpenings.Bottom, RoomGrid.Parse("d", DeadEndRoomGrids.EndBLoft).Openings);
    }

    [Fact]
    public void AWalkerCatchesAnUnreachableTopDoorway()
    {
        // A shaft without its ladder: the hole in the ceiling is out of reach.
        var lines = OnwardRoomGrids.ShaftA.Split('\n');
        // Rows 1 to 12 lose their '=' tiles; rows 0 and 13, the top and bottom border, stay as
        // they are, so the grid still parses.
        for (var r = 1; r < 13; r++) lines[r] = lines[r].Replace('=', '.');
        var grid = RoomGrid.Parse("no ladder", string.Join('\n', lines));
        Assert.Contains("Bottom cannot reach Top", RoomWalk.Problems(grid));
    }

    [Fact]
    public void TheLiftShaftCanOnlyBeClimbedByItsLift()
    {
        // With each 'L' turned to '.', the walker has no lift move left, and jumping alone must
        // not reach the top.
        var grid = RoomGrid.Parse("no lift", FeatureRoomGrids.ShaftLift.Replace('L', '.'));
        Assert.Contains("Bottom cannot reach Top", RoomWalk.Problems(grid));
    }

    [Fact]
    public void AWalkerCatchesAPoolThatTrapsASwimmer()
    {
        // The pool at the bottom of a shaft without the platforms that lead back up from its bank.
        var lines = DeadEndRoomGrids.EndTPool.Split('\n');
        // Clears both '=' and 'b' in rows 2 to 7, leaving the borders and the lower rows with the
        // pool alone.
        for (var r = 2; r < 8; r++) lines[r] = lines[r].Replace('=', '.').Replace('b', '.');
        var grid = RoomGrid.Parse("no way up", string.Join('\n', lines));
        Assert.Contains(RoomWalk.Problems(grid), p => p.Contains("cannot get out", StringComparison.Ordinal));
        // The counter-check: the unchanged grid has no such problem, so the edit above is what
        // causes it.
        Assert.DoesNotContain(RoomWalk.Problems(RoomGrid.Parse("pool", DeadEndRoomGrids.EndTPool)), p => p.Contains("cannot get out", StringComparison.Ordinal));
    }

    /// <summary>
    /// Replaces one tile, with row and column counted from 0: in a 24-wide grid, column 23 is the
    /// right border.
    /// </summary>
    private static string Mutate(string grid, int row, int column, char tile)
    {
        var lines = grid.Split('\n');
        var chars = lines[row].ToCharArray();
        chars[column] = tile;
        lines[row] = new string(chars);
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Each case changes a single tile of a valid grid, so the reason in the message can come from
    /// that tile alone. The first, for instance, opens the top wall at column 3.
    /// </summary>
    [Theory]
    [InlineData(0, 3, '.', "Top wall is broken")]
    [InlineData(11, 0, '#', "Left doorway is partly walled")]
    [InlineData(13, 11, '#', "Bottom doorway is partly walled")]
    [InlineData(5, 5, 'X', "unknown tile 'X'")]
    [InlineData(11, 23, '=', "Right doorway holds '='")]
    public void MalformedGridsAreRejectedWithTheReason(int row, int column, char tile, string reason)
    {
        var ex = Assert.Throws<FormatException>(() => RoomGrid.Parse("bad", Mutate(OnwardRoomGrids.CrossAll, row, column, tile)));
        Assert.Contains(reason, ex.Message);
    }

    [Fact]
    public void WrongSizesAreRejected()
    {
        // Skipping the first row leaves 13 of the 14 that a grid needs.
        Assert.Contains("13 rows", Assert.Throws<FormatException>(() => RoomGrid.Parse("short", string.Join('\n', OnwardRoomGrids.CrossAll.Split('\n').Skip(1)))).Message);
        var lines = OnwardRoomGrids.CrossAll.Split('\n');
        // One more tile makes this row 25 wide instead of 24; the message counts rows from 0 as
        // well.
        lines[2] += ".";
        Assert.Contains("row 2 has 25", Assert.Throws<FormatException>(() => RoomGrid.Parse("wide", string.Join('\n', lines))).Message);
    }
}
