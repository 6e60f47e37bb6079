namespace Soulward.Engine.Networking;

/// <summary>Why something that came in from the network was thrown away.</summary>
public enum DropReason
{
    /// <summary>A datagram shorter than its guard, or whose checksum does not match: damaged or not ours.</summary>
    Corrupt,

    /// <summary>A datagram larger than any this game sends.</summary>
    Oversized,

    /// <summary>A datagram seen before, or one carrying another connection's stamp.</summary>
    Replayed,

    /// <summary>A message of a kind this layer does not know.</summary>
    UnknownKind,

    /// <summary>A message cut short, padded, or carrying values out of range.</summary>
    Malformed,

    /// <summary>A message of a kind this side never receives (a client announcing spawns to the host).</summary>
    WrongDirection,

    /// <summary>A message older than one already applied from the same sender.</summary>
    Stale,

    /// <summary>A message naming an object that does not exist here.</summary>
    UnknownObject,

    /// <summary>A message about an object its sender does not own.</summary>
    NotOwner,

    /// <summary>A command whose name no behaviour on its object has.</summary>
    UnknownCommand,

    /// <summary>More messages than a peer may send in the time.</summary>
    Throttled,
}
