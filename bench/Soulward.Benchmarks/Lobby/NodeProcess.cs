/*
 * Starts a lobby node as a child process, learns its address from its output and ends it on
 * request. StartAsync reads standard output until the listening line appears and only then hands
 * out an instance, so Address is known from the start. Dispose kills the node if it still runs, so
 * calling Kill first is allowed.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Soulward.Benchmarks.Lobby;

/// <summary>A lobby node in a process of its own (the real program, from this build's output), stopped by its PID.</summary>
internal sealed partial class NodeProcess : IDisposable
{
    private readonly Process _process;

    private NodeProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public Uri Address { get; }

    public int Pid => _process.Id;

    public bool HasExited => _process.HasExited;

    public static async Task<NodeProcess> StartAsync(string clusterId, string? redis)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Soulward.LobbyServer.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Port 0 leaves the choice of client port to the node, so the real one is known only from
        // the line it prints.
        foreach (var a in new[] { dll, "--port", "0", "--silo-port", FreePort().ToString(), "--cluster-id", clusterId }) start.ArgumentList.Add(a);
        if (redis is not null)
        {
            start.ArgumentList.Add("--redis");
            start.ArgumentList.Add(redis);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        // Both redirected streams must be read to the end, or the node would block once a pipe's
        // buffer is full; the text is dropped.
        _ = process.StandardError.ReadToEndAsync();
        // One limit of 60 seconds covers the whole wait, not each line; when it runs out the read
        // throws.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        while (true)
        {
            var line = await process.StandardOutput.ReadLineAsync(timeout.Token) ?? throw new InvalidOperationException("the node ended before it listened");
            var match = Listening().Match(line);
            if (!match.Success) continue;
            _ = DrainAsync(process.StandardOutput);
            return new NodeProcess(process, new Uri(match.Groups[1].Value));
        }
    }

    /// <summary>Ends the node at once, as a crash or a pulled cable would.</summary>
    public void Kill()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    internal static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private static async Task DrainAsync(StreamReader reader)
    {
        while (await reader.ReadLineAsync() is not null)
        {
        }
    }

    [GeneratedRegex(@"lobby node listening on (\S+)")]
    private static partial Regex Listening();
}
