using System.Diagnostics;
using Soulward.Engine.Hosting;
using Soulward.Engine.Networking;

namespace Soulward.Benchmarks.Net;

/// <summary>
/// A host and N clients on loopback in one process, every machine stepped a 60 Hz frame in turn.
/// Each client's hero runs a circle and changes animation; each client raises a command every
/// few frames. Measured after a warm-up long enough for the JIT to settle: bytes a second per
/// hero, command round trips (raise on the client to the host's "ran" coming back), and the
/// host's frame cost and allocation. Beside it, the bare library carries the same traffic
/// (same message sizes and rates, no scene) so the layer's own cost shows.
/// </summary>
public static class NetBenchmark
{
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var counts = ArgList(args, "--clients", [1, 4, 16]);
        var warmup = FrameLoopBenchmark.ArgInt(args, "--warmup", 6000);
        var frames = FrameLoopBenchmark.ArgInt(args, "--frames", 3600);
        var commandEvery = FrameLoopBenchmark.ArgInt(args, "--command-every", 6);
        Console.WriteLine("what this measures: a host and N clients on loopback in one process; per hero bytes a second, command round trip (client raise to host's ack) p50/p99, host frame cost; then the bare LiteNetLib doing the same traffic");
        Console.WriteLine($"warmup={warmup} frames, measured={frames} frames at 60 Hz, a command from every client every {commandEvery} frames");
        Console.WriteLine("hero=layer: a bare networked object (an animator and a command, no body); hero=game: the NetPlay scene with its real heroes, clients running left and right on their sticks");
        foreach (var n in counts)
        {
            Print("layer", n, Measure(n, warmup, frames, commandEvery, LayerMachine.Create));
            Print("game", n, Measure(n, warmup, frames, commandEvery, GameMachine.Create));
            var bare = BareLibrary.Measure(n, warmup, frames, commandEvery);
            Console.WriteLine($"bare clients={n} host_ms_per_frame={bare.HostMs:F4} host_ms_p99={bare.HostMsP99:F4} host_bytes_alloc_per_frame={bare.HostAlloc:F1} bytes_per_s_per_hero_per_link={bare.PerHeroPerLink:F0}");
        }
        return 0;
    }

    private static void Print(string hero, int n, Result r) => Console.WriteLine(
        $"net hero={hero} clients={n} heroes={n + 1} bytes_per_s_per_hero_per_link={r.PerHeroPerLink:F0} host_bytes_per_s_per_hero={r.HostPerHero:F0} " +
        $"rtt_frames_p50={r.RttFramesP50} rtt_frames_p99={r.RttFramesP99} rtt_ms_p50={r.RttMsP50:F2} rtt_ms_p99={r.RttMsP99:F2} " +
        $"host_ms_per_frame={r.HostMs:F4} host_ms_p99={r.HostMsP99:F4} host_bytes_alloc_per_frame={r.HostAlloc:F1} dropped={r.Dropped}");

    internal sealed record Result(double PerHeroPerLink, double HostPerHero, long RttFramesP50, long RttFramesP99, double RttMsP50, double RttMsP99, double HostMs, double HostMsP99, double HostAlloc, long Dropped);

    private static Result Measure(int clients, int warmup, int frames, int commandEvery, Func<int, IBenchMachine> create)
    {
        var hostMachine = create(0);
        var host = hostMachine.Drive;
        var network = host.Runtime.Network();
        hostMachine.Host();
        var clientMachines = new List<IBenchMachine>();
        for (var i = 0; i < clients; i++)
        {
            var client = create(i + 1);
            client.Join(network.LocalPort);
            clientMachines.Add(client);
        }
        var machines = clientMachines.Select(m => m.Drive).ToList();
        var heroes = clients + 1;
        for (var i = 0; i < 600 && !machines.All(m => m.Runtime.Network().LiveObjectCount == heroes); i++) StepAll(host, clientMachines, null);

        var rttFrames = new List<long>();
        var rttMs = new List<double>();
        var measuring = false;
        foreach (var m in machines)
            m.Runtime.Network().CommandAcknowledged += (seconds, f) =>
            {
                if (!measuring) return;
                rttFrames.Add(f);
                rttMs.Add(seconds * 1000.0);
            };

        var hostTimes = new List<double>(frames);
        for (var i = 0; i < warmup; i++) StepAll(host, clientMachines, null, i, commandEvery);
        measuring = true;
        var sentBefore = network.BytesSent;
        var receivedBefore = network.BytesReceived;
        var clientReceivedBefore = machines.Sum(m => m.Runtime.Network().BytesReceived);
        var allocated = 0L;
        for (var i = 0; i < frames; i++) allocated += StepAll(host, clientMachines, hostTimes, warmup + i, commandEvery);
        var seconds = frames * Frame;
        var hostBytes = network.BytesSent - sentBefore + network.BytesReceived - receivedBefore;
        var clientReceived = machines.Sum(m => m.Runtime.Network().BytesReceived) - clientReceivedBefore;
        var dropped = network.Counters.DroppedTotal + machines.Sum(m => m.Runtime.Network().Counters.DroppedTotal);
        network.Stop();
        foreach (var m in machines) m.Runtime.Network().Stop();

        rttFrames.Sort();
        rttMs.Sort();
        hostTimes.Sort();
        return new Result(
            // What one client's link carries for each hero it sees.
            clientReceived / seconds / clients / Math.Max(1, heroes - 1),
            hostBytes / seconds / heroes,
            Percentile(rttFrames, 0.50), Percentile(rttFrames, 0.99),
            Percentile(rttMs, 0.50), Percentile(rttMs, 0.99),
            hostTimes.Average(), Percentile(hostTimes, 0.99),
            (double)allocated / frames, dropped);
    }

    /// <summary>One frame on every machine; returns the host frame's allocation.</summary>
    private static long StepAll(HeadlessDriver host, List<IBenchMachine> clients, List<double>? hostTimes, int frame = 0, int commandEvery = 0)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Frames(1);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        hostTimes?.Add(elapsed.TotalMilliseconds);
        for (var i = 0; i < clients.Count; i++)
        {
            // Spread the commands over the frames rather than all clients at once.
            clients[i].Steer(frame);
            if (commandEvery > 0 && (frame + i) % commandEvery == 0) clients[i].Command();
            clients[i].Drive.Frames(1);
        }
        return allocated;
    }

    internal static T Percentile<T>(List<T> sorted, double p) => sorted.Count == 0 ? default! : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(p * sorted.Count) - 1)];

    private static int[] ArgList(string[] args, string name, int[] fallback)
    {
        var i = Array.IndexOf(args, name);
        if (i < 0 || i + 1 >= args.Length) return fallback;
        return args[i + 1].Split(',').Select(int.Parse).ToArray();
    }
}
