using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>
/// Dresses a floor once its plan is made: the way on and the run exit in the exit room,
/// brothers in need and treasures in rooms far from the start, and a chaser in the farthest
/// chase room. Rooms the camera shows at that moment are left alone, so nothing appears before the
/// player's eyes (the exit room excepted: a floor always has its exit). Every draw comes from
/// the runtime's source, so a seed gives the same floor.
/// </summary>
public sealed class FloorFurnisher : Behaviour
{
    /// <summary>The widest a portal stands, in tiles; two portals side by side need this much floor.</summary>
    public const int PairWidth = 5;

    public FloorPlan? plan;
    public int dungeonType;
    public int dungeonTypes = 3;

    /// <summary>Portals into a dungeon of each type (index: the type it leads to).</summary>
    public Prefab?[] wayOnPortals = Array.Empty<Prefab?>();

    public Prefab? runExitPortal;

    /// <summary>The last floor's way to the boss (index: the type the run began in); none leaves only the run exit.</summary>
    public Prefab?[] arenaPortals = Array.Empty<Prefab?>();

    /// <summary>What a daily challenge's floor ends with instead of a way on.</summary>
    public Prefab? challengeGoal;

    public Prefab? brother;

    /// <summary>A brother who gives a skin, waiting on a run's last floor.</summary>
    public Prefab? skinBrother;

    public Prefab? treasure;
    public int brothers = 1;
    public int treasures = 2;

    /// <summary>The room grid that holds a chaser, and the chaser.</summary>
    public string chaseRoom = "";
    public Prefab? chaser;

    public bool furnished;

    /// <summary>Where the way on leads: a dungeon type, or null for the boss arena (or a challenge's goal).</summary>
    public int? nextType;

    /// <summary>Everything placed, in order: the exit's objects first.</summary>
    public List<GameObject> placed = new();

    protected override void Update()
    {
        if (furnished || plan is not { planned: true, graph: { } graph }) return;
        furnished = true;
        var carrier = FindWithTag(Tags.Dungeon)?.GetComponent<DontDestroyonLoadDungeon>();
        var run = carrier?.run ?? new DungeonRun();
        var exit = plan.exitRoom?.GetComponent<RoomPiece>();
        if (exit is not null) PlaceExit(graph, exit, run);

        var view = Camera.Main(Runtime)?.ViewRect;
        var rooms = Candidates(graph, exit, view);
        var used = new HashSet<RoomPiece>();
        var lastFloor = nextType is null && run.challengeDay is null;
        for (var i = 0; i < brothers; i++) PlaceInRoom(brother, rooms, used);
        if (lastFloor) PlaceInRoom(skinBrother, rooms, used);
        for (var i = 0; i < treasures; i++) PlaceInRoom(treasure, rooms, used);
        PlaceChasers(graph, view);
    }

    private void PlaceExit(RoomGraph graph, RoomPiece exit, DungeonRun run)
    {
        Prefab? wayOn;
        if (run.challengeDay is not null)
        {
            wayOn = challengeGoal;
        }
        else
        {
            nextType = FloorRoute.NextType(run, dungeonType, dungeonTypes, Random);
            wayOn = nextType is { } next ? At(wayOnPortals, next) : At(arenaPortals, run.firstType < 0 ? dungeonType : run.firstType);
        }

        var floor = Longest(exit, skip: null);
        if (floor is not { } main)
        {
            // A room with no floor wide enough: both wait in the start room instead.
            Place(wayOn, graph.Start, Longest(graph.Start, null), 0.75f);
            Place(runExitPortal, graph.Start, Longest(graph.Start, null), 0.25f);
            return;
        }
        if (main.Length >= PairWidth)
        {
            Place(wayOn, exit, main, 1f);
            Place(runExitPortal, exit, main, 0f);
            return;
        }
        Place(wayOn, exit, main, 0.5f);
        var second = Longest(exit, skip: main);
        if (second is not null) Place(runExitPortal, exit, second, 0.5f);
        else Place(runExitPortal, graph.Start, Longest(graph.Start, null), 0.75f);
    }

