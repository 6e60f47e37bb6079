using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Timing;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>
/// The room pieces of one dungeon type and the bookkeeping of the dungeon being built: the room
/// budget that switches spawn points to closing pieces, the overlap-probe window, and the reload
/// of a failed layout.
/// </summary>
public sealed class RoomTemplates : Behaviour
{
    public const string SceneName = "Randungeon";
    public const float ProbeWindowSeconds = 5f;

    public Prefab[] bottomRooms = Array.Empty<Prefab>();
    public Prefab[] topRooms = Array.Empty<Prefab>();
    public Prefab[] leftRooms = Array.Empty<Prefab>();
    public Prefab[] rightRooms = Array.Empty<Prefab>();
    public Prefab[] centerRoom = Array.Empty<Prefab>();
    public Prefab[] C_bottomRooms = Array.Empty<Prefab>();
    public Prefab[] C_topRooms = Array.Empty<Prefab>();
    public Prefab[] C_leftRooms = Array.Empty<Prefab>();
    public Prefab[] C_rightRooms = Array.Empty<Prefab>();
    public GameObject[] bugTrackers = Array.Empty<GameObject>();
    public List<GameObject> rooms = new();
    public float roomsCount;
    public float roomsMax;
    public bool needToSpawnEnds;
    public bool bugged;

    /// <summary>True once the probes have been collected and removed; overlaps are no longer detected.</summary>
    public bool ProbeWindowClosed { get; private set; }

    protected override void Start() => StartRoutine(ProbeWindow());

    protected override void Update()
    {
        roomsCount = rooms.Count;
        if (roomsMax <= roomsCount) needToSpawnEnds = true;
        // Asked for again every frame until the scene is really replaced.
        if (bugged) LoadScene(SceneName);
    }

    private IEnumerator ProbeWindow()
    {
        yield return Wait.Seconds(ProbeWindowSeconds);
        bugTrackers = FindAllWithTag(Tags.Bug);
        foreach (var probe in bugTrackers) Destroy(probe);
        ProbeWindowClosed = true;
    }

    /// <summary>The list a spawn point of <paramref name="openingDirection"/> draws from now; null for none.</summary>
    public Prefab[]? ListFor(int openingDirection) => openingDirection switch
    {
        0 => needToSpawnEnds ? null : centerRoom,
        1 => needToSpawnEnds ? C_bottomRooms : bottomRooms,
        2 => needToSpawnEnds ? C_topRooms : topRooms,
        3 => needToSpawnEnds ? C_leftRooms : leftRooms,
        4 => needToSpawnEnds ? C_rightRooms : rightRooms,
        _ => null,
    };
}
