using Soulward.Engine.Rendering;

namespace Soulward.Game.Content;

/// <summary>
/// Every tag the game sets or looks for, in one table. The texts are the game's own (scenes and
/// components find each other by them, case-sensitive) and keep their spelling; the constants'
/// names are ours. Add a new tag here, never as a literal where it is used.
/// </summary>
public static class Tags
{
    /// <summary>What an object carries until it is given a tag.</summary>
    public const string Untagged = "Untagged";

    /// <summary>The camera drawing the scene.</summary>
    public const string MainCamera = Camera.MainCameraTag;

    // ---- the hero and what touches it ------------------------------------------------------

    /// <summary>The hero.</summary>
    public const string Player = "Player";

    /// <summary>The hero's sword hit-box.</summary>
    public const string Sword = "Sword";

    /// <summary>Enemy bodies, attack boxes and projectiles: one touch ends the run.</summary>
    public const string Enemy = "Enemy";

    /// <summary>Breakable props the sword damages.</summary>
    public const string Breakable = "breakable";

    /// <summary>Boss objects.</summary>
    public const string Boss = "Boss";

    /// <summary>The first boss's top.</summary>
    public const string Boss1Top = "Boss1top";

    /// <summary>Ground colliders the first boss touches.</summary>
    public const string Ground = "Ground";

    /// <summary>Water triggers: the hero swims inside.</summary>
    public const string Water = "water";

    /// <summary>Moving platforms: the hero rides them.</summary>
    public const string MovingPlat = "MovingPlat";

    /// <summary>Interaction zones.</summary>
    public const string Contact = "contact";

    /// <summary>The interaction button.</summary>
    public const string ContactButton = "contactButton";

    /// <summary>The on-screen stick.</summary>
    public const string Joy = "Joy";

    /// <summary>The networked scene's attack button.</summary>
    public const string ButtonAtack = "ButtonAtack";

    /// <summary>The networked scene's ability button.</summary>
    public const string ButtonUlt = "ButtonUlt";

    // ---- persistent objects and what they find ---------------------------------------------

    /// <summary>The persistent manager object (store, managers, money, skins).</summary>
    public const string Allmanager = "Allmanager";

    /// <summary>The dungeon settings carrier.</summary>
    public const string Dungeon = "Dungeon";

    /// <summary>Music sources, set to the saved music volume.</summary>
    public const string Music = "Music";

    /// <summary>Sound sources, set to the saved sound volume.</summary>
    public const string Sounds = "Sounds";

    /// <summary>Texts that show the soul count.</summary>
    public const string SoulText = "SoulText";

    // ---- the dungeon -----------------------------------------------------------------------

    /// <summary>The active room generator (<c>RoomTemplates</c>).</summary>
    public const string Rooms = "Rooms";

    /// <summary>Spawn points that place room pieces.</summary>
    public const string SpawnPoint = "SpawnPoint";

    /// <summary>Overlap probes that catch pieces placed on each other.</summary>
    public const string Bug = "Bug";

    /// <summary>The camera's box that wakes rooms.</summary>
    public const string RoomCam = "roomCam";

    /// <summary>Objects that stay awake in a sleeping room.</summary>
    public const string RoomOcCul = "RoomOcCul";

    /// <summary>Ground objects tinted by the dungeon's hardness.</summary>
    public const string ColorChange = "ColorChange";

    /// <summary>The floor's information tablet.</summary>
    public const string Tablet = "Tablet";

    // ---- menus and scene flow --------------------------------------------------------------

    /// <summary>The transition overlay.</summary>
    public const string Co = "co";

    /// <summary>Menu buttons that take the theme's colour.</summary>
    public const string ButtonMenu = "ButtonMenu";

    /// <summary>The skin menu's preview image.</summary>
    public const string Respawn = "Respawn";

    /// <summary>The hub's controller object, found by tag by the skin menu's buttons.</summary>
    public const string SceneManager = "SceneManager";
}
