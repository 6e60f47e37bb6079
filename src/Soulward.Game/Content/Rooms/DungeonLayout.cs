namespace Soulward.Game.Content.Rooms;

/// <summary>
/// Which grids fill which list of a dungeon type's <c>RoomTemplates</c>, and its room budget.
/// </summary>
public sealed class DungeonLayout
{
    public required string[] Center { get; init; }
    public required string[] Bottom { get; init; }
    public required string[] Top { get; init; }
    public required string[] Left { get; init; }
    public required string[] Right { get; init; }
    public required string[] ClosingBottom { get; init; }
    public required string[] ClosingTop { get; init; }
    public required string[] ClosingLeft { get; init; }
    public required string[] ClosingRight { get; init; }
    public required int RoomsMax { get; init; }
}
