/*
 * Turns the node's arguments into a LobbyNodeOptions record. Parse lets System.CommandLine split
 * and type the arguments, then checks the values one by one and lays the given ones over the
 * record's defaults. It stops at the first bad value, returning null with a message in problem; on
 * success problem is null. Nothing is printed or started here, so the caller must test the result
 * before using it.
 */
using System.CommandLine;
using System.Net;
using Soulward.LobbyServer.Hosting;
using Soulward.LobbyServer.Rules;

namespace Soulward.LobbyServer;

/// <summary>The node's command line; bad input gives a message and no options.</summary>
public static class CommandLine
{
    public const string Usage = "usage: Soulward.LobbyServer [--redis HOST:PORT] [--host ADDRESS] [--port N] [--silo-port N] [--app-id ID] [--cluster-id ID]";

    public static LobbyNodeOptions? Parse(string[] args, out string? problem)
    {
        var defaults = new LobbyNodeOptions();
        var redis = new Option<string?>("--redis") { Description = "Cluster with other nodes through this Redis server (HOST:PORT)." };
        var host = new Option<string?>("--host") { Description = "Listen on this IP address (default 127.0.0.1)." };
        // Nullable, so an option left out reads as null and keeps the default, while an explicit 0
        // is a real value.
        var port = new Option<int?>("--port") { Description = $"Port for game clients (default {defaults.Port}; 0 picks a free one)." };
        var siloPort = new Option<int?>("--silo-port") { Description = "Port for other nodes (default: a free one)." };
        var appId = new Option<string?>("--app-id") { Description = $"Application identity clients must name (default {defaults.AppId})." };
        var clusterId = new Option<string?>("--cluster-id") { Description = $"Nodes of one cluster id share rooms (default {defaults.ClusterId})." };
        var root = new RootCommand("Soulward lobby node") { redis, host, port, siloPort, appId, clusterId };
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // Parser errors, such as a word where a port number belongs, are reported together;
            // the value checks below report just one.
            problem = string.Join(Environment.NewLine, result.Errors.Select(e => e.Message));
            return null;
        }

        var options = defaults;
        if (result.GetValue(redis) is { } r)
        {
            if (!IsHostAndPort(r))
            {
                problem = $"--redis needs HOST:PORT, not \"{r}\".";
                return null;
            }
            options = options with { Redis = r };
        }
        if (result.GetValue(host) is { } h)
        {
            // LobbyNode.StartAsync runs IPAddress.Parse on this text, so a host name must be
            // turned down here or it would throw there.
            if (!IPAddress.TryParse(h, out _))
            {
                problem = $"--host needs an IP address, not \"{h}\".";
                return null;
            }
            options = options with { Host = h };
        }
        if (result.GetValue(port) is { } p)
        {
            if (p is < 0 or > 65535) { problem = "--port must be 0 to 65535."; return null; }
            options = options with { Port = p };
        }
        if (result.GetValue(siloPort) is { } sp)
        {
            // Unlike --port, 0 is refused: LobbyNode reads a SiloPort of 0 as no port chosen and
            // looks for a free one.
            if (sp is < 1 or > 65535) { problem = "--silo-port must be 1 to 65535."; return null; }
            options = options with { SiloPort = sp };
        }
        if (result.GetValue(appId) is { } a)
        {
            if (!RoomRules.IsLabel(a)) { problem = "--app-id must be 1 to 32 printable characters without '/'."; return null; }
            options = options with { AppId = a };
        }
        if (result.GetValue(clusterId) is { } c)
        {
            if (!RoomRules.IsLabel(c)) { problem = "--cluster-id must be 1 to 32 printable characters without '/'."; return null; }
            options = options with { ClusterId = c };
        }
        problem = null;
        return options;
    }

    private static bool IsHostAndPort(string text)
    {
        // The last colon splits host from port, so "cache:6379" gives "cache" and 6379, while
        // ":6379" and "cache:" fail the next test.
        var colon = text.LastIndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) return false;
        return int.TryParse(text.AsSpan(colon + 1), out var port) && port is > 0 and <= 65535 && !text[..colon].Any(char.IsWhiteSpace);
    }
}
