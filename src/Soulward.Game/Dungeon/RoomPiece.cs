using Soulward.Engine.Core;

namespace Soulward.Game.Dungeon;

/// <summary>
/// What a room piece was authored with: its doorways, for checking a finished layout, and the
/// floor where things can be placed. It also
/// starts the room's warm-up once, when the piece first runs.
/// </summary>
public sealed class RoomPiece : Behaviour
{
    public RoomOpenings openings;

    /// <summary>The grid the piece was built from, by name.</summary>
    public string layoutName = "";

    /// <summary>Where things can stand in the piece, whatever its layout variant.</summary>
    public FloorRun[] floorRuns = Array.Empty<FloorRun>();

    protected override void Start() => GetComponent<RoomScript>()?.Go();
}
