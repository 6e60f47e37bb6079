namespace Soulward.Engine.Physics;

/// <summary>Something that knows where it stands in one list, so it can leave it in constant time.</summary>
internal interface IListSlot
{
    int Index { get; set; }
}
