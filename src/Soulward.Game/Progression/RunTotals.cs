namespace Soulward.Game.Progression;

/// <summary>
/// The class-wide mirror of a run's totals: shared by every <see cref="WinMenu"/> of one game
/// runtime, so what one floor collected is still there when the next floor's scene loads.
/// </summary>
public sealed class RunTotals
{
    public float addrep2;

    public int soulcol2;
}
