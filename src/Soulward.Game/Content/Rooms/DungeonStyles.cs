/*
 * Builds the palette, ground tints and authored hardness of each dungeon type; ForType picks the
 * builder by type number, and DungeonTemplateSet passes the result to the room pieces it creates.
 */
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Content.Rooms;

/// <summary>The three dungeon types' looks: a stone crypt, a mossy cave and a flooded hall.</summary>
public static class DungeonStyles
{
    /// <summary>
    /// The pieces are authored at hardness 1, whose tint here is plain white.
    /// </summary>
    public static DungeonStyle Crypt() => new("crypt",
        new PixelPalette(('1', 0x120F1CFF), ('2', 0x1E1A2EFF), ('3', 0x3B3552FF), ('4', 0x6B6384FF),
            ('5', 0x9A93B3FF), ('6', 0xC9A0FFFF), ('7', 0xF2EEFCFF)),
        new Color(1f, 1f, 1f), new Color(1f, 0.82f, 0.78f), new Color(0.8f, 0.86f, 1f), hardness: 1);

    /// <summary>
    /// Authored at hardness 2, so the tint matching its own ground is the second, greenish (0.9, 1,
    /// 0.82), not the white first.
    /// </summary>
    public static DungeonStyle Cave() => new("cave",
        new PixelPalette(('1', 0x0D140EFF), ('2', 0x18241AFF), ('3', 0x3D3A26FF), ('4', 0x6E6540FF),
            ('5', 0xA39466FF), ('6', 0x6FCF4AFF), ('7', 0xE6F5C8FF)),
        new Color(1f, 1f, 1f), new Color(0.9f, 1f, 0.82f), new Color(1f, 0.9f, 0.75f), hardness: 2);

    /// <summary>
    /// Hardness 3 pairs with the third tint, whose blue is 1.1, so code handling tints can't assume
    /// components end at 1.
    /// </summary>
    public static DungeonStyle Flooded() => new("flooded",
        new PixelPalette(('1', 0x07121CFF), ('2', 0x0F2030FF), ('3', 0x24435AFF), ('4', 0x3F7090FF),
            ('5', 0x74A8C4FF), ('6', 0x4FE0D8FF), ('7', 0xE4FBFFFF)),
        new Color(1f, 1f, 1f), new Color(0.85f, 1f, 1f), new Color(0.82f, 0.92f, 1.1f), hardness: 3);

    /// <summary>The style of dungeon type <paramref name="type"/> (0, 1 or 2).</summary>
    public static DungeonStyle ForType(int type) => type switch
    {
        0 => Crypt(),
        1 => Cave(),
        2 => Flooded(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), $"Dungeon types are 0, 1 and 2, not {type}."),
    };
}
