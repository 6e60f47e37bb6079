using Soulward.Engine.Core;

namespace Soulward.Game.Dungeon;

/// <summary>
/// What a room piece was authored with: its doorways, for checking a finished layout. It also
/// starts the room's warm-up once, when the piece first runs.
/// </summary>
public sealed class RoomPiece : Behaviour
{
    public RoomOpenings openings;

    protected override void Start() => GetComponent<RoomScript>()?.Go();
}
