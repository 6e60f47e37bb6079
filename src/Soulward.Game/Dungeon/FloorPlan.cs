using Soulward.Engine.Core;

namespace Soulward.Game.Dungeon;

/// <summary>
/// The generator's mark on a finished floor. Once the layout can no longer change (the overlap
/// probes are gone and every spawn point has placed its piece or given way), it maps the rooms
/// and their doorways and marks the exit room: the reachable room the most rooms away from the
/// start, a dead end among equals, the first placed among those.
/// </summary>
public sealed class FloorPlan : Behaviour
{
    public RoomTemplates? rt;

    /// <summary>The room the floor's exit stands in; null until the floor is planned.</summary>
    public GameObject? exitRoom;

    public bool planned;

    public RoomGraph? graph;

    private readonly List<RoomSpawnpoint> _points = new();

    protected override void Start() => rt ??= GetComponent<RoomTemplates>();

    protected override void Update()
    {
        if (planned || rt is null || rt.bugged || !rt.ProbeWindowClosed) return;
        Runtime.FindAll(_points);
        foreach (var point in _points)
            if (!point.spawned && !point.gameObject.IsDestroyPending) return;
        _points.Clear();

        graph = new RoomGraph(rt.rooms);
        var exit = graph.Farthest();
        exitRoom = exit?.gameObject;
        planned = true;
        if (exit is not null)
            Log($"Exit room: {exit.gameObject.name}, {graph.DistanceOf(exit)} rooms from the start.");
    }
}
