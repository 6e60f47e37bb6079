namespace Soulward.Game.Content.Rooms;

/// <summary>Every authored room grid by name.</summary>
public static class RoomCatalog
{
    public static IReadOnlyList<(string Name, string Grid)> All { get; } = Array.AsReadOnly(new[]
    {
        ("hall_pillars", OpenShapes.HallPillars),
        ("hall_pit", OpenShapes.HallPit),
        ("hall_steps", OpenShapes.HallSteps),
        ("cross_up", OpenShapes.CrossUp),
        ("cross_down", OpenShapes.CrossDown),
        ("cross_all", OpenShapes.CrossAll),
        ("turn_lu", OpenShapes.TurnLu),
        ("turn_ru", OpenShapes.TurnRu),
        ("turn_ld", OpenShapes.TurnLd),
        ("turn_rd", OpenShapes.TurnRd),
        ("shaft_a", OpenShapes.ShaftA),
        ("shaft_b", OpenShapes.ShaftB),
        ("shaft_side_l", OpenShapes.ShaftSideL),
        ("shaft_side_r", OpenShapes.ShaftSideR),
        ("start_all", OpenShapes.StartAll),
        ("start_lrb", OpenShapes.StartLrb),
        ("end_l_shrine", ClosingShapes.EndLShrine),
        ("end_l_ledges", ClosingShapes.EndLLedges),
        ("end_l_pit", ClosingShapes.EndLPit),
        ("end_r_shrine", ClosingShapes.EndRShrine),
        ("end_r_ledges", ClosingShapes.EndRLedges),
        ("end_r_pit", ClosingShapes.EndRPit),
        ("end_t_vault", ClosingShapes.EndTVault),
        ("end_t_well", ClosingShapes.EndTWell),
        ("end_t_nest", ClosingShapes.EndTNest),
        ("end_b_attic", ClosingShapes.EndBAttic),
        ("end_b_gallery", ClosingShapes.EndBGallery),
        ("end_b_loft", ClosingShapes.EndBLoft),
    });

    public static string Grid(string name)
    {
        foreach (var (n, grid) in All)
            if (n == name) return grid;
        throw new ArgumentException($"No room grid named \"{name}\".", nameof(name));
    }
}
