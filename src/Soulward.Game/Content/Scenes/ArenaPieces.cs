using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// The pieces hand-built scenes are made of, in a dungeon type's stone: solid ground, one-way
/// planks and water deep enough to swim (the boss arenas, the bestiary).
/// </summary>
public static class ArenaPieces
{
    /// <summary>A tile of the style's art, by kind ("ground", "platform", "backdrop", "torch").</summary>
    public static Sprite Tile(GameRuntime rt, DungeonStyle style, string kind, IReadOnlyList<string> rows)
        => rt.Shared<PixelSprites>().Get(style.Name + "/" + kind, rows, style.Palette, PixelArt.Centre);

    /// <summary>A solid block of the style's ground from (x0, y0) to (x1, y1), tagged "Ground".</summary>
    public static GameObject Block(GameRuntime rt, DungeonStyle style, float x0, float x1, float y0, float y1, string name = "Ground")
    {
        var go = rt.CreateObject(name);
        go.layer = Layers.Ground;
        go.tag = Tags.Ground;
        go.transform.position = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, 0f);
        go.AddComponent<BoxCollider2D>().size = new Vector2(x1 - x0, y1 - y0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Tile(rt, style, "ground", TileArt.Ground);
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(x1 - x0, y1 - y0);
        return go;
    }

    /// <summary>Water from <paramref name="y0"/> up to its surface at <paramref name="y1"/>, deep enough to swim, drawn over the hero: a rippling top and the deep below it.</summary>
    public static GameObject Water(GameRuntime rt, DungeonStyle style, float x0, float x1, float y0, float y1, string name)
    {
        var water = rt.CreateObject(name);
        water.tag = Tags.Water;
        water.layer = Layers.Water;
        water.transform.position = new Vector3((x0 + x1) / 2f, (y0 + y1) / 2f, 0f);
        var trigger = water.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = new Vector2(x1 - x0, y1 - y0);
        var art = rt.Shared<PixelSprites>();
        var palette = TileArt.WaterPalette(style);
        var top = rt.CreateObject("Surface", water.transform);
        top.transform.position = new Vector3((x0 + x1) / 2f, y1 - 0.5f, 0f);
        var topRenderer = top.AddComponent<SpriteRenderer>();
        topRenderer.sprite = art.Get(style.Name + "/water-top", TileArt.WaterTop, palette, PixelArt.Centre);
        topRenderer.drawMode = SpriteDrawMode.Tiled;
        topRenderer.size = new Vector2(x1 - x0, 1f);
        topRenderer.sortingOrder = RoomPieceFactory.WaterSortingOrder;
        var deep = rt.CreateObject("Deep", water.transform);
        deep.transform.position = new Vector3((x0 + x1) / 2f, (y0 + y1 - 1f) / 2f, 0f);
        var deepRenderer = deep.AddComponent<SpriteRenderer>();
        deepRenderer.sprite = art.Get(style.Name + "/water", TileArt.Water, palette, PixelArt.Centre);
        deepRenderer.drawMode = SpriteDrawMode.Tiled;
        deepRenderer.size = new Vector2(x1 - x0, y1 - y0 - 1f);
        deepRenderer.sortingOrder = RoomPieceFactory.WaterSortingOrder;
        return water;
    }

    /// <summary>A one-way plank of the style's platform whose top is at <paramref name="top"/>.</summary>
    public static GameObject Plank(GameRuntime rt, DungeonStyle style, float x0, float x1, float top)
    {
        var go = rt.CreateObject("Platform");
        go.layer = Layers.Ground;
        go.transform.position = new Vector3((x0 + x1) / 2f, top - 0.5f, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Tile(rt, style, "platform", TileArt.Platform);
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(x1 - x0, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(x1 - x0, 0.5f);
        box.offset = new Vector2(0f, 0.25f);
        box.usedByEffector = true;
        go.AddComponent<PlatformEffector2D>();
        go.AddComponent<ThroughPlat>();
        return go;
    }
}
