namespace Soulward.Game.Dungeon;

/// <summary>
/// Physics layers that keep the generator's helpers to themselves: spawn points meet only spawn
/// points, probes only probes, and room triggers only the camera's box, so none of them touch
/// the hero or the ground.
/// </summary>
public static class DungeonLayers
{
    public const int CameraBox = 27;
    public const int RoomZone = 28;
    public const int SpawnPoints = 29;
    public const int Probes = 30;
}
