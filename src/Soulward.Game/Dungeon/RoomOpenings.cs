namespace Soulward.Game.Dungeon;

/// <summary>The doorways of a room piece.</summary>
[Flags]
public enum RoomOpenings
{
    None = 0,
    Top = 1,
    Bottom = 2,
    Left = 4,
    Right = 8,
}
