using Soulward.Bot;
using Soulward.Bot.Dungeon;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;
using Soulward.Game.Heroes;

namespace Soulward.Benchmarks;

/// <summary>
/// The hero's walk through a seeded dungeon floor for the benchmarks: once the floor has settled,
/// the play-through bot's route planner and walker take him to the middle of every room in turn,
/// the way the floor was built, and round again, with the jumps, drops and lifts the rooms ask
/// for. The enemies stay, chase him and strike, but nothing can kill him: their layer no longer
/// meets his (they pass through him, so none can carry him on its head), and everything tagged
/// "Enemy" loses the tag before each frame (in sleeping rooms too, and whatever is spawned later). A room the walker finds no way into, or does not reach in 40 s, is passed over for
/// that round; after a wait that long the hero drops off where he stands and steps aside first,
/// since a lift stops answering once anything has left its shaft while he stands in it.
/// Everything here runs between frames, outside what a benchmark times.
/// </summary>
internal sealed class DungeonTour
{
    // The middle of a room: half its width, clear of the doorways' edges.
    private const int MiddleHalfWidth = 6;

    // Game seconds on the way to one room before it is passed over (a lift that will not come).
    private const float GiveUpSeconds = 40f;

    // Frames of stepping aside and back after giving up on a room.
    private const int ShakeFrames = 60;

    private readonly GameRuntime _runtime;
    private readonly Hands _hands = new();
    private readonly List<(int X, int Y)> _rooms = new();
    private Walker? _walker;
    private int _next = -1;
    private int _loads = -1;
    private float _onTheWay;
    private int _shake;

    public DungeonTour(GameRuntime runtime) => _runtime = runtime;

    /// <summary>Rooms the hero reached.</summary>
    public int RoomsReached { get; private set; }

    /// <summary>Rooms passed over because no way led there.</summary>
    public int RoomsPassedOver { get; private set; }

    /// <summary>Rooms on the floor once it settled; 0 before.</summary>
    public int Rooms => _rooms.Count;

    /// <summary>Sets this frame's keys. Call before every frame.</summary>
    public void BeforeFrame(float frameSeconds)
    {
        if (_runtime.Scenes.LoadCount != _loads)
        {
            // A new floor (or the same one built again): read its map afresh once it settles.
            _loads = _runtime.Scenes.LoadCount;
            _walker = null;
            _rooms.Clear();
            _next = -1;
        }
        Disarm();
        // The enemies pass through him: a chaser he stood on would hold him up for good.
        var physics = _runtime.Physics2D();
        if (physics.GetLayerCollision(Layers.Enemies, Layers.Player)) physics.SetLayerCollision(Layers.Enemies, Layers.Player, false);
        var hero = _runtime.FindFirst<Player>();
        if (hero is null || (_walker is null && !ReadFloor()))
        {
            _hands.LetGo();
            _hands.Apply(_runtime);
            return;
        }
        var walker = _walker!;
        _onTheWay += frameSeconds;
        if (_shake > 0)
        {
            // Off where he stands, through a plank if it is one, and aside: out of a lift's shaft,
            // so that coming back in makes the lift answer again.
            _shake--;
            _hands.Hold(Key.Down, _shake >= ShakeFrames / 2);
            _hands.Walk(_shake >= ShakeFrames / 2 ? 0 : _shake >= ShakeFrames / 4 ? -1 : 1);
            _hands.Apply(_runtime);
            return;
        }
        if (walker.Step(hero, frameSeconds))
        {
            RoomsReached++;
            HeadForNext(walker);
        }
        else if (walker.Lost || _onTheWay > GiveUpSeconds)
        {
            RoomsPassedOver++;
            if (!walker.Lost) _shake = ShakeFrames;
            HeadForNext(walker);
        }
        _hands.Apply(_runtime);
    }

    /// <summary>Takes the fatal tag off everything that wears it, active or not.</summary>
    private void Disarm()
    {
        var all = _runtime.AllObjects;
        for (var i = 0; i < all.Count; i++)
            if (all[i].CompareTag(Tags.Enemy)) all[i].tag = Tags.Untagged;
    }

    private bool ReadFloor()
    {
        if (FloorMap.Read(_runtime) is not { } map || _runtime.FindFirst<FloorPlan>()?.graph is not { } graph) return false;
        foreach (var piece in graph.Pieces)
        {
            if (!piece.gameObject.Exists()) continue;
            var at = piece.transform.position;
            _rooms.Add(((int)MathF.Round(at.X), (int)MathF.Round(at.Y)));
        }
        _walker = new Walker(new RoutePlanner(map), _hands);
        HeadForNext(_walker);
        return true;
    }

    private void HeadForNext(Walker walker)
    {
        _onTheWay = 0f;
        _next = (_next + 1) % _rooms.Count;
        var (x, y) = _rooms[_next];
        walker.Head(s => Math.Abs(s.X + 0.5f - x) <= MiddleHalfWidth && s.Y >= y - RoomGeometry.Height / 2 && s.Y < y + RoomGeometry.Height / 2, _ => false);
    }
}
