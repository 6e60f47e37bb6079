namespace Soulward.Game.Content.Rooms;

/// <summary>
/// The three dungeon types' piece lists. Each type grows as a comb: a spine in one axis, with
/// straight branches off it in the other axis that never turn. Branches of different spine
/// rooms run in different columns (or rows), so two open doorways can never aim at the same
/// place: layouts need no reload and every doorway meets a matching one.
/// </summary>
public static class DungeonLayouts
{
    private static string[] ClosingL() => new[] { "end_l_shrine", "end_l_ledges", "end_l_pit" };
    private static string[] ClosingR() => new[] { "end_r_shrine", "end_r_ledges", "end_r_pit" };
    private static string[] ClosingT() => new[] { "end_t_vault", "end_t_well", "end_t_nest" };
    private static string[] ClosingB() => new[] { "end_b_attic", "end_b_gallery", "end_b_loft" };

    /// <summary>The crypt: a long hall east and west, with shafts up and down off it (one with a lift).</summary>
    public static DungeonLayout Crypt() => new()
    {
        Center = new[] { "start_all" },
        Left = new[] { "hall_pillars", "hall_pit", "hall_steps", "cross_up", "cross_down", "cross_all", "turn_lu", "turn_ld" },
        Right = new[] { "hall_pillars", "hall_pit", "hall_steps", "cross_up", "cross_down", "cross_all", "turn_ru", "turn_rd" },
        Bottom = new[] { "shaft_a", "shaft_b", "shaft_lift" },
        Top = new[] { "shaft_a", "shaft_b", "shaft_lift" },
        ClosingLeft = ClosingL(),
        ClosingRight = ClosingR(),
        ClosingTop = ClosingT(),
        ClosingBottom = ClosingB(),
        RoomsMax = 12,
    };

    /// <summary>The cave: a deep shaft up and down (lifts among its pieces), with galleries east and west off it, one where a shade gives chase.</summary>
    public static DungeonLayout Cave() => new()
    {
        Center = new[] { "start_all" },
        Bottom = new[] { "shaft_a", "shaft_b", "shaft_lift", "shaft_side_l", "shaft_side_r", "cross_all", "turn_ld", "turn_rd" },
        Top = new[] { "shaft_a", "shaft_b", "shaft_lift", "shaft_side_l", "shaft_side_r", "cross_all", "turn_lu", "turn_ru" },
        Left = new[] { "hall_pillars", "hall_pit", "hall_steps", "gallery_chase" },
        Right = new[] { "hall_pillars", "hall_pit", "hall_steps", "gallery_chase" },
        ClosingLeft = ClosingL(),
        ClosingRight = ClosingR(),
        ClosingTop = ClosingT(),
        ClosingBottom = ClosingB(),
        RoomsMax = 12,
    };

    /// <summary>
    /// The flooded hall: a hall east and west whose side passages only lead down, with basins to
    /// swim across on the way and pools at the bottom of its shafts.
    /// </summary>
    public static DungeonLayout Flooded() => new()
    {
        Center = new[] { "start_lrb" },
        Left = new[] { "hall_pillars", "hall_basin", "hall_pit", "hall_basin", "hall_steps", "cross_down", "turn_ld" },
        Right = new[] { "hall_pillars", "hall_basin", "hall_pit", "hall_basin", "hall_steps", "cross_down", "turn_rd" },
        Top = new[] { "shaft_a", "shaft_b" },
        // Nothing in this dungeon opens upwards; a dead end keeps the list safe to draw from.
        Bottom = ClosingB(),
        ClosingLeft = ClosingL(),
        ClosingRight = ClosingR(),
        ClosingTop = new[] { "end_t_vault", "end_t_pool", "end_t_well", "end_t_pool", "end_t_nest" },
        ClosingBottom = ClosingB(),
        RoomsMax = 12,
    };

    public static DungeonLayout ForType(int type) => type switch
    {
        0 => Crypt(),
        1 => Cave(),
        2 => Flooded(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), $"Dungeon types are 0, 1 and 2, not {type}."),
    };
}
