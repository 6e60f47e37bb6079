using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Dungeon;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// Turns a room grid into a piece: merged ground and platform blocks with their colliders, pools
/// of water, the layout variants (inactive), the enemies' spawners, torches, the room trigger, an
/// overlap probe at the centre and a spawn point one room-step beyond every doorway.
///
/// The solid blocks stay awake while the room sleeps (tagged "RoomOcCul"; only their tiles sleep):
/// enemies are placed at the top level and keep living while their room sleeps, so the ground
/// under them must not vanish.
/// </summary>
public static class RoomPieceFactory
{
    /// <summary>Spawn points are only needed while the layout grows; after this they go.</summary>
    public const float SpawnPointLifetime = 6f;

    public const float ProbeSize = 2f;

    /// <summary>Water is drawn over the hero, translucent, so a swimmer shows through it.</summary>
    public const int WaterSortingOrder = 20;

    public static Prefab Create(string gridName, DungeonStyle style, EnemyRoster enemies)
        => new($"{style.Name} {gridName}", rt => Build(rt, rt.Shared<RoomGridCache>().Grid(gridName, RoomCatalog.Grid(gridName)), style, enemies));

    /// <summary>A piece whose every spawner places <paramref name="enemy"/>.</summary>
    public static Prefab Create(string gridName, DungeonStyle style, Prefab enemy) => Create(gridName, style, EnemyRoster.Uniform(enemy));

    public static Prefab Create(RoomGrid grid, DungeonStyle style, EnemyRoster enemies)
        => new($"{style.Name} {grid.Name}", rt => Build(rt, grid, style, enemies));

    private static GameObject Build(GameRuntime rt, RoomGrid grid, DungeonStyle style, EnemyRoster enemies)
    {
        var art = rt.Shared<PixelSprites>();
        var root = rt.CreateObject($"{style.Name} {grid.Name}");
        root.tag = Tags.RoomOcCul;
        root.layer = Layers.RoomZone;
        var zone = root.AddComponent<BoxCollider2D>();
        zone.isTrigger = true;
        zone.size = new Vector2(RoomGeometry.Width, RoomGeometry.Height);
        root.AddComponent<RoomScript>();
        var piece = root.AddComponent<RoomPiece>();
        piece.openings = grid.Openings;
        piece.layoutName = grid.Name;
        piece.floorRuns = rt.Shared<RoomGridCache>().Floors(grid);
        // The room's tiles never move within it: the window draws them as a few cached pictures.
        root.AddComponent<StaticSpriteGroup>();

        var backdrop = rt.CreateObject("Backdrop", root.transform);
        var back = backdrop.AddComponent<SpriteRenderer>();
        back.sprite = Tile(art, style, "backdrop", TileArt.Backdrop);
        back.drawMode = SpriteDrawMode.Tiled;
        back.size = new Vector2(RoomGeometry.Width, RoomGeometry.Height);
        back.sortingLayerName = "Background";

        AddBlocks(rt, root.transform, grid, 0, style, art);
        AddWater(rt, root.transform, grid, style, art);

        var pillar = root.AddComponent<RandomPillar>();
        pillar.pillars = grid.VariantCount;
        pillar.dungeonHardness = style.Hardness;
        pillar.color = style.Tint1;
        pillar.color2 = style.Tint2;
        pillar.color3 = style.Tint3;
        for (var v = 1; v <= grid.VariantCount; v++)
        {
            var holder = rt.CreateObject($"Variant {v}", root.transform);
            holder.tag = Tags.RoomOcCul;
            AddBlocks(rt, holder.transform, grid, v, style, art);
            holder.SetActive(false);
            pillar.SetVariant(v, holder);
        }

        Span<int> placed = stackalloc int[128];
        for (var r = 0; r < grid.Height; r++)
        {
            for (var c = 0; c < grid.Width; c++)
            {
                var tile = grid.At(c, r);
                if (EnemyRoster.IsSpawner(tile))
                {
                    var spawner = rt.CreateObject("Enemy Spawner", root.transform);
                    spawner.transform.localPosition = TileCentre(c, r);
                    spawner.AddComponent<MobSpawner>().enemy = enemies.For(tile, placed[tile]++);
                }
                else if (tile == 'L' && (c == 0 || grid.At(c - 1, r) != 'L'))
                {
                    var width = 1;
                    while (c + width < grid.Width && grid.At(c + width, r) == 'L') width++;
                    LiftBuilder.Build(rt, root.transform, grid, c, r, width, Tile(art, style, "platform", TileArt.Platform), style.Palette.With('a', 0x9EE7FFFF).With('k', 0x1A1020FF));
                }
                else if (tile == 't')
                {
                    var torch = rt.CreateObject("Torch", root.transform);
                    torch.transform.localPosition = TileCentre(c, r);
                    var sr = torch.AddComponent<SpriteRenderer>();
                    sr.sprite = Tile(art, style, "torch", TileArt.Torch);
                    sr.sortingLayerName = "Background";
                    sr.sortingOrder = 1;
                }
            }
        }

        var probe = rt.CreateObject("Overlap Probe", root.transform);
        probe.tag = Tags.Bug;
        probe.layer = Layers.Probes;
        probe.AddComponent<BoxCollider2D>().size = new Vector2(ProbeSize, ProbeSize);
        probe.AddComponent<BugTracker>();

        var points = rt.CreateObject("Spawn Points", root.transform);
        points.AddComponent<DestroySec>().sec = SpawnPointLifetime;
        foreach (var opening in RoomGeometry.Each)
        {
            if ((grid.Openings & opening) == 0) continue;
            AddSpawnPoint(rt, points.transform, RoomGeometry.DirectionBeyond(opening), RoomGeometry.StepBeyond(opening));
        }
        return root;
    }

