namespace Soulward.Game.Content.Art;

/// <summary>Tiles and props of the playground: a stone crypt with moss, planks, a lift, water and a watcher.</summary>
public static class PlaygroundArt
{
    /// <summary>g/G moss, s/S stone, d mortar.</summary>
    public static PixelPalette Stone { get; } = new(
        ('g', 0x5AA050FF), ('G', 0x3A7038FF), ('s', 0x5A5470FF), ('S', 0x7A7494FF), ('d', 0x2E2A40FF));

    /// <summary>k outline, b/W/w wood, M/m metal, r rivets.</summary>
    public static PixelPalette Props { get; } = new(
        ('k', 0x1A1020FF), ('b', 0x9A6A3AFF), ('W', 0xC89A5AFF), ('w', 0x6A4424FF),
        ('M', 0xB0B8C8FF), ('m', 0x7A8294FF), ('r', 0xE0B040FF));

    /// <summary>Translucent, so the hero shows through: w body, W glints, a/A surface.</summary>
    public static PixelPalette WaterColours { get; } = new(
        ('w', 0x2A5AB080), ('W', 0x4A7AD080), ('a', 0x8AC8F0C0), ('A', 0x5A9AE0A0));

    /// <summary>k outline, p/P ghost, y eyes.</summary>
    public static PixelPalette Ghost { get; } = new(
        ('k', 0x1A1020FF), ('p', 0xC8B8E8FF), ('P', 0x8A7AB0FF), ('y', 0xFFE060FF));

    /// <summary>Ground with its mossy top row.</summary>
    public static IReadOnlyList<string> GroundTop { get; } =
    [
        "gggggggggggggggg",
        "gGgggGgggggGgggG",
        "GdGGGdGGGGGdGGGd",
        "SSSSSSSdSSSSSSSd",
        "SssssssdSssssssd",
        "SssssssdSssssssd",
        "SssssssdSssssssd",
        "dddddddddddddddd",
        "SSSdSSSSSSSdSSSS",
        "sssdSssssssdSsss",
        "sssdSssssssdSsss",
        "sssdSssssssdSsss",
        "dddddddddddddddd",
        "SSSSSSSdSSSSSSSd",
        "SssssssdSssssssd",
        "SssssssdSssssssd",
    ];

    /// <summary>Ground below the top.</summary>
    public static IReadOnlyList<string> GroundFill { get; } =
    [
        "SSSSSSSdSSSSSSSd",
        "SssssssdSssssssd",
        "SssssssdSssssssd",
        "SssssssdSssssssd",
        "dddddddddddddddd",
        "SSSdSSSSSSSdSSSS",
        "sssdSssssssdSsss",
        "sssdSssssssdSsss",
        "sssdSssssssdSsss",
        "dddddddddddddddd",
        "SSSSSSSdSSSSSSSd",
        "SssssssdSssssssd",
        "SssssssdSssssssd",
        "SssssssdSssssssd",
        "dddddddddddddddd",
        "SSSdSSSSSSSdSSSS",
    ];

    // The plank and the lift are lit from their very top row: that row is where the collider's
    // top, and so the hero's feet, are. A dark outline row above it vanishes against the crypt's
    // dark wall and leaves the hero standing a pixel above anything that shows.

    /// <summary>A one-way plank (16×6).</summary>
    public static IReadOnlyList<string> Plank { get; } =
    [
        "bWbbbbbWbbbbbbWb",
        "bbbbbwbbbbbbwbbb",
        "bbwbbbbbbbwbbbbb",
        "kbkkkkkkkkkkkkbk",
        "k..............k",
        "................",
    ];

    /// <summary>The moving platform (16×6).</summary>
    public static IReadOnlyList<string> Lift { get; } =
    [
        "kMMMMMMMMMMMMMMk",
        "kmrmmmmmmmmmmrmk",
        "kmmmmmmmmmmmmmmk",
        "kkkkkkkkkkkkkkkk",
        "..kk........kk..",
        "................",
    ];

    /// <summary>The surface of a pool.</summary>
    public static IReadOnlyList<string> WaterTop { get; } =
    [
        "aAaaAAaaaAaaaAAa",
        "AaaAaaaAAaaaAaaa",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
    ];

    /// <summary>Deep water.</summary>
    public static IReadOnlyList<string> DeepWater { get; } =
    [
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwWwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
        "wwwWwwwwwwwwWwww",
        "wwwwwwwwwwwwwwww",
        "wwwwwwwwwwwwwwww",
    ];

    /// <summary>A little ghost that turns to watch the hero; faces right.</summary>
    public static IReadOnlyList<string> Watcher { get; } =
    [
        "................",
        ".....kkkkkk.....",
        "....kppppppk....",
        "...kppppppppk...",
        "..kppppppppppk..",
        "..kpppppkkpkpk..",
        "..kpppppkykkyk..",
        "..kppppppkkpkk..",
        "..kpppppppppk...",
        "..kPppppppppk...",
        "...kPpppppppk...",
        "...kPpPppPppk...",
        "...kPkPkpkPk....",
        "....k.k.k.k.....",
        "................",
        "................",
    ];
}
