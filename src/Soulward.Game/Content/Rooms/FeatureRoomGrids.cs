namespace Soulward.Game.Content.Rooms;

/// <summary>
/// Room pieces built around one feature, in the legend of <see cref="OnwardRoomGrids"/> with one
/// more tile: <c>L</c>, a lift's platform at its lower stop (the run of <c>L</c> tiles is its
/// width); it rises to the highest clear row under the ceiling or the top doorway and is sent
/// up and down with the act button.
/// </summary>
internal static class FeatureRoomGrids
{
    /// <summary>Doorways: T B. A shaft with no ledges to climb: the lift carries the hero to the top doorway.</summary>
    public const string ShaftLift = """
        ##########....##########
        #......................#
        #......................#
        #...t..............t...#
        #..2...............2...#
        ########........########
        #......................#
        #......................#
        #......t........t......#
        #......................#
        #......................#
        #......................#
        #...M.1...LLLL...1.M...#
        ##########====##########
        """;

    /// <summary>Doorways: L R. A long gallery where a shade waits to chase the hero; planks to leap onto.</summary>
    public const string GalleryChase = """
        ########################
        #......................#
        #......................#
        #...t......t.......t...#
        #......................#
        #......................#
        #......................#
        #.........bbbb.........#
        #......................#
        #......................#
        .....====......====.....
        ........................
        ........1......1........
        ########################
        """;
}
