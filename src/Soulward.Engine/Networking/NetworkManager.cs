using System.Net;
using Soulward.Engine.Core;

namespace Soulward.Engine.Networking;

/// <summary>
/// The networked scene's manager: the hero template, where heroes appear, and the address and
/// port to host on or join. Hosting, joining and leaving go through here; leaving the scene
/// leaves the game.
/// </summary>
public sealed class NetworkManager : Behaviour
{
    public Prefab? playerPrefab;
    public Transform[] startPositions = [];
    public string networkAddress = "127.0.0.1";
    public int networkPort = NetworkSettings.DefaultPort;

    public NetworkSystem Network => Runtime.Network();

    /// <summary>Hosts on <see cref="networkPort"/>: this machine is server and client at once.</summary>
    public bool StartHost()
    {
        Prepare();
        return Network.StartHost(networkPort);
    }

    /// <summary>Joins the host at <see cref="networkAddress"/>:<see cref="networkPort"/>; false when the address is not one.</summary>
    public bool StartClient()
    {
        if (!TryParseAddress(networkAddress, out var address)) return false;
        Prepare();
        return Network.StartClient(address, networkPort);
    }

    public void Stop() => Network.Stop();

    /// <summary>An IPv4 address such as 192.168.1.20, or "localhost". Host names are not looked up: that would stall the frame.</summary>
    public static bool TryParseAddress(string? text, out IPAddress address)
    {
        address = IPAddress.None;
        var trimmed = text?.Trim() ?? "";
        if (string.Equals(trimmed, "localhost", StringComparison.OrdinalIgnoreCase))
        {
            address = IPAddress.Loopback;
            return true;
        }
        if (!IPAddress.TryParse(trimmed, out var parsed) || parsed.AddressFamily != System.Net.Sockets.AddressFamily.InterNetwork) return false;
        // IPAddress.TryParse takes "1" as 0.0.0.1; a typed address has all four parts.
        if (trimmed.Split('.').Length != 4 || parsed.Equals(IPAddress.Any) || parsed.Equals(IPAddress.Broadcast)) return false;
        address = parsed;
        return true;
    }

    private void Prepare()
    {
        var network = Network;
        network.PlayerTemplate = playerPrefab;
        network.SpawnPositions.Clear();
        foreach (var point in startPositions)
            if (point is not null) network.SpawnPositions.Add(point.position);
    }

    protected internal override void OnDestroy() => Runtime.FindSystem<NetworkSystem>()?.Stop();
}
