using Soulward.Game.Content.Sounds;
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Dungeon;
using Soulward.Game.Heroes;
using Soulward.Game.Menus;
using Soulward.Game.Progression.Tablet;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// The random dungeon: the settings carrier, the three template sets and the manager that
/// switches on the carried type's set, the camera with its room box, the minimap camera and the
/// place where the hero enters (the start room is centred on the origin).
/// </summary>
public static class RandungeonScene
{
    public const string Name = RoomTemplates.SceneName;

    public const int DungeonTypes = DungeonTemplateSet.DungeonTypes;

    /// <summary>The camera's box covers the view (26.7 × 15) with a margin, so rooms in sight are awake.</summary>
    public static readonly Vector2 CameraBoxSize = new(28f, 16f);

    /// <summary>Where the minimap sits on screen: the top-right corner, 0..1 from the bottom-left.</summary>
    public static readonly Rect MinimapRect = new(0.76f, 0.72f, 0.22f, 0.26f);

    private static readonly Color MinimapBack = new(0.03f, 0.02f, 0.06f, 0.55f);

    /// <summary>Feet on the start room's floor, left of its centre.</summary>
    public static readonly Vector3 HeroSpawn = new(-6f, -5.25f, 0f);

    /// <summary>The floor's tablet stands on the start room's floor, right of its centre.</summary>
    public static readonly Vector3 TabletFeet = new(5f, -6f, 0f);

    /// <summary>The brotherhood's stone by the start room's left wall, the challenge trophy by its right.</summary>
    public static readonly Vector3 BrotherhoodStoneFeet = new(-10.2f, -6f, 0f);

    public static readonly Vector3 TrophyFeet = new(10.3f, -6f, 0f);

    public static void Build(GameRuntime rt)
    {
        ConfigureLayers(rt.Physics2D());

        // A floor started directly (--scene) still banks its run; when the first scene's manager
        // already exists, this copy removes itself.
        rt.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);

        var carrier = rt.CreateObject("Dungeon Settings");
        carrier.tag = Tags.Dungeon;
        carrier.AddComponent<DontDestroyonLoadDungeon>();
        // Before anything on the floor draws: a daily challenge's floor is seeded by its day.
        rt.CreateObject("Day Seed").AddComponent<DaySeed>();

        var sets = new GameObject[DungeonTypes];
        for (var type = 0; type < DungeonTypes; type++) sets[type] = DungeonTemplateSet.Build(rt, type);
        var manager = rt.CreateObject("DungeonScenemanager");
        manager.AddComponent<DungeonScenemanager>().templates = sets;

        var cameraObject = rt.CreateObject("Main Camera");
        cameraObject.tag = Camera.MainCameraTag;
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var mainCamera = cameraObject.AddComponent<Camera>();
        mainCamera.orthographicSize = 7.5f;
        mainCamera.cullingMask = ~LayerMask.Of(Layers.Minimap);
        cameraObject.AddComponent<FreeCamera>();
        var box = rt.CreateObject("Room Camera Box", cameraObject.transform);
        box.tag = Tags.RoomCam;
        box.layer = Layers.CameraBox;
        var boxCollider = box.AddComponent<BoxCollider2D>();
        boxCollider.isTrigger = true;
        boxCollider.size = CameraBoxSize;
        var body = box.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;

        var mapObject = rt.CreateObject("Minimap Camera");
        mapObject.transform.position = new Vector3(0f, 0f, minimap.Depth);
        var map = mapObject.AddComponent<Camera>();
        map.orthographicSize = 28f;
        map.depth = 1f;
        map.rect = MinimapRect;
        // Only the map's own pictures, over a see-through back: the world under the box still shows.
        map.cullingMask = LayerMask.Of(Layers.Minimap);
        map.backgroundColor = MinimapBack;
        mapObject.AddComponent<minimap>();
        mapObject.AddComponent<MinimapRooms>().view = mainCamera;

        var run = ResultsAndPauseOverlay.Build(rt);
        run.SceneManager.GetComponent<GoToScene>()!.isADungeon = true;
        FloorTablet.Build(rt, TabletFeet, run.Hud.transform);
        SoulCounter.Build(rt, run.Hud.transform);
        BrotherhoodTablet.BuildStone(rt, BrotherhoodStoneFeet, run.Hud.transform);
        ChallengeTrophy.Build(rt, TrophyFeet);
        MinimapFrame.Build(rt, run.Hud.transform, MinimapRect);

        var spawn = rt.CreateObject("Hero Spawn");
        spawn.transform.position = HeroSpawn;
        spawn.AddComponent<PlayerSpawnpoint>();
        spawn.AddComponent<HeroArrival>();

        var hero = rt.Instantiate(HeroPrefab.Prefab, HeroSpawn);
        PlaceMusic.Play(rt, rt.Shared<PlaceMusic>().Dungeon);
        var follow = cameraObject.AddComponent<CameraFollow>();
        follow.target = hero.transform;
        follow.offset = new Vector2(0f, 1.5f);
        follow.smoothSpeed = 8f;
        follow.useVerticalWindow = true;
        HeroControls.AddStick(rt, run.Hud.transform);
        HeroSetup.Arm(rt, hero.GetComponent<Player>()!, run.Hud.transform, run.Canvas.transform, Name, run.WinMenu);
    }

    /// <summary>Spawn points, probes and room triggers only meet their own kind (rooms meet the camera's box).</summary>
    public static void ConfigureLayers(PhysicsWorld2D physics)
    {
        for (var layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(Layers.SpawnPoints, layer, layer == Layers.SpawnPoints);
            physics.SetLayerCollision(Layers.Probes, layer, layer == Layers.Probes);
            physics.SetLayerCollision(Layers.RoomZone, layer, layer == Layers.CameraBox);
            physics.SetLayerCollision(Layers.CameraBox, layer, layer == Layers.RoomZone);
        }
    }
}