    /// <summary>Rooms to dress, best first: dead ends, then those farthest from the start.</summary>
    private static List<RoomPiece> Candidates(RoomGraph graph, RoomPiece? exit, Rect? view)
    {
        var list = new List<RoomPiece>();
        foreach (var piece in graph.Pieces)
        {
            if (piece == graph.Start || piece == exit || graph.DistanceOf(piece) < 0 || piece.floorRuns.Length == 0) continue;
            if (view is { } v && Bounds(piece).Overlaps(v)) continue;
            list.Add(piece);
        }
        list.Sort((a, b) =>
        {
            var deadEnd = (RoomGraph.Doorways(a) == 1).CompareTo(RoomGraph.Doorways(b) == 1);
            return deadEnd != 0 ? -deadEnd : graph.DistanceOf(b).CompareTo(graph.DistanceOf(a));
        });
        return list;
    }

    /// <summary>Puts <paramref name="prefab"/> in one of the better half of the rooms not used yet, on a random tile.</summary>
    private void PlaceInRoom(Prefab? prefab, List<RoomPiece> rooms, HashSet<RoomPiece> used)
    {
        if (prefab is null) return;
        var free = rooms.FindAll(r => !used.Contains(r));
        if (free.Count == 0) free = rooms;
        if (free.Count == 0) return;
        var room = free[Random.Range(0, Math.Max(1, (free.Count + 1) / 2))];
        used.Add(room);
        var run = room.floorRuns[Random.Range(0, room.floorRuns.Length)];
        Place(prefab, room, run, Random.Range(0, run.Length) / (float)Math.Max(1, run.Length - 1));
    }

    /// <summary>One chaser a floor, in the chase room farthest from the start.</summary>
    private void PlaceChasers(RoomGraph graph, Rect? view)
    {
        if (chaser is null || chaseRoom.Length == 0) return;
        RoomPiece? best = null;
        foreach (var piece in graph.Pieces)
        {
            if (piece.layoutName != chaseRoom || piece == graph.Start || graph.DistanceOf(piece) < 0) continue;
            if ((view is { } v && Bounds(piece).Overlaps(v)) || Longest(piece, null) is null) continue;
            if (best is null || graph.DistanceOf(piece) > graph.DistanceOf(best)) best = piece;
        }
        if (best is null) return;
        // It waits at the end away from the way the hero comes in.
        var cell = RoomGeometry.CellOf(best.transform.position);
        var fromLeft = Distance(graph, (cell.X - 1, cell.Y)) <= Distance(graph, (cell.X + 1, cell.Y));
        Place(chaser, best, Longest(best, null), fromLeft ? 1f : 0f);
    }

    private static int Distance(RoomGraph graph, (int X, int Y) cell)
    {
        foreach (var piece in graph.Pieces)
            if (RoomGeometry.CellOf(piece.transform.position) == cell) return graph.DistanceOf(piece) is var d and >= 0 ? d : int.MaxValue;
        return int.MaxValue;
    }

    /// <summary>Places at a fraction of the way along a stretch (0 its left end, 1 its right), a portal's width in from the ends.</summary>
    private void Place(Prefab? prefab, RoomPiece? room, FloorRun? floor, float along)
    {
        if (prefab is null || room is null || floor is not { } run) return;
        var inset = run.Length >= 2 ? 0.5f : 0f;
        var span = Math.Max(0f, run.Length - 1 - 2f * inset);
        var feet = run.Feet(inset + span * Math.Clamp(along, 0f, 1f));
        var at = room.transform.position + new Vector3(feet, 0f);
        placed.Add(Instantiate(prefab, new Vector3(at.X, at.Y, 0f)));
    }

    /// <summary>The longest stretch of solid floor in the room (planks only when there is none), other than <paramref name="skip"/>.</summary>
    private static FloorRun? Longest(RoomPiece? room, FloorRun? skip)
    {
        if (room is null) return null;
        FloorRun? best = null;
        foreach (var run in room.floorRuns)
        {
            if (skip is { } s && run == s) continue;
            if (best is not { } b || (b.OnPlank && !run.OnPlank) || (b.OnPlank == run.OnPlank && run.Length > b.Length)) best = run;
        }
        return best;
    }

    private static Rect Bounds(RoomPiece piece)
    {
        var p = piece.transform.position;
        return new Rect(p.X - RoomGeometry.Width / 2f, p.Y - RoomGeometry.Height / 2f, RoomGeometry.Width, RoomGeometry.Height);
    }

    private static Prefab? At(Prefab?[] prefabs, int index) => (uint)index < (uint)prefabs.Length ? prefabs[index] : null;
}
