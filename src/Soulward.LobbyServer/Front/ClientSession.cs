namespace Soulward.LobbyServer.Front;

/// <summary>
/// What the front knows of one connection. The hub runs one request of a connection at a time;
/// the lock covers the disconnection, which can arrive while a request is still out.
/// </summary>
public sealed class ClientSession(string clientId)
{
    public string ClientId { get; } = clientId;

    public object Gate { get; } = new();

    /// <summary>Set by a good hello: the lobby this client's rooms belong to.</summary>
    public string? LobbyKey { get; set; }

    public bool InLobby { get; set; }

    /// <summary>The room this client is in, by name.</summary>
    public string? Room { get; set; }

    public bool Closed { get; set; }
}
