namespace Soulward.Engine.Lobby;

public enum LobbyDisconnectCause
{
    /// <summary>The service could not be reached (no network, nothing listening, a bad address).</summary>
    ConnectFailed,

    /// <summary>The service answered but refused this client (another application or a bad version).</summary>
    Refused,

    /// <summary>An open connection dropped: the node stopped or the network went.</summary>
    ConnectionLost,

    /// <summary>The game closed the connection itself.</summary>
    ClientRequest,
}
