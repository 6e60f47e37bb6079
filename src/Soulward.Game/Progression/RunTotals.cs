namespace Soulward.Game.Progression;

/// <summary>
/// The class-wide mirror of a run's totals: shared by every <see cref="WinMenu"/> of one game
/// runtime, so what one floor collected is still there when the next floor's scene loads.
/// </summary>
public sealed class RunTotals
{
    public float addrep2;

    public int soulcol2;

    /// <summary>What of this run's totals a results panel has already banked (the totals ride on past a run exit).</summary>
    public float bankedRep;

    public int bankedSouls;
}
