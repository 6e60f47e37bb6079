namespace Soulward.Game.Content.Art;

/// <summary>
/// A brother of the souls, kneeling in a tattered robe with his hands clasped, soul-light for
/// eyes; 16 × 16 art pixels (1 unit). Two frames: eyes open and a slow blink. A wisp floats over
/// him while he waits. k outline, r/R robe and its shade, d face, e eyes, s hands.
/// </summary>
public static class BrotherArt
{
    public static IReadOnlyList<string> Waiting { get; } = PixelArt.Rows("""
        ......kkkk......
        .....krrrrk.....
        ....krrrrrrk....
        ...krrkkkkrrk...
        ...krkddddkrk...
        ...krkdeedkrk...
        ...krkddddkrk...
        ...kRrkkkkrRk...
        ..kRrrrrrrrrRk..
        ..kRrrsssrrrRk..
        ..kRrrsssrrrRk..
        ..kRrrrrrrrrRk..
        .kRRrrrrrrrrRRk.
        .kRrrrrrrrrrrRk.
        kRRrrrrrrrrrrRRk
        kkkkkkkkkkkkkkkk
        """);

    public static IReadOnlyList<string> Blink { get; } = PixelArt.Rows("""
        ......kkkk......
        .....krrrrk.....
        ....krrrrrrk....
        ...krrkkkkrrk...
        ...krkddddkrk...
        ...krkddddkrk...
        ...krkdeedkrk...
        ...kRrkkkkrRk...
        ..kRrrrrrrrrRk..
        ..kRrrsssrrrRk..
        ..kRrrsssrrrRk..
        ..kRrrrrrrrrRk..
        .kRRrrrrrrrrRRk.
        .kRrrrrrrrrrrRk.
        kRRrrrrrrrrrrRRk
        kkkkkkkkkkkkkkkk
        """);

    public static IReadOnlyList<string> Wisp { get; } = PixelArt.Rows("""
        ..k..
        .kek.
        kewek
        .kek.
        ..k..
        """);

    /// <summary>A plain brother's violet robe.</summary>
    public static PixelPalette Robe { get; } = Palette(0x6A5A8CFF, 0x45395EFF);

    /// <summary>A brother who gives a skin wears gold.</summary>
    public static PixelPalette GoldRobe { get; } = Palette(0xC89A3CFF, 0x7A5A20FF);

    private static PixelPalette Palette(uint robe, uint shade) => new(
        ('k', 0x1A1020FF), ('r', robe), ('R', shade), ('d', 0x1A1424FF), ('e', 0x7FF6FFFF),
        ('s', 0xD8B890FF), ('w', 0xF4FBFFFF));
}
