using Soulward.Game.Content.Sounds;
using System.Numerics;
using Soulward.Engine.Animation;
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
/// What the second boss's and the hypod's arenas share with the first's: one screen of a dungeon
/// type's stone under a still camera, the run's results and pause, the hero armed and told of its
/// boss, the boss's named health bar, the arrow over it once the last blow is open, and the exit
/// portal that opens when the boss falls.
/// </summary>
public static class BossArena
{
    /// <summary>Half the view: a 16:9 screen of 26.7 × 15 units.</summary>
    public const float ViewHalfWidth = 13.33f;
    public const float ViewHalfHeight = 7.5f;

    public sealed record Parts(ResultsAndPauseOverlay.Parts Run, Player Player, GameObject Portal);

    /// <summary>The manager, the hero at <paramref name="heroSpawn"/> and the camera over the screen centred on <paramref name="centre"/>.</summary>
    public static Parts Begin(GameRuntime rt, Vector2 centre, Vector3 heroSpawn, Vector3 portalFeet)
    {
        rt.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
        Layers.ConfigureHero(rt.Physics2D());
        var run = ResultsAndPauseOverlay.Build(rt);
        var hero = rt.Instantiate(HeroPrefab.Prefab, heroSpawn);
        PlaceMusic.Play(rt, rt.Shared<PlaceMusic>().Boss);
        var portal = rt.Instantiate(ExitPortalPrefab.Prefab, portalFeet);

        var cameraObject = rt.CreateObject("Main Camera");
        cameraObject.tag = Tags.MainCamera;
        cameraObject.transform.position = new Vector3(centre, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = ViewHalfHeight;
        camera.backgroundColor = Color.FromBytes(10, 8, 16);
        return new Parts(run, hero.GetComponent<Player>()!, portal);
    }

    /// <summary>
    /// Links the boss into the arena: the hero tells it of its death and may end it with a swing,
    /// the bar shows its health, the arrow shows when it can be finished, the portal opens when it
    /// falls, and its soul (paying <paramref name="souls"/>: easy, normal) lies at <paramref name="soulSpot"/>.
    /// Then the hero's controls and death menu (retrying <paramref name="sceneName"/>).
    /// </summary>
    public static void Finish(GameRuntime rt, Parts parts, Boss boss, string sceneName, string bossName, float health,
        Vector3 soulSpot, Vector3 arrowAt, (int Easy, int Normal) souls, int progressionStep)
    {
        var player = parts.Player;
        player.boss = boss;
        foreach (var sword in player.gameObject.GetComponentsInChildren<PlayerSword>(includeInactive: true)) sword.boss = boss;
        boss.healthBar = BossHealthBar.Build(rt, parts.Run.Hud.transform, bossName, health);
        var spot = rt.CreateObject("Soul Spot");
        spot.transform.position = soulSpot;
        boss.soulPos = spot.transform;
        boss.soulEasy = BossEffects.Soul(souls.Easy, progressionStep);
        boss.soulNormal = BossEffects.Soul(souls.Normal, progressionStep);
        boss.swordButton = Arrow(rt, arrowAt);
        var exit = rt.CreateObject("Arena").AddComponent<OpenOnBossDeath>();
        exit.boss = boss;
        exit.portal = parts.Portal;

        // Under the run's Hud, so the pause screen covers the controls.
        HeroControls.AddStick(rt, parts.Run.Hud.transform);
        HeroSetup.Arm(rt, player, parts.Run.Hud.transform, parts.Run.Canvas.transform, sceneName, parts.Run.WinMenu);
    }

    /// <summary>The bobbing arrow over where the last blow lands; hidden until the boss shows it.</summary>
    private static GameObject Arrow(GameRuntime rt, Vector3 at)
    {
        var arrow = rt.CreateObject("Final Blow Arrow");
        arrow.transform.position = at;
        var r = arrow.AddComponent<SpriteRenderer>();
        r.sprite = rt.Shared<Boss1EffectArt>().Arrow;
        r.sortingOrder = 15;
        var bob = new AnimationClip("arrow-bob") { loop = true };
        bob.AddPositionTrack("", (0f, new Vector2(at.X, at.Y)), (0.4f, new Vector2(at.X, at.Y - 0.3f)), (0.8f, new Vector2(at.X, at.Y)));
        var controller = new AnimatorController("arrow");
        controller.AddState("Bob", bob);
        arrow.AddComponent<Animator>().controller = controller;
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>The style's back wall over the whole view, and torches.</summary>
    public static void Backdrop(GameRuntime rt, DungeonStyle style, Vector2 centre, params Vector2[] torches)
    {
        var back = rt.CreateObject("Backdrop");
        back.transform.position = new Vector3(centre, 0f);
        var sr = back.AddComponent<SpriteRenderer>();
        sr.sprite = ArenaPieces.Tile(rt, style, "backdrop", TileArt.Backdrop);
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(ViewHalfWidth * 2f + 2f, ViewHalfHeight * 2f + 2f);
        sr.sortingOrder = -20;
        foreach (var at in torches)
        {
            var torch = rt.CreateObject("Torch");
            torch.transform.position = new Vector3(at, 0f);
            var t = torch.AddComponent<SpriteRenderer>();
            t.sprite = ArenaPieces.Tile(rt, style, "torch", TileArt.Torch);
            t.sortingOrder = -10;
        }
    }
}