    /// <summary>A spawn point: tagged, on its own layer, with a small trigger so points on one spot meet.</summary>
    public static RoomSpawnpoint AddSpawnPoint(GameRuntime rt, Transform? parent, int direction, Vector2 localPosition)
    {
        var go = rt.CreateObject("Spawn Point", parent);
        go.tag = Tags.SpawnPoint;
        go.layer = Layers.SpawnPoints;
        go.transform.localPosition = new Vector3(localPosition, 0f);
        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = Vector2.One;
        var sp = go.AddComponent<RoomSpawnpoint>();
        sp.openingDirection = direction;
        return sp;
    }

    /// <summary>A tile painted in <paramref name="style"/>'s colours, one sprite per dungeon type and kind.</summary>
    private static Sprite Tile(PixelSprites art, DungeonStyle style, string kind, IReadOnlyList<string> rows)
        => art.Get(style.Name + "/" + kind, rows, style.Palette, PixelArt.Centre);

    /// <summary>The centre of tile (column, row) relative to the piece's centre; row 0 is the top.</summary>
    public static Vector3 TileCentre(int column, int row)
        => new(column - RoomGeometry.Width / 2f + 0.5f, RoomGeometry.Height / 2f - row - 0.5f, 0f);

    // Greedy rectangles keep a piece to a dozen or so blocks instead of a hundred tiles.
    private static void AddBlocks(GameRuntime rt, Transform parent, RoomGrid grid, int variant, DungeonStyle style, PixelSprites art)
    {
        Rectangles(grid, t => RoomGrid.VariantOf(t) == variant && RoomGrid.IsGround(t), tall: true,
            (c, r, w, h) => AddGround(rt, parent, c, r, w, h, style, art));
        Rectangles(grid, t => RoomGrid.VariantOf(t) == variant && RoomGrid.IsPlatform(t), tall: false,
            (c, r, w, _) => AddPlatform(rt, parent, c, r, w, style, art));
    }

    /// <summary>
    /// Covers the tiles that <paramref name="belongs"/> with few rectangles: each grows right as far
    /// as it can, then (when <paramref name="tall"/>) down while whole rows match.
    /// </summary>
    private static void Rectangles(RoomGrid grid, Func<char, bool> belongs, bool tall, Action<int, int, int, int> emit)
    {
        var used = new bool[grid.Width, grid.Height];
        bool Free(int cc, int rr) => !used[cc, rr] && belongs(grid.At(cc, rr));
        for (var r = 0; r < grid.Height; r++)
        {
            for (var c = 0; c < grid.Width; c++)
            {
                if (!Free(c, r)) continue;
                var w = 1;
                while (c + w < grid.Width && Free(c + w, r)) w++;
                var h = 1;
                if (tall)
                {
                    while (r + h < grid.Height && Enumerable.Range(c, w).All(cc => Free(cc, r + h))) h++;
                }
                for (var rr = r; rr < r + h; rr++)
                    for (var cc = c; cc < c + w; cc++) used[cc, rr] = true;
                emit(c, r, w, h);
            }
        }
    }

