namespace Soulward.Game.Content;

/// <summary>
/// Every physics layer the game puts objects on, in one table. Which layers meet is set by the
/// scenes (the dungeon's helpers are kept to themselves, see <c>RandungeonScene.ConfigureLayers</c>).
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Water = 4;

    /// <summary>Everything the hero can stand on: floors, walls, platforms.</summary>
    public const int Ground = 8;

    public const int Player = 9;

    // The dungeon generator's helpers: spawn points meet only spawn points, probes only probes,
    // and room triggers only the camera's box, so none of them touch the hero or the ground.

    /// <summary>The camera's box that wakes and puts rooms to sleep.</summary>
    public const int CameraBox = 27;

    /// <summary>Room pieces' triggers that meet the camera's box.</summary>
    public const int RoomZone = 28;

    public const int SpawnPoints = 29;

    public const int Probes = 30;
}
