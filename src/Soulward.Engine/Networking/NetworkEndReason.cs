namespace Soulward.Engine.Networking;

/// <summary>Why the last networked game on this machine ended, or never began.</summary>
public enum NetworkEndReason
{
    None,

    /// <summary>This machine left.</summary>
    Left,

    /// <summary>The host closed its game.</summary>
    HostLeft,

    /// <summary>Nothing was heard from the other side for the disconnect timeout.</summary>
    TimedOut,

    /// <summary>No host answered at the address.</summary>
    NoAnswer,

    /// <summary>The host asked for another connection key.</summary>
    WrongKey,

    /// <summary>The host runs another version of the game.</summary>
    OtherVersion,

    /// <summary>The host has all the players it takes.</summary>
    HostFull,

    /// <summary>The host's port could not be opened (another program holds it).</summary>
    PortUnavailable,

    /// <summary>The connection broke (a socket error).</summary>
    ConnectionLost,
}
