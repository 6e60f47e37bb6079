using Soulward.Game.Content.Art;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// The dungeon tiles as 16 × 16 pixel grids of palette indices 1 to 7 (see <see cref="DungeonStyle.Palette"/>),
/// so every dungeon type draws the same shapes in its own colours.
/// </summary>
public static class TileArt
{
    public static IReadOnlyList<string> Ground { get; } = PixelArt.Rows("""
        6666666666666666
        5555555355555553
        4444444344444443
        4444544344445443
        4444444344444443
        4444444344444443
        4544444344444443
        3333333333333333
        5553555555555355
        4443444444444344
        4443444454444344
        4443444444444344
        4443444444444344
        4443444444454344
        4443444444444344
        3333333333333333
        """);

    public static IReadOnlyList<string> Platform { get; } = PixelArt.Rows("""
        7777777777777777
        5555555555555555
        4444444444444444
        3433343334333433
        .3...3...3...3..
        .3.......3......
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        ................
        """);

    public static IReadOnlyList<string> Backdrop { get; } = PixelArt.Rows("""
        1111111111111111
        1111111111111111
        1121111111111211
        1111111111111111
        1111111111111111
        1111111211111111
        1111111111111111
        2222222222222222
        1111111111111111
        1111111111111111
        1111111111112111
        1112111111111111
        1111111111111111
        1111111111111111
        1111111111111111
        2222222222222222
        """);

    public static IReadOnlyList<string> Torch { get; } = PixelArt.Rows("""
        ................
        .......77.......
        ......7667......
        .....766667.....
        .....767767.....
        ......7667......
        .......66.......
        .....555555.....
        ......3333......
        .......33.......
        .......33.......
        .......33.......
        .......33.......
        ......3333......
        ................
        ................
        """);

    /// <summary>The surface of a pool: a bright rippling line over the water's body. Keys w/W body, a/A surface.</summary>
    public static IReadOnlyList<string> WaterTop { get; } = PixelArt.Rows("""
        ................
        ..AA......AA....
        AAaaAA..AAaaAAAA
        aaaaaaaaaaaaaaaa
        AAAAAAAAAAAAAAAA
        wwwwwwwwwwwwwwww
        wwwwwwWWwwwwwwww
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        wwWWwwwwwwwwwWww
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        wwwwwwwwwWWwwwww
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        """);

    public static IReadOnlyList<string> Water { get; } = PixelArt.Rows("""
        wwwwwwwwwwwwwwww
        wwwwwwwwwwWwwwww
        wwwwwwwwwwwwwwww
        wwWwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwWww
        wwwwwWwwwwwwwwww
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        wwWwwwwwwwwwwwww
        wwwwwwwwwwWwwwww
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        wwwwwwwwwwwwwwww
        """);

    /// <summary>
    /// Water in a dungeon type's colours, translucent so a swimmer shows through: the body from
    /// its ground's mid tone, glints and the surface from its accent and highlight.
    /// </summary>
    public static PixelPalette WaterPalette(DungeonStyle style)
    {
        static uint Rgba(Engine.Rendering.Color32 c, byte alpha) => (uint)(c.r << 24 | c.g << 16 | c.b << 8 | alpha);
        var p = style.Palette;
        return new PixelPalette(('w', Rgba(p['4'], 0x78)), ('W', Rgba(p['5'], 0x90)), ('a', Rgba(p['7'], 0xC8)), ('A', Rgba(p['6'], 0xA8)));
    }
}
