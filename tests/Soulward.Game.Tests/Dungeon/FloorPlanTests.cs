/*
 * Tests the planning of a dungeon floor on plain objects, with no frames driven. Rooms laid out on
 * a grid go into RoomGraph, which walks from the start through doorways that meet and names the
 * farthest room as the exit. The other tests feed DungeonRun, the record of the floors a run has
 * entered, and FloorRoute, which reads that record to draw the type of the next floor.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Services;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

public class FloorPlanTests
{
    private const RoomOpenings L = RoomOpenings.Left;
    private const RoomOpenings R = RoomOpenings.Right;
    private const RoomOpenings T = RoomOpenings.Top;
    private const RoomOpenings B = RoomOpenings.Bottom;

    /// <summary>
    /// Turns grid cells into world positions by multiplying with the room size, so rooms whose x or
    /// y differ by 1 are neighbours. The openings must be set before a RoomGraph is built from the
    /// list.
    /// </summary>
    private static GameObject Room(GameRuntime rt, string name, int x, int y, RoomOpenings openings)
    {
        var go = rt.CreateObject(name);
        go.transform.position = new Vector3(x * RoomGeometry.Width, y * RoomGeometry.Height, 0f);
        go.AddComponent<RoomPiece>().openings = openings;
        return go;
    }

    [Fact]
    public void TheExitIsTheReachableRoomTheMostRoomsAwayAndADeadEndAmongEquals()
    {
        var rt = DungeonFixture.Runtime(out _);
        var rooms = new List<GameObject>
        {
            Room(rt, "start", 0, 0, L | R | T),
            Room(rt, "east hall", 1, 0, L | R),
            Room(rt, "east turn", 2, 0, L | T),
            Room(rt, "east top, open", 2, 1, B | R),   // two rooms on, with a doorway into nothing
            Room(rt, "west end", -1, 0, R),
            Room(rt, "north shaft", 0, 1, B | T),
            Room(rt, "north end", 0, 2, B),            // as far as "east top", but a dead end
            // Farther still on the map, but its doorway faces a wall: nobody walks there.
            Room(rt, "walled off", 5, 5, L),
            Room(rt, "beside, no door", 1, 1, L),      // the shaft beside it has no right doorway
        };
        var graph = new RoomGraph(rooms);

        Assert.Equal("start", graph.Start!.gameObject.name);
        // The path is start, east hall, east turn, then up through its top doorway: 3 steps. North
        // end is 2 steps up the shaft.
        Assert.Equal(3, graph.DistanceOf(rooms[3].GetComponent<RoomPiece>()!));
        Assert.Equal(2, graph.DistanceOf(rooms[6].GetComponent<RoomPiece>()!));
        // -1 marks a room with no path from the start. A passage needs a doorway on both sides.
        Assert.Equal(-1, graph.DistanceOf(rooms[7].GetComponent<RoomPiece>()!));
        Assert.Equal(-1, graph.DistanceOf(rooms[8].GetComponent<RoomPiece>()!));
        // Distance is compared before dead ends: 3 beats 2 although this room has a doorway into
        // nothing.
        Assert.Equal("east top, open", graph.Farthest()!.gameObject.name);

        rooms.Add(Room(rt, "east top end", 3, 1, L)); // one more step, and a dead end
        Assert.Equal("east top end", new RoomGraph(rooms).Farthest()!.gameObject.name);
    }

    [Fact]
    public void AmongRoomsEquallyFarTheDeadEndIsTheExit()
    {
        var rt = DungeonFixture.Runtime(out _);
        var rooms = new List<GameObject>
        {
            Room(rt, "start", 0, 0, L | R),
            Room(rt, "west, leads on into nothing", -1, 0, L | R),
            Room(rt, "east end", 1, 0, L),
        };
        // Both rooms are 1 step away and the western one is listed first, so list order alone
        // would not pick this one.
        Assert.Equal("east end", new RoomGraph(rooms).Farthest()!.gameObject.name);
        // The start does not count as its own exit.
        Assert.Null(new RoomGraph(rooms.Take(1)).Farthest());
    }

    [Theory]
    // run entered so far, this floor's type → the types the way on may lead to (empty: the boss)
    [InlineData(new[] { 0 }, 0, new[] { 1, 2 })]
    [InlineData(new[] { 0, 2 }, 2, new[] { 1 })]
    [InlineData(new[] { 0, 1, 2 }, 2, new int[0])]
    [InlineData(new[] { 2 }, 2, new[] { 1 })]
    [InlineData(new[] { 2, 1 }, 1, new int[0])]
    [InlineData(new[] { 1 }, 1, new[] { 2 })]
    public void AWayOnLeadsOnlyToTypesTheRunHasNotEnteredAndNeverBackToTheFirst(int[] entered, int current, int[] expected)
    {
        var run = new DungeonRun();
        foreach (var type in entered) run.Enter(type);
        var seen = new SortedSet<int>();
        var random = new SeededRandom(5);
        var last = false;
        // Repeated draws make it practically certain that each type on offer turns up in the set;
        // a null draw means no type is left.
        for (var i = 0; i < 200; i++)
        {
            if (FloorRoute.NextType(run, current, 3, random) is { } next) seen.Add(next);
            else last = true;
        }
        // Type 0 is not offered even to a run that began on 2 and has not entered it.
        Assert.Equal(expected, seen);
        Assert.Equal(expected.Length == 0, last);
    }

    [Fact]
    public void ARunCountsEachFloorOnceAndForgetsItsFloorsWhenAnotherSceneLoads()
    {
        var run = new DungeonRun();
        Assert.True(run.Enter(2));
        Assert.False(run.Enter(2)); // rebuilt after a failed layout: the same floor
        Assert.True(run.Enter(1));
        Assert.Equal((2, 2), (run.floors, run.firstType));
        // The count returned is the one before this build, so the first build gives 0.
        Assert.Equal(0, run.CountBuild(0));
        Assert.Equal(1, run.CountBuild(0));
        run.Clear();
        // An empty run has first type -1, because 0 is a real type.
        Assert.Equal((0, -1, 0), (run.floors, run.firstType, run.visitedTypes));
    }
}
