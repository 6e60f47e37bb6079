/*
 * Holds the button icons as text grids, one character per pixel, and turns them into sprites. The
 * grids and their palette are static, while the sprites come from instance initialisers, so every
 * new ButtonArt paints the whole set again; share one instance. Plates and icons are separate
 * sprites, so any icon can be laid over either plate.
 */
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The fighting buttons' faces, painted once per runtime (<c>runtime.Shared&lt;ButtonArt&gt;()</c>):
/// round plates in the stick's style, and 12-pixel icons for the sword, each class's ability,
/// the act button and the finishing blow.
/// </summary>
public sealed class ButtonArt
{
    /// <summary>k outline, w light, g gold, r red, v violet, c cyan, n green.</summary>
    public static readonly PixelPalette Icons = new(
        ('k', 0x1A1020FF), ('w', 0xF2F0E6FF), ('g', 0xE0B040FF), ('r', 0xE04848FF),
        ('v', 0xB070FFFF), ('c', 0x80F0FFFF), ('n', 0x7CFF9AFF));

    /// <summary>
    /// The raw string drops the indentation of its closing quotes, so the grid must stay aligned
    /// with them or its columns shift.
    /// </summary>
    public static IReadOnlyList<string> SwordIcon { get; } = PixelArt.Rows("""
        .........kkk
        ........kwwk
        .......kwwk.
        ......kwwk..
        .....kwwk...
        .k..kwwk....
        .kkkwwk.....
        ..kgwk......
        ..kkgk......
        .kgkkgk.....
        kgk..kk.....
        kk..........
        """);

    /// <summary>
    /// The picture maps onto itself in a half turn: the pixel at column x, row y matches the one at
    /// 11 - x, 11 - y. The white at column 9, row 1 answers the white at column 2, row 10, so edit
    /// both to keep the swirl even.
    /// </summary>
    public static IReadOnlyList<string> WhirlIcon { get; } = PixelArt.Rows("""
        ....gggg....
        ..gg....gw..
        .g.......ww.
        .g........w.
        g...kwwk...g
        g...kwwk...g
        g...kwwk...g
        g...kwwk...g
        .w........g.
        .ww.......g.
        ..wg....gg..
        ....gggg....
        """);

    /// <summary>
    /// The blank last row keeps the grid at 12 × 12 like the other icons.
    /// </summary>
    public static IReadOnlyList<string> SkullIcon { get; } = PixelArt.Rows("""
        ...kkkkkk...
        ..kwwwwwwk..
        .kwwwwwwwwk.
        .kwkkwwkkwk.
        .kwknwwknwk.
        .kwkkwwkkwk.
        .kwwwkkwwwk.
        ..kwwwwwwk..
        ...kwkwkwk..
        ...kwkwkwk..
        ....kkkkk...
        ............
        """);

    /// <summary>
    /// Mirrored both left to right and top to bottom, and drawn without the k outline the other
    /// icons use.
    /// </summary>
    public static IReadOnlyList<string> RuneIcon { get; } = PixelArt.Rows("""
        .....cc.....
        ....c..c....
        ...v....v...
        ..v..cc..v..
        .v..c..c..v.
        c..c....c..c
        c..c....c..c
        .v..c..c..v.
        ..v..cc..v..
        ...v....v...
        ....c..c....
        .....cc.....
        """);

    public static IReadOnlyList<string> HandIcon { get; } = PixelArt.Rows("""
        .....kk.....
        ..kk.kwk.kk.
        .kwwkkwkkwwk
        .kwwkwwkkwwk
        .kwwkwwkwwwk
        .kwwwwwwwwwk
        kkwwwwwwwwwk
        kwkwwwwwwwk.
        kwwwwwwwwwk.
        .kwwwwwwwk..
        ..kwwwwwwk..
        ...kkkkkk...
        """);

    /// <summary>
    /// The sword points down, its tip just above a row of red dots.
    /// </summary>
    public static IReadOnlyList<string> FinishIcon { get; } = PixelArt.Rows("""
        ....kggk....
        ...kgkkgk...
        ...kkggkk...
        .kkkkggkkkk.
        .kggggggggk.
        .kkkkwwkkkk.
        ....kwwk....
        ....kwwk....
        ....kwwk....
        ....kwwk....
        .....kk.....
        .r..r..r..r.
        """);

    /// <summary>
    /// The last byte of each colour is its opacity: D0 is 208 of 255, about 82%, and B0 about 69%,
    /// so the scene shows through.
    /// </summary>
    public Sprite Plate { get; } = PixelArt.ToSprite("button-plate", UiArt.Disc(48, 3), new PixelPalette(('o', 0xE8E2D0D0), ('f', 0x2A1E38B0)));

    /// <summary>
    /// Same disc as Plate, so the two can be swapped without moving the icon; only the colours
    /// differ, and both are more opaque.
    /// </summary>
    public Sprite RedPlate { get; } = PixelArt.ToSprite("button-plate-red", UiArt.Disc(48, 3), new PixelPalette(('o', 0xFFD0A0F0), ('f', 0x8A1E2AD0)));

    public Sprite Sword { get; } = PixelArt.ToSprite("icon-sword", SwordIcon, Icons);

    public Sprite Hand { get; } = PixelArt.ToSprite("icon-hand", HandIcon, Icons);

    public Sprite Finish { get; } = PixelArt.ToSprite("icon-finish", FinishIcon, Icons);

    /// <summary>The ability's icon by class: knight, necromancer, warp.</summary>
    public IReadOnlyList<Sprite> Abilities { get; } =
    [
        PixelArt.ToSprite("icon-whirl", WhirlIcon, Icons),
        PixelArt.ToSprite("icon-skull", SkullIcon, Icons),
        PixelArt.ToSprite("icon-rune", RuneIcon, Icons),
    ];
}
