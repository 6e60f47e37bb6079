namespace Soulward.LobbyServer.Hosting;

/// <summary>How one node of the room service is started.</summary>
public sealed record LobbyNodeOptions
{
    /// <summary>The address the front and the silo listen on and advertise.</summary>
    public string Host { get; init; } = "127.0.0.1";

    /// <summary>The front's port for clients; 0 picks a free one.</summary>
    public int Port { get; init; } = 7350;

    /// <summary>The silo's port for other nodes; 0 picks a free one.</summary>
    public int SiloPort { get; init; }

    /// <summary>HOST:PORT of the Redis server the nodes cluster through; null for a single node of its own.</summary>
    public string? Redis { get; init; }

    public string AppId { get; init; } = "soulward";

    /// <summary>Nodes with the same cluster id and Redis server form one service.</summary>
    public string ClusterId { get; init; } = "soulward-lobby";

    /// <summary>Writes the service's warnings to the console (a standalone node); the embedded one stays silent.</summary>
    public bool ConsoleLogging { get; init; }
}
