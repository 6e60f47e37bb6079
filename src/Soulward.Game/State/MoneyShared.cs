namespace Soulward.Game.State;

/// <summary>Class-wide fields of <see cref="Money"/>, one set per runtime.</summary>
public sealed class MoneyShared
{
    public int souls;
}
