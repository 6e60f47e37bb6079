using Soulward.Game.Content.Sounds;
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Bosses;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// The first boss's arena: one crypt hall, 24 units between its walls and all of it in view, the
/// Bone Warden with its back to the right wall and its health bar over the screen, the hero
/// entering on the left beside the exit portal the boss's collapse opens, and the spot its soul
/// will fall to.
/// </summary>
public static class Boss1ArenaScene
{
    public const string Name = "Boss1Arena";

    /// <summary>The walls' inner faces.</summary>
    public const float Left = -12f;
    public const float Right = 12f;

    /// <summary>The floor's top.</summary>
    public const float Floor = 0f;

    public static readonly Vector3 HeroSpawn = new(-8f, 0.8f, 0f);
    public static readonly Vector3 BossFeet = new(10.4f, Floor, 0f);
    public static readonly Vector3 PortalFeet = new(-10f, Floor, 0f);
    public static readonly Vector3 SoulSpot = new(3f, 1.2f, 0f);

    /// <summary>The camera stands still over the whole hall, the floor low enough that the fighting buttons sit under it.</summary>
    public static readonly Vector3 CameraAt = new(0f, Floor + 3f, -10f);

    public static void Build(GameRuntime rt)
    {
        rt.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
        Layers.ConfigureHero(rt.Physics2D());
        var style = DungeonStyles.Crypt();
        var art = rt.Shared<PixelSprites>();
        Hall(rt, style, art);

        var run = ResultsAndPauseOverlay.Build(rt);
        var hero = rt.Instantiate(HeroPrefab.Prefab, HeroSpawn);
        PlaceMusic.Play(rt, rt.Shared<PlaceMusic>().Boss);
        var player = hero.GetComponent<Player>()!;

        var boss = Boss1Prefab.Build(rt, BossFeet);
        var portal = rt.Instantiate(ExitPortalPrefab.Prefab, PortalFeet);
        boss.Boss1.portal = portal;
        var soulSpot = rt.CreateObject("Soul Spot");
        soulSpot.transform.position = SoulSpot;
        boss.Boss.soulPos = soulSpot.transform;
        boss.Boss.healthBar = BossHealthBar.Build(rt, run.Hud.transform, Boss1Prefab.Name, Boss1Prefab.Health);

        // The hero tells this boss of its death, finishes it from its back and may end it with a swing.
        player.boss = boss.Boss;
        player.boss1 = boss.Boss1;
        foreach (var sword in hero.GetComponentsInChildren<PlayerSword>(includeInactive: true)) sword.boss = boss.Boss;
        // The arena itself also reports the hero's death to the boss.
        rt.CreateObject("Arena").AddComponent<Boss1Ultra>().boss = boss.Boss;

        var cameraObject = rt.CreateObject("Main Camera");
        cameraObject.tag = Camera.MainCameraTag;
        cameraObject.transform.position = CameraAt;
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 7.5f;
        camera.backgroundColor = Color.FromBytes(12, 10, 20);

        // Under the run's Hud, so the pause screen covers the controls.
        HeroControls.AddStick(rt, run.Hud.transform);
        HeroSetup.Arm(rt, player, run.Hud.transform, run.Canvas.transform, Name, run.WinMenu);
    }

    /// <summary>The hall: a back wall with torches, the floor (tagged "Ground", the boss stands on it) and the two side walls.</summary>
    private static void Hall(GameRuntime rt, DungeonStyle style, PixelSprites art)
    {
        var back = rt.CreateObject("Back wall");
        back.transform.position = new Vector3(0f, 6f, 0f);
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.sprite = art.Get(style.Name + "/backdrop", TileArt.Backdrop, style.Palette, PixelArt.Centre);
        backRenderer.drawMode = SpriteDrawMode.Tiled;
        backRenderer.size = new Vector2(Right - Left + 4f, 16f);
        backRenderer.sortingOrder = -20;
        foreach (var x in new[] { -8f, -3f, 2f, 7f })
        {
            var torch = rt.CreateObject("Torch");
            torch.transform.position = new Vector3(x, 4.5f, 0f);
            var r = torch.AddComponent<SpriteRenderer>();
            r.sprite = art.Get(style.Name + "/torch", TileArt.Torch, style.Palette, PixelArt.Centre);
            r.sortingOrder = -10;
        }

        var ground = art.Get(style.Name + "/ground", TileArt.Ground, style.Palette, PixelArt.Centre);
        Block(rt, "Floor", ground, new Vector2(0f, Floor - 2f), new Vector2(Right - Left + 6f, 4f), Tags.Ground);
        Block(rt, "Wall L", ground, new Vector2(Left - 1.5f, 7f), new Vector2(3f, 14f), Tags.Untagged);
        Block(rt, "Wall R", ground, new Vector2(Right + 1.5f, 7f), new Vector2(3f, 14f), Tags.Untagged);
    }

    private static void Block(GameRuntime rt, string name, Sprite tile, Vector2 centre, Vector2 size, string tag)
    {
        var go = rt.CreateObject(name);
        go.tag = tag;
        go.layer = Layers.Ground;
        go.transform.position = new Vector3(centre, 0f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = tile;
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = size;
        go.AddComponent<BoxCollider2D>().size = size;
    }
}
