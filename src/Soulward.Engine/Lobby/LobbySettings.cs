namespace Soulward.Engine.Lobby;

/// <summary>
/// Where and as whom the lobby client connects; kept in the data folder's lobby.json, not in
/// code. No service address means the game's own embedded service, when the host offers one.
/// </summary>
public sealed record LobbySettings
{
    public const string DefaultAppId = "soulward";
    public const string DefaultRegion = "default";

    /// <summary>http://HOST:PORT/lobby (ws:// works too); empty for the embedded service.</summary>
    public string ServiceAddress { get; init; } = "";

    /// <summary>The application identity the service checks.</summary>
    public string AppId { get; init; } = DefaultAppId;

    /// <summary>Players only meet others of the same region (and game version).</summary>
    public string Region { get; init; } = DefaultRegion;

    [System.Text.Json.Serialization.JsonIgnore]
    public bool HasServiceAddress => !string.IsNullOrWhiteSpace(ServiceAddress);

    /// <summary>The address as a SignalR client takes it (http or https), or null with a reason.</summary>
    public Uri? ParseServiceAddress(out string? problem)
    {
        problem = null;
        if (!Uri.TryCreate(ServiceAddress.Trim(), UriKind.Absolute, out var uri) || uri.Host.Length == 0)
        {
            problem = $"The lobby service address \"{ServiceAddress}\" is not an address like http://host:7350/lobby.";
            return null;
        }
        var scheme = uri.Scheme switch
        {
            "http" or "ws" => "http",
            "https" or "wss" => "https",
            _ => null,
        };
        if (scheme is null)
        {
            problem = $"The lobby service address \"{ServiceAddress}\" must start with http://, https://, ws:// or wss://.";
            return null;
        }
        return new UriBuilder(uri) { Scheme = scheme, Port = uri.IsDefaultPort ? -1 : uri.Port }.Uri;
    }
}
