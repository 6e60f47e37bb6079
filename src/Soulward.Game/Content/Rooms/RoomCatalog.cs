/*
 * Pairs each room name with its raw text grid and looks the text up by name. Nothing is parsed or
 * checked here: RoomPieceFactory passes the text to RoomGridCache, whose RoomGrid.Parse rejects a
 * malformed grid when a piece is built.
 */
namespace Soulward.Game.Content.Rooms;

/// <summary>Every authored room grid by name.</summary>
public static class RoomCatalog
{
    /// <summary>
    /// Built once, on first use of the class, and wrapped read-only so callers can't swap entries.
    /// Names must stay unique, since the lookup and the grid cache both go by name.
    /// </summary>
    public static IReadOnlyList<(string Name, string Grid)> All { get; } = Array.AsReadOnly(new[]
    {
        ("hall_pillars", OnwardRoomGrids.HallPillars),
        ("hall_pit", OnwardRoomGrids.HallPit),
        ("hall_steps", OnwardRoomGrids.HallSteps),
        ("cross_up", OnwardRoomGrids.CrossUp),
        ("cross_down", OnwardRoomGrids.CrossDown),
        ("cross_all", OnwardRoomGrids.CrossAll),
        ("turn_lu", OnwardRoomGrids.TurnLu),
        ("turn_ru", OnwardRoomGrids.TurnRu),
        ("turn_ld", OnwardRoomGrids.TurnLd),
        ("turn_rd", OnwardRoomGrids.TurnRd),
        ("shaft_a", OnwardRoomGrids.ShaftA),
        ("shaft_b", OnwardRoomGrids.ShaftB),
        ("shaft_side_l", OnwardRoomGrids.ShaftSideL),
        ("shaft_side_r", OnwardRoomGrids.ShaftSideR),
        ("start_all", OnwardRoomGrids.StartAll),
        ("start_lrb", OnwardRoomGrids.StartLrb),
        ("hall_basin", OnwardRoomGrids.HallBasin),
        ("end_l_shrine", DeadEndRoomGrids.EndLShrine),
        ("end_l_ledges", DeadEndRoomGrids.EndLLedges),
        ("end_l_pit", DeadEndRoomGrids.EndLPit),
        ("end_r_shrine", DeadEndRoomGrids.EndRShrine),
        ("end_r_ledges", DeadEndRoomGrids.EndRLedges),
        ("end_r_pit", DeadEndRoomGrids.EndRPit),
        ("end_t_vault", DeadEndRoomGrids.EndTVault),
        ("end_t_well", DeadEndRoomGrids.EndTWell),
        ("end_t_nest", DeadEndRoomGrids.EndTNest),
        ("end_t_pool", DeadEndRoomGrids.EndTPool),
        ("end_b_attic", DeadEndRoomGrids.EndBAttic),
        ("end_b_gallery", DeadEndRoomGrids.EndBGallery),
        ("end_b_loft", DeadEndRoomGrids.EndBLoft),
        ("shaft_lift", FeatureRoomGrids.ShaftLift),
        ("gallery_chase", FeatureRoomGrids.GalleryChase),
    });

    /// <summary>
    /// Scans the list in order and returns the first match, comparing case-sensitively, so
    /// "Hall_Pit" does not find "hall_pit". The scan runs even when the parsed grid is already
    /// cached, because the text is an argument to the cache call.
    /// </summary>
    public static string Grid(string name)
    {
        foreach (var (n, grid) in All)
            if (n == name) return grid;
        throw new ArgumentException($"No room grid named \"{name}\".", nameof(name));
    }
}
