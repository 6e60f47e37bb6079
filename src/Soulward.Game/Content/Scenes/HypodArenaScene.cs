using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Bosses;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Prefabs.Bosses;
using Soulward.Game.Content.Rooms;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// The hypod's arena: a flooded hall's lake between two shores, with a plank over the water in
/// front of each head, and the beast asleep in the middle. The storm's rain falls over the lake
/// (x 1 to 17, from y 10 to 13, the top of the view) once a hypod wakes; the left one brings the clouds too.
/// </summary>
public static class HypodArenaScene
{
    public const string Name = SceneNames.HypodArena;

    public static readonly Vector3 HeroSpawn = new(0f, 1.8f, 0f);
    public static readonly Vector3 BeastAt = new(9f, 0f, 0f);
    public static readonly Vector3 SoulSpot = new(-1f, 2f, 0f);
    public static readonly Vector3 PortalFeet = new(19.5f, ShoreTop, 0f);

    public const int ProgressionStep = Boss1Prefab.ProgressionStep + 2;

    /// <summary>The lake's surface and its shores' tops.</summary>
    public const float WaterTop = 0.6f;
    public const float ShoreTop = 1f;
    public const float PlankTop = 3.5f;

    /// <summary>The lake's span in x, between the shores.</summary>
    public const float LakeFrom = 1f;
    public const float LakeTo = 17f;


    public static void Build(GameRuntime rt)
    {
        var style = DungeonStyles.Flooded();
        var centre = new Vector2(9f, 5.5f);
        BossArena.Backdrop(rt, style, centre, new Vector2(-2f, 6f), new Vector2(20f, 6f));
        ArenaPieces.Block(rt, style, -6f, 24f, -6f, -3f);
        ArenaPieces.Block(rt, style, -6f, LakeFrom, -3f, ShoreTop);
        ArenaPieces.Block(rt, style, LakeTo, 24f, -3f, ShoreTop);
        ArenaPieces.Block(rt, style, -6f, -4f, ShoreTop, 15f);
        ArenaPieces.Block(rt, style, 22f, 24f, ShoreTop, 15f);
        ArenaPieces.Plank(rt, style, 4f, 7f, PlankTop);
        ArenaPieces.Plank(rt, style, 11f, 14f, PlankTop);
        ArenaPieces.Water(rt, style, LakeFrom, LakeTo, -3f, WaterTop, "Lake");

        var rain = rt.CreateObject("Rain");
        rain.AddComponent<BossHypod>().rain = BossHazardPrefabs.RainDrop();
        rain.SetActive(false);
        var clouds = Clouds(rt, centre);

        var parts = BossArena.Begin(rt, centre, HeroSpawn, PortalFeet);
        GameObject beast;
        using (rt.BeginBuild())
        {
            beast = HypodBossPrefab.Build(rt, rain, clouds);
            beast.transform.position = BeastAt;
        }
        BossArena.Finish(rt, parts, beast.GetComponent<Boss>()!, Name, HypodBossPrefab.Name, HypodBossPrefab.Health, SoulSpot,
            BeastAt + new Vector3(0f, 3.5f, 0f), (5, 10), ProgressionStep);
    }

    /// <summary>The storm's clouds along the top of the view, drifting; off until the left hypod wakes.</summary>
    private static GameObject Clouds(GameRuntime rt, Vector2 centre)
    {
        var clouds = rt.CreateObject("Clouds");
        var frames = rt.Shared<BossEffectSprites>().Cloud;
        for (var i = 0; i < 5; i++)
        {
            var cloud = rt.CreateObject("Cloud", clouds.transform);
            cloud.transform.position = new Vector3(centre.X - 11f + i * 5.5f, centre.Y + 6.4f - (i % 2) * 0.5f, 0f);
            var r = cloud.AddComponent<SpriteRenderer>();
            r.sprite = frames[i % 2];
            r.sortingOrder = 15;
            r.color = new Color(1f, 1f, 1f, 0.85f);
        }
        clouds.AddComponent<Engine.Animation.Animator>().controller = rt.Shared<Animation.BossAnimations>().Drift();
        clouds.SetActive(false);
        return clouds;
    }
}
