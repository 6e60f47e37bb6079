namespace Soulward.Engine.Networking;

/// <summary>
/// How a machine hosts and joins. The connection key is a setting, not a constant in the code:
/// a host that wants only its own friends changes it on every machine (the game's command line
/// passes it in); the default lets any copy of the game join any other.
/// </summary>
public sealed record NetworkSettings
{
    public const string DefaultConnectionKey = "soulward-netplay";
    public const int DefaultPort = 7777;

    /// <summary>What a joining machine must present; checked before anything else happens.</summary>
    public string ConnectionKey { get; init; } = DefaultConnectionKey;

    /// <summary>Plain clients a host lets in at once.</summary>
    public int MaxClients { get; init; } = 16;

    /// <summary>State updates a second from each machine for the objects it owns.</summary>
    public int SendRate { get; init; } = 20;

    /// <summary>
    /// How far behind the newest update a remote copy is shown, in seconds: two updates at the
    /// default rate, so one late or lost update still leaves a pair to blend between.
    /// </summary>
    public float InterpolationDelay { get; init; } = 0.1f;

    /// <summary>Milliseconds without a word from a peer before it counts as gone.</summary>
    public int DisconnectTimeoutMs { get; init; } = 5000;

    /// <summary>
    /// Commands a second a peer may send, and how many may come at once. Holding the ability key
    /// sends one a frame, so this leaves room for a fast window and button presses on top.
    /// </summary>
    public float CommandsPerSecond { get; init; } = 240f;

    public float CommandBurst { get; init; } = 60f;

    /// <summary>State updates a second a peer may send (its own rate is far lower), and how many at once.</summary>
    public float StatesPerSecond { get; init; } = 90f;

    public float StateBurst { get; init; } = 30f;

    /// <summary>The largest datagram accepted; this game's own are a few hundred bytes at most.</summary>
    public int MaxDatagramBytes { get; init; } = 1500;

    /// <summary>Problems with the settings, or null when they are usable.</summary>
    public string? Check()
    {
        if (string.IsNullOrEmpty(ConnectionKey)) return "The connection key must not be empty.";
        if (ConnectionKey.Length > 64) return "The connection key is at most 64 characters.";
        if (MaxClients is < 1 or > 64) return "A host takes between 1 and 64 clients.";
        if (SendRate is < 1 or > 60) return "The send rate is between 1 and 60 updates a second.";
        if (!(InterpolationDelay >= 0f) || InterpolationDelay > 1f) return "The interpolation delay is between 0 and 1 second.";
        if (DisconnectTimeoutMs < 500) return "The disconnect timeout is at least 500 ms.";
        return null;
    }
}
