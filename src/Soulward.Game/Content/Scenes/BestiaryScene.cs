using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Interface;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Prefabs.Enemies;
using Soulward.Game.Content.Rooms;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// A developer's pit to meet every enemy: the crypt's crowd on the floor with the hero (they come
/// for it), the cave's on a shelf above and the flooded hall's on a high shelf (out of sight,
/// so they stand), and fish resting in a tank. One screen, each tier in its dungeon's stone.
/// </summary>
public static class BestiaryScene
{
    public const string Name = "Bestiary";

    public static readonly Vector3 HeroSpawn = new(-7f, -5.25f, 0f);

    /// <summary>Where each tier's enemies stand, left to right: swordsman, spearman, caster, brute.</summary>
    public static IReadOnlyList<float> Places { get; } = [-1f, 3f, 6.5f, 10.5f];

    /// <summary>Each tier's floor top, from the bottom: crypt, cave, flooded hall.</summary>
    public static IReadOnlyList<float> TierTops { get; } = [-6f, -1f, 3.5f];

    public static void Build(GameRuntime rt)
    {
        rt.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
        var styles = new[] { DungeonStyles.Crypt(), DungeonStyles.Cave(), DungeonStyles.Flooded() };

        var back = rt.CreateObject("Backdrop");
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.sprite = ArenaPieces.Tile(rt, styles[0], "backdrop", TileArt.Backdrop);
        backRenderer.drawMode = SpriteDrawMode.Tiled;
        backRenderer.size = new Vector2(30f, 16f);
        backRenderer.sortingLayerName = "Background";

        ArenaPieces.Block(rt, styles[0], -15f, 15f, -8f, TierTops[0]);
        ArenaPieces.Block(rt, styles[0], -15f, -13f, TierTops[0], 8f);
        ArenaPieces.Block(rt, styles[0], 13f, 15f, TierTops[0], 8f);
        for (var tier = 1; tier < 3; tier++)
        {
            // A shelf with a lip at its open end, so its enemies cannot walk off it.
            ArenaPieces.Block(rt, styles[tier], -3.5f, 13f, TierTops[tier] - 1f, TierTops[tier]);
            ArenaPieces.Block(rt, styles[tier], -3.5f, -3f, TierTops[tier], TierTops[tier] + 1f);
        }
        Tank(rt, styles[2], -13f, -8.5f, 4f, 6.5f);

        for (var tier = 0; tier < 3; tier++)
        {
            var y = TierTops[tier] + 0.5f;
            rt.Instantiate(SwordsmanPrefab.Create(tier), new Vector3(Places[0], y, 0f));
            rt.Instantiate(SpearmanPrefab.Create(tier), new Vector3(Places[1], y, 0f));
            rt.Instantiate(CasterPrefab.Create(tier), new Vector3(Places[2], y, 0f));
            rt.Instantiate(BrutePrefab.Create(tier), new Vector3(Places[3], y, 0f));
        }
        rt.Instantiate(FishPrefab.Create(2), new Vector3(-11.5f, 5f, 0f));
        rt.Instantiate(FishPrefab.Create(2), new Vector3(-9.8f, 5.6f, 0f));

        rt.Instantiate(HeroPrefab.Prefab, HeroSpawn);
        var cameraObject = rt.CreateObject("Main Camera");
        cameraObject.tag = Tags.MainCamera;
        cameraObject.transform.position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographicSize = 7.5f;
        camera.backgroundColor = Color.FromBytes(14, 12, 22);

        var canvasObject = rt.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        HeroControls.AddStick(rt, canvasObject.transform);
    }

    /// <summary>A tank of water on a ledge, walled on three sides.</summary>
    private static void Tank(GameRuntime rt, DungeonStyle style, float x0, float x1, float y0, float y1)
    {
        ArenaPieces.Block(rt, style, x0, x1 + 0.5f, y0 - 0.5f, y0);
        ArenaPieces.Block(rt, style, x1, x1 + 0.5f, y0, y1);
        ArenaPieces.Water(rt, style, x0, x1, y0, y1, "Water");
    }
}
