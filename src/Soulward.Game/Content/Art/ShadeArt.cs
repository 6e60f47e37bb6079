namespace Soulward.Game.Content.Art;

/// <summary>
/// The shade that haunts the cave's chase gallery: a ragged dark shape with a pale ghostly rim
/// (so it reads against the cave's dark walls) and red eyes, 16 × 24
/// art pixels, hovering over two frames. k outline, b body, B body shade, e eyes.
/// </summary>
public static class ShadeArt
{
    private const string Top = """
        ................
        ......kkkk......
        ....kkbbbbkk....
        ...kbbbbbbbbk...
        ..kbbbbbbbbbbk..
        ..kbbkkbbkkbbk..
        ..kbkeekkeekbk..
        ..kbkeekkeekbk..
        ..kbbkkbbkkbbk..
        ..kbbbbbbbbbbk..
        .kBbbbbbbbbbbBk.
        .kBbbbbbbbbbbBk.
        .kBBbbbbbbbbBBk.
        kBBbbbbbbbbbbBBk
        kBbbbbbbbbbbbbBk
        kBbbbbbbbbbbbbBk
        kBBbbbbbbbbbbBBk
        .kBbbbbbbbbbbBk.
        """;

    public static IReadOnlyList<IReadOnlyList<string>> Hover { get; } =
    [
        PixelArt.Rows(Top + """

            .kBBbbkbbkbbBBk.
            ..kBbk.kk.kbBk..
            ..kBk..kk..kBk..
            ...k...kk...k...
            .......k........
            ................
            """),
        PixelArt.Rows(Top + """

            .kBBbbbkbbkbBBk.
            .kBbk.kbbk.kbBk.
            ..kk..kBBk..kk..
            .......kk.......
            ........k.......
            ................
            """),
    ];

    public static PixelPalette Palette { get; } = new(
        ('k', 0x9A7ACCFF), ('b', 0x3A2C52FF), ('B', 0x2A1E3CFF), ('e', 0xFF5050FF));
}
