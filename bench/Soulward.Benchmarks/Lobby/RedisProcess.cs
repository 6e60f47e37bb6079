/*
 * Runs a redis-server as a child process for as long as its owner needs one. Find gives a path or
 * null, StartAsync launches that path and returns only after a TCP connection succeeds, and
 * Dispose kills the child and waits for it to end. The caller owns the returned instance and must
 * dispose it, or the server goes on running.
 */
using System.Diagnostics;
using System.Net.Sockets;

namespace Soulward.Benchmarks.Lobby;

/// <summary>A throwaway redis-server on a free loopback port, nothing saved, stopped by its PID.</summary>
internal sealed class RedisProcess : IDisposable
{
    private readonly Process _process;

    private RedisProcess(Process process, int port)
    {
        _process = process;
        Port = port;
    }

    public int Port { get; }

    public string Endpoint => $"127.0.0.1:{Port}";

    public int Pid => _process.Id;

    /// <summary>The redis-server on the PATH, or null.</summary>
    public static string? Find()
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            // An empty PATH entry would combine to a bare file name and match in the current
            // directory, so the length check below skips it.
            var candidate = Path.Combine(dir, "redis-server");
            if (dir.Length > 0 && File.Exists(candidate)) return candidate;
        }
        return File.Exists("/usr/bin/redis-server") ? "/usr/bin/redis-server" : null;
    }

    public static async Task<RedisProcess> StartAsync(string executable)
    {
        // Only picked here; the server binds it later, and if it exits because it cannot, the loop
        // below reports its exit code.
        var port = NodeProcess.FreePort();
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "--port", port.ToString(), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--protected-mode", "yes" }) start.ArgumentList.Add(a);
        var process = Process.Start(start) ?? throw new InvalidOperationException("redis-server did not start");
        // Both pipes are read to the end in the background, since a redirected pipe nobody reads
        // can fill and block the server's writes.
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var redis = new RedisProcess(process, port);
        // Ready once it takes connections.
        for (var attempt = 0; attempt < 100; attempt++)
        {
            if (process.HasExited) throw new InvalidOperationException($"redis-server exited with {process.ExitCode}");
            try
            {
                using var client = new TcpClient();
                await client.ConnectAsync("127.0.0.1", port);
                return redis;
            }
            catch (SocketException)
            {
                // A refused connection means not ready yet: 100 tries 50 ms apart make the 5 s of
                // the message.
                await Task.Delay(50);
            }
        }
        redis.Dispose();
        throw new TimeoutException("redis-server did not take connections within 5 s");
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill();
        _process.WaitForExit(10_000);
        _process.Dispose();
    }
}