    // Each pool is a trigger tagged "water", which is what the hero swims in, with a row of
    // ripples along its surface over the deep water. Pools sleep with their room.
    private static void AddWater(GameRuntime rt, Transform parent, RoomGrid grid, DungeonStyle style, PixelSprites art)
    {
        var palette = TileArt.WaterPalette(style);
        Rectangles(grid, RoomGrid.IsWater, tall: true, (c, r, w, h) =>
        {
            var go = rt.CreateObject("Water", parent);
            go.tag = Tags.Water;
            go.layer = Layers.Water;
            go.transform.localPosition = BlockCentre(c, r, w, h);
            var trigger = go.AddComponent<BoxCollider2D>();
            trigger.isTrigger = true;
            trigger.size = new Vector2(w, h);
            var surface = r == 0 || !RoomGrid.IsWater(grid.At(c, r - 1));
            var top = art.Get($"{style.Name}/water-top", TileArt.WaterTop, palette, PixelArt.Centre);
            var deep = art.Get($"{style.Name}/water", TileArt.Water, palette, PixelArt.Centre);
            if (!surface) AddWaterTiles(rt, go.transform, deep, w, h, 0f);
            else
            {
                AddWaterTiles(rt, go.transform, top, w, 1, (h - 1) / 2f);
                if (h > 1) AddWaterTiles(rt, go.transform, deep, w, h - 1, -0.5f);
            }
        });
    }

    private static void AddWaterTiles(GameRuntime rt, Transform pool, Sprite sprite, int w, int h, float y)
    {
        var tiles = rt.CreateObject("Water Tiles", pool);
        tiles.transform.localPosition = new Vector3(0f, y, 0f);
        var sr = tiles.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(w, h);
        sr.sortingOrder = WaterSortingOrder;
    }

    private static Vector3 BlockCentre(int c, int r, int w, int h)
        => new(c + w / 2f - RoomGeometry.Width / 2f, RoomGeometry.Height / 2f - r - h / 2f, 0f);

    private static void AddGround(GameRuntime rt, Transform parent, int c, int r, int w, int h, DungeonStyle style, PixelSprites art)
    {
        var go = rt.CreateObject("Ground", parent);
        go.tag = Tags.RoomOcCul;
        go.layer = Layers.Ground;
        go.transform.localPosition = BlockCentre(c, r, w, h);
        AddTiles(rt, go.transform, Tile(art, style, "ground", TileArt.Ground), new Vector2(w, h));
        go.AddComponent<BoxCollider2D>().size = new Vector2(w, h);
    }

    /// <summary>The block's picture, on a child of its own: tinted by hardness, and asleep with the room.</summary>
    private static void AddTiles(GameRuntime rt, Transform block, Sprite sprite, Vector2 size)
    {
        var tiles = rt.CreateObject("Tiles", block);
        tiles.tag = Tags.ColorChange;
        var sr = tiles.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = size;
    }

    private static void AddPlatform(GameRuntime rt, Transform parent, int c, int r, int w, DungeonStyle style, PixelSprites art)
    {
        var go = rt.CreateObject("Platform", parent);
        go.tag = Tags.RoomOcCul;
        go.layer = Layers.Ground;
        go.transform.localPosition = BlockCentre(c, r, w, 1);
        AddTiles(rt, go.transform, Tile(art, style, "platform", TileArt.Platform), new Vector2(w, 1));
        // A thin top: the hero stands on the plank and jumps up through it from below.
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(w, 0.5f);
        box.offset = new Vector2(0, 0.25f);
        box.usedByEffector = true;
        go.AddComponent<PlatformEffector2D>();
        // Held down, the hero drops through: that is how a bottom doorway is used.
        go.AddComponent<ThroughPlat>();
    }
}
