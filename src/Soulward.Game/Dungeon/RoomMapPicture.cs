using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>
/// A room as the minimap draws it: two texels a unit, the room's area in a dark wash inside a
/// light outline (so rooms stacked in a shaft read as two), its ground blocks filled and its
/// one-way platforms as thin lines, in the ground's own tint. Painted from what the room holds
/// when it is first seen (the layout variant it drew included), never again.
/// </summary>
public static class RoomMapPicture
{
    public const int TexelsPerUnit = 2;

    private static readonly Color Wash = new(0.10f, 0.08f, 0.16f, 0.80f);
    private static readonly Color Outline = new(0.62f, 0.56f, 0.80f, 1f);
    private static readonly Color Ground = new(0.60f, 0.56f, 0.70f, 1f);
    private static readonly Color Platform = new(0.90f, 0.86f, 0.96f, 1f);

    /// <summary>The picture of <paramref name="room"/> (a room piece's root), centred on the room.</summary>
    public static Sprite Paint(GameObject room)
    {
        const int width = RoomGeometry.Width * TexelsPerUnit;
        const int height = RoomGeometry.Height * TexelsPerUnit;
        var colors = new Color[width * height];
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                colors[y * width + x] = x == 0 || y == 0 || x == width - 1 || y == height - 1 ? Outline : Wash;

        var toRoom = room.transform;
        PaintBlocks(room.transform, toRoom, colors, width, height);
        var texture = Texture.FromColors(width, height, colors, "map " + room.name);
        return Sprite.Create(texture, TexelsPerUnit, "map " + room.name);
    }

    private static void PaintBlocks(Transform node, Transform room, Color[] colors, int width, int height)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy) return;
        if (go.layer == Layers.Ground && go.GetComponent<BoxCollider2D>() is { enabled: true } box)
        {
            var tint = go.GetComponent<SpriteRenderer>()?.color ?? Color.White;
            var centre = room.InverseTransformPoint(node.TransformPoint(new Vector3(box.offset, 0f)));
            var min = new Vector2(centre.X, centre.Y) - box.size / 2f;
            var max = new Vector2(centre.X, centre.Y) + box.size / 2f;
            // A one-way platform is a line along its top; ground fills its block.
            if (box.usedByEffector) min.Y = max.Y - 1f / TexelsPerUnit;
            Fill(colors, width, height, min, max, (box.usedByEffector ? Platform : Ground) * tint);
        }
        for (var i = 0; i < node.childCount; i++) PaintBlocks(node.GetChild(i), room, colors, width, height);
    }

    /// <summary>Fills the texels whose centres lie inside the rectangle (room units, origin at the centre, y up).</summary>
    private static void Fill(Color[] colors, int width, int height, Vector2 min, Vector2 max, Color color)
    {
        var x0 = Math.Max(0, (int)MathF.Round((min.X + RoomGeometry.Width / 2f) * TexelsPerUnit));
        var x1 = Math.Min(width, (int)MathF.Round((max.X + RoomGeometry.Width / 2f) * TexelsPerUnit));
        var top = Math.Max(0, (int)MathF.Round((RoomGeometry.Height / 2f - max.Y) * TexelsPerUnit));
        var bottom = Math.Min(height, (int)MathF.Round((RoomGeometry.Height / 2f - min.Y) * TexelsPerUnit));
        for (var y = top; y < bottom; y++)
            for (var x = x0; x < x1; x++)
                colors[y * width + x] = color;
    }
}
