using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// A small crypt to try the hero in: a floor with a step, a one-way plank, a pool to swim in,
/// a lift that carries the hero up to a ledge, a ghost that watches the hero go by, and at the
/// far end a stair of three 3-unit steps, the tallest climb a room may ask for, with a run exit
/// on top. It has the run's pause and results panel, so a run's whole round can be tried.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";

    /// <summary>Where the hero starts.</summary>
    public static readonly Vector3 SpawnPosition = new(-2f, 1f, 0f);

    /// <summary>The lift's centre travels between these x values, at <see cref="LiftHeight"/>.</summary>
    public const float LiftLeft = 13.5f;
    public const float LiftRight = 18.5f;
    public const float LiftHeight = 2.5f;
    public const float LiftPeriod = 5f;

    /// <summary>The stair's first riser; each step is 3 units up and 3 deep, the top ends at the far wall.</summary>
    public const int StairLeft = 32;
    public const int StairSteps = 3;
    public const int FarWall = 44;

    /// <summary>Where the run exit stands: on the stair's top step, by the far wall.</summary>
    public static readonly Vector3 RunExitFeet = new(FarWall - 3f, 3f * StairSteps, 0f);

    /// <summary>What the camera may show: the crypt from wall to wall, floor to above the stair.</summary>
    public static readonly Rect Bounds = new(-16f, -5f, FarWall + 2 + 16, 20f);

    public static void Build(GameRuntime runtime)
    {
        runtime.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);

        BackWall(runtime, new Vector3(Bounds.center, 0f), Bounds.size);

        // Solid ground: walls at both ends, a floor broken by the pool, a step and a ledge.
        Block(runtime, "Wall L", -16, -14, -5, 15, top: false);
        Block(runtime, "Ground A", -14, 4, -5, 0, top: true);
        Block(runtime, "Step", -14, -11, 0, 2, top: true);
        Block(runtime, "Pool floor", 4, 10, -5, -4, top: true);
        Block(runtime, "Ground B", 10, StairLeft, -5, 0, top: true);
        Block(runtime, "Ledge", 21, 28, 4, 5, top: true);
        for (var k = 0; k < StairSteps; k++)
            Block(runtime, $"Stair {k + 1}", StairLeft + 3 * k, FarWall, k == 0 ? -5 : 3 * k, 3 * (k + 1), top: true);
        Block(runtime, "Wall R", FarWall, FarWall + 2, -5, 15, top: false);

        Plank(runtime, "Plank", -8, -4, 2.5f);
        Plank(runtime, "Plank high", -12, -9, 4.5f);
        Pool(runtime, 4, 10, -4, -0.25f);
        Lift(runtime);

        var spawn = runtime.CreateObject("PlayerSpawnpoint");
        spawn.transform.position = SpawnPosition;
        spawn.AddComponent<PlayerSpawnpoint>();

        var hero = runtime.Instantiate(HeroPrefab.Prefab, SpawnPosition);

        var watcher = runtime.CreateObject("Watcher");
        watcher.transform.position = new Vector3(25f, 5.5f, 0f);
        watcher.AddComponent<SpriteRenderer>().sprite = PixelArt.ToSprite("watcher", PlaygroundArt.Watcher, PlaygroundArt.Ghost);
        watcher.GetComponent<SpriteRenderer>()!.sortingOrder = 5;
        var watcherShadow = watcher.AddComponent<Shadow>();
        watcherShadow.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        watcher.AddComponent<LookAtPlayer>().player = hero.transform;

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.tag = Camera.MainCameraTag;
        cameraObject.transform.position = new Vector3(SpawnPosition.X, SpawnPosition.Y, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 7.5f;
        camera.backgroundColor = Color.FromBytes(20, 16, 30);
        var follow = cameraObject.AddComponent<CameraFollow>();
        follow.target = hero.transform;
        follow.offset = new Vector2(0f, 1.5f);
        follow.smoothSpeed = 8f;
        follow.useVerticalWindow = true;
        follow.useBounds = true;
        follow.bounds = Bounds;

        // The run's own interface (pause, the results panel) and, on the stair's top step, a run
        // exit: the whole round of a run can be tried here, end included.
        var run = ResultsAndPauseOverlay.Build(runtime);
        runtime.Instantiate(PortalPrefabs.RunExit, RunExitFeet);
        HeroControls.AddStick(runtime, run.Hud.transform);
        HeroSetup.Arm(runtime, hero.GetComponent<Player>()!, run.Hud.transform, run.Canvas.transform, Name, run.WinMenu);
    }

    /// <summary>The crypt's back wall, tiled over <paramref name="size"/> around <paramref name="centre"/>, behind everything.</summary>
    internal static void BackWall(GameRuntime runtime, Vector3 centre, Vector2 size)
    {
        var back = runtime.CreateObject("Back wall");
        back.transform.position = centre;
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.sprite = runtime.Shared<PlaygroundSprites>().BackWall;
        backRenderer.drawMode = SpriteDrawMode.Tiled;
        backRenderer.size = size;
        backRenderer.sortingOrder = -20;
    }

    /// <summary>A solid block of stone tiles from (x0, y0) to (x1, y1), with moss on top when <paramref name="top"/>.</summary>
    internal static void Block(GameRuntime runtime, string name, int x0, int x1, int y0, int y1, bool top)
    {
        var go = runtime.CreateObject(name);
        go.layer = Layers.Ground;
        go.transform.position = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(x1 - x0, y1 - y0);
        go.AddComponent<StaticSpriteGroup>();

        var tiles = runtime.Shared<PlaygroundSprites>();
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                Tile(runtime, go.transform, top && y == y1 - 1 ? tiles.GroundTop : tiles.GroundFill, new Vector3(x + 0.5f, y + 0.5f, 0f), 0);
    }

    /// <summary>A one-way plank whose walking surface is at <paramref name="topY"/>.</summary>
    private static void Plank(GameRuntime runtime, string name, int x0, int x1, float topY)
    {
        const float thickness = 6f / 16f;
        var go = runtime.CreateObject(name);
        go.layer = Layers.Ground;
        go.transform.position = new Vector3((x0 + x1) / 2f, topY - thickness / 2f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(x1 - x0, thickness);
        box.usedByEffector = true;
        go.AddComponent<PlatformEffector2D>();
        go.AddComponent<ThroughPlat>();
        go.AddComponent<StaticSpriteGroup>();

        var sprite = runtime.Shared<PlaygroundSprites>().Plank;
        for (var x = x0; x < x1; x++) Tile(runtime, go.transform, sprite, new Vector3(x + 0.5f, topY - thickness / 2f, 0f), 1);
    }

    /// <summary>Water from (x0, y0) up to the surface at <paramref name="surfaceY"/>, drawn over the hero.</summary>
    private static void Pool(GameRuntime runtime, int x0, int x1, int y0, float surfaceY)
    {
        var go = runtime.CreateObject("Water");
        go.tag = Tags.Water;
        go.layer = Layers.Water;
        go.transform.position = new Vector3((x0 + x1) / 2f, (y0 + surfaceY) / 2f, 0f);
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(x1 - x0, surfaceY - y0);

        var tiles = runtime.Shared<PlaygroundSprites>();
        var rows = (int)MathF.Ceiling(surfaceY - y0);
        for (var row = 0; row < rows; row++)
        {
            var centreY = surfaceY - row - 0.5f;
            for (var x = x0; x < x1; x++) Tile(runtime, go.transform, row == 0 ? tiles.WaterTop : tiles.Water, new Vector3(x + 0.5f, centreY, 0f), 20);
        }
    }

    /// <summary>The lift: three tiles wide, tagged "MovingPlat", driven back and forth by its own looping clip.</summary>
    private static void Lift(GameRuntime runtime)
    {
        const float thickness = 6f / 16f;
        var y = LiftHeight - thickness / 2f;
        var go = runtime.CreateObject("Lift");
        go.tag = Tags.MovingPlat;
        go.layer = Layers.Ground;
        go.transform.position = new Vector3(LiftLeft, y, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<BoxCollider2D>().size = new Vector2(3f, thickness);

        var sprite = runtime.Shared<PlaygroundSprites>().Lift;
        for (var i = -1; i <= 1; i++)
        {
            var tile = runtime.CreateObject("tile", go.transform);
            tile.transform.localPosition = new Vector3(i, 0f, 0f);
            var r = tile.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingOrder = 1;
        }

        var clip = new AnimationClip("lift") { loop = true };
        clip.AddPositionTrack("",
            (0f, new Vector2(LiftLeft, y)),
            (LiftPeriod / 2f, new Vector2(LiftRight, y)),
            (LiftPeriod, new Vector2(LiftLeft, y)));
        var controller = new AnimatorController("Lift");
        controller.AddState("Move", clip);
        go.AddComponent<Animator>().controller = controller;
    }

    private static void Tile(GameRuntime runtime, Transform parent, Sprite sprite, Vector3 worldPosition, int order)
    {
        var tile = runtime.CreateObject("tile", parent);
        tile.transform.position = worldPosition;
        var r = tile.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = order;
    }
}
