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

    /// <summary>The necromancer's companions: they stand on the ground but pass through the hero and each other.</summary>
    public const int Companion = 10;

    /// <summary>The hero's sword and whirl: they meet what they strike, never the ground.</summary>
    public const int Blade = 11;

    /// <summary>A fallen boss's back: ground to the hero's feet, and where the finishing blow lands.</summary>
    public const int BossTop = 12;

    /// <summary>Enemy bodies, strikes and shots: they meet the hero and the ground, never each other.</summary>
    public const int Enemies = 14;

    /// <summary>
    /// Triggers the hero uses with the act button or a touch (portals, lifts, brothers in need,
    /// soul pickups): they meet the hero and enemies but never the ground, which would otherwise
    /// hold them occupied for ever.
    /// </summary>
    public const int Interaction = 13;

    /// <summary>
    /// Keeps companions out of the hero's way and out of each other's, and the hero's blades and
    /// the things he uses off the ground: a trigger resting against a floor would cost the physics
    /// an overlap test every step (and hold a portal or a lift occupied for ever).
    /// </summary>
    public static void ConfigureHero(Engine.Physics.PhysicsWorld2D physics)
    {
        physics.SetLayerCollision(Companion, Player, false);
        physics.SetLayerCollision(Companion, Companion, false);
        physics.SetLayerCollision(Blade, Ground, false);
        physics.SetLayerCollision(Blade, Blade, false);
        physics.SetLayerCollision(Interaction, Ground, false);
        physics.SetLayerCollision(Interaction, Interaction, false);
    }

    /// <summary>What only the minimap shows: the pictures of the rooms the hero has seen, and his marker.</summary>
    public const int Minimap = 26;

    // The dungeon generator's helpers: spawn points meet only spawn points, probes only probes,
    // and room triggers only the camera's box, so none of them touch the hero or the ground.

    /// <summary>The camera's box that wakes and puts rooms to sleep.</summary>
    public const int CameraBox = 27;

    /// <summary>Room pieces' triggers that meet the camera's box.</summary>
    public const int RoomZone = 28;

    public const int SpawnPoints = 29;

    public const int Probes = 30;
}
