namespace Soulward.Game.Content.Art;

/// <summary>
/// A soul, the pickup that pays souls: a flame of pale light with a bright heart, 12 × 16 art
/// pixels, flickering over three frames. The day's challenge soul burns gold.
/// k outline, o outer flame, m middle, c core.
/// </summary>
public static class SoulArt
{
    public static IReadOnlyList<IReadOnlyList<string>> Flicker { get; } =
    [
        PixelArt.Rows("""
            .....kk.....
            ....kok.....
            ....koook...
            ...kooook...
            ...koommok..
            ..koommmok..
            ..kommcmmok.
            .koommccmok.
            .kommccccmok
            .kommcccmmok
            .koommcmmook
            ..koommmook.
            ..kooommook.
            ...koooook..
            ....kkkkk...
            ............
            """),
        PixelArt.Rows("""
            ......kk....
            .....kok....
            ....koook...
            ....kooook..
            ...koommok..
            ...koommmok.
            ..kommcmmok.
            .koommccmok.
            .kommccccmok
            .kommcccmmok
            .koommcmmook
            ..koommmook.
            ..kooommook.
            ...koooook..
            ....kkkkk...
            ............
            """),
        PixelArt.Rows("""
            ....kk......
            ...kok......
            ...koook....
            ..kooook....
            ..koommok...
            ..koommmok..
            ..kommcmmok.
            .koommccmok.
            .kommccccmok
            .kommcccmmok
            .koommcmmook
            ..koommmook.
            ..kooommook.
            ...koooook..
            ....kkkkk...
            ............
            """),
    ];

    public static PixelPalette Pale { get; } = new(('k', 0x1A1030FF), ('o', 0x6D5BD0FF), ('m', 0x9EE7FFFF), ('c', 0xF4FBFFFF));

    public static PixelPalette Gold { get; } = new(('k', 0x2A1A08FF), ('o', 0xC07A20FF), ('m', 0xF0C040FF), ('c', 0xFFF6D0FF));
}
