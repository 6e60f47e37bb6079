namespace Soulward.Engine.Physics;

/// <summary>A pair's place in the list of pairs that hear stay events, so it can leave it in constant time.</summary>
internal sealed class StaySlot : IListSlot
{
    public StaySlot(ContactPair pair) => Pair = pair;

    public ContactPair Pair { get; }

    /// <summary>Position in the staying list, or -1.</summary>
    public int Index { get; set; } = -1;
}
