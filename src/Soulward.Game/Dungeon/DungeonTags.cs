/*
 * Holds tag names as compile-time constants, so another assembly using one keeps the old text
 * until it is rebuilt.
 */
namespace Soulward.Game.Dungeon;

/// <summary>The tags the dungeon's parts find each other by.</summary>
public static class DungeonTags
{
    public const string Rooms = "Rooms";
    public const string SpawnPoint = "SpawnPoint";
    public const string Bug = "Bug";
    /// <summary>
    /// The value begins in lower case, unlike the constant's name.
    /// </summary>
    public const string RoomCam = "roomCam";
    public const string RoomOcCul = "RoomOcCul";
    public const string ColorChange = "ColorChange";
    public const string Dungeon = "Dungeon";
    public const string Player = "Player";
}
