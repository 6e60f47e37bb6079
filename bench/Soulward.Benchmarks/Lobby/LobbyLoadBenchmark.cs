/*
 * Drives lobby nodes in child processes with many client connections and turns the replies into an
 * exit code. Run settles which collector is in use, then RunAsync takes the stages in order: load
 * on one node and, if redis-server is found, a join across nodes, load on two nodes and the
 * killing of one. Measure repeats Round until the rate settles; Round is built from Phase, which
 * limits the requests in flight, and Timed, which sorts each reply into expected or not. A stage
 * that returns false makes the exit code 1.
 */
using System.Diagnostics;
using Soulward.Engine.Lobby;

namespace Soulward.Benchmarks.Lobby;

/// <summary>
/// The room service under load, over the game's own SignalR client, against the real node
/// program: one node, then two nodes clustered through a redis-server this run starts and
/// stops. Also checks a join across nodes and what a killed node leaves behind. Exits 1 when a
/// request got an answer other than success or an expected refusal.
/// </summary>
public static class LobbyLoadBenchmark
{
    private const string Version = "0.0.0";
    private const string Region = "bench";

    public static int Run(string[] args)
    {
        // A thousand clients in one process pause together when its collector stops the world;
        // with the workstation collector those pauses, not the service, set the p99. The clients
        // run under the server collector, as the nodes do.
        if (!System.Runtime.GCSettings.IsServerGC && Environment.GetEnvironmentVariable("DOTNET_gcServer") is null)
            return RunUnderServerCollector(args);
        // The restarted child comes through Run too, but finds DOTNET_gcServer set and gets here
        // even if its runtime did not take up the server collector, so the restart cannot repeat
        // itself.
        return RunAsync(args).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Starts this same assembly again through dotnet, because the collector is chosen when a
    /// process starts and cannot be changed afterwards. The word lobby goes ahead of the caller's
    /// arguments, output goes to the same console, and the child's exit code becomes this run's.
    /// </summary>
    private static int RunUnderServerCollector(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        start.ArgumentList.Add(typeof(LobbyLoadBenchmark).Assembly.Location);
        start.ArgumentList.Add("lobby");
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DOTNET_gcServer"] = "1";
        using var child = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        child.WaitForExit();
        return child.ExitCode;
    }

    private static async Task<int> RunAsync(string[] args)
    {
        var clients = FrameLoopBenchmark.ArgInt(args, "--clients", 1000);
        var maxRounds = FrameLoopBenchmark.ArgInt(args, "--rounds", 8);
        var concurrency = FrameLoopBenchmark.ArgInt(args, "--concurrency", 32);
        Console.WriteLine($"lobby: what this measures: {clients} simulated clients on loopback connect and say hello, join the lobby, make rooms of 4 and fill them (plus a tenth more who meet a full room and a taken name), {concurrency} requests in flight (clients under the server collector); operations a second and p50/p99 latency per request, against the real node program, one node and then two through Redis. Rounds repeat until the rate settles.");

        var failed = false;
        using (var node = await NodeProcess.StartAsync($"bench-one-{Environment.ProcessId}", null))
        {
            Console.WriteLine($"one node: pid {node.Pid} at {node.Address}");
            // The |= operator evaluates its right side even when failed is already true, so later
            // stages still run and report after an earlier one has failed.
            failed |= !await Measure("one node", [node.Address], clients, maxRounds, concurrency);
        }

        var redisServer = RedisProcess.Find();
        if (redisServer is null)
        {
            Console.WriteLine("two nodes: SKIPPED: redis-server is not installed (Debian package redis-server); the two-node run, the cross-node join and the fault run need it");
            return failed ? 1 : 0;
        }
        // Declared without a block so that it is disposed when the method ends, after both pairs
        // of nodes that depend on it have been stopped.
        using var redis = await RedisProcess.StartAsync(redisServer);
        Console.WriteLine($"redis-server: pid {redis.Pid} on {redis.Endpoint}");
        var cluster = $"bench-two-{Environment.ProcessId}";
        using (var a = await NodeProcess.StartAsync(cluster, redis.Endpoint))
        using (var b = await NodeProcess.StartAsync(cluster, redis.Endpoint))
        {
            Console.WriteLine($"two nodes: A pid {a.Pid} at {a.Address}, B pid {b.Pid} at {b.Address}");
            failed |= !await CrossNodeJoin(a.Address, b.Address);
            failed |= !await Measure("two nodes", [a.Address, b.Address], clients, maxRounds, concurrency);
        }
        // The pair above is gone by now; the fault run kills one of its nodes, so it gets new ones
        // under a cluster id of its own.
        using (var a = await NodeProcess.StartAsync(cluster + "-fault", redis.Endpoint))
        using (var b = await NodeProcess.StartAsync(cluster + "-fault", redis.Endpoint))
            failed |= !await FaultRun(a, b, clients, concurrency);
        Console.WriteLine(failed ? "lobby: FAILED" : "lobby: passed");
        return failed ? 1 : 0;
    }

    /// <summary>
    /// The address callback ignores its argument and gives the same node every time, which pins the
    /// connection to the node the caller chose. App id and region are the same throughout, so
    /// connections differ only in their node.
    /// </summary>
    private static SignalRLobbyConnection Connection(Uri address) => new(_ => Task.FromResult(address), LobbySettings.DefaultAppId, Region);

    private static async Task<bool> Measure(string label, Uri[] nodes, int clients, int maxRounds, int concurrency)
    {
        double? previous = null;
        for (var round = 1; round <= maxRounds; round++)
        {
            var (rate, recorder) = await Round(round, label, nodes, clients, concurrency);
            var (p50, p99) = recorder.Percentiles();
            // Settling takes at least three rounds and a rate within 10 percent of the round
            // before: 1000 then 1080 ops/s differs by 0.08 and stops, 1000 then 1120 goes on.
            // Reaching maxRounds passes as well, settled or not, since only unexpected answers
            // fail the measurement.
            var settled = previous is { } p && Math.Abs(rate - p) / p < 0.10 && round >= 3;
            Console.WriteLine($"{label} round {round}: {recorder.Count} ops, {rate:F0} ops/s, p50 {p50:F2} ms, p99 {p99:F2} ms, expected refusals {recorder.Refusals} ({recorder.RefusalSummary}), errors {recorder.Unexpected}{(recorder.Unexpected > 0 ? " (" + recorder.UnexpectedSummary + ")" : "")}; {recorder.KindSummary}");
            if (recorder.Unexpected > 0) return false;
            if (settled || round == maxRounds)
            {
                Console.WriteLine($"{label}: {rate:F0} ops/s, p50 {p50:F2} ms, p99 {p99:F2} ms, 0 errors");
                return true;
            }
            previous = rate;
        }
        return true;
    }

    /// <summary>Clients alternate between the nodes; room makers are the even ones, so with two nodes every room has players from both.</summary>
    private static async Task<(double Rate, LatencyRecorder Recorder)> Round(int round, string label, Uri[] nodes, int clients, int concurrency)
    {
        var recorder = new LatencyRecorder();
        var extra = clients / 10;
        // For 1000 clients this is 1100 connections, the last 100 being the extra ones that meet
        // refusals.
        var connections = new SignalRLobbyConnection[clients + extra];
        for (var i = 0; i < connections.Length; i++) connections[i] = Connection(nodes[i % nodes.Length]);
        // Four neighbouring indexes share a room: 4 to 7 belong to room 1, which 4 creates and 5,
        // 6 and 7 join. With two nodes, 4 and 6 are on the first and 5 and 7 on the second. Label
        // and round keep the names apart, because the same nodes serve one round after another.
        string RoomOf(int i) => $"{label}-r{round}-{i / 4}";
        // Adds up the phases alone, so closing the connections at the end does not lower the rate.
        var busy = TimeSpan.Zero;

        busy += await Phase(connections.Length, concurrency, async i =>
        {
            var start = Stopwatch.GetTimestamp();
            try
            {
                await connections[i].ConnectAsync(Version, CancellationToken.None);
                recorder.Add("connect", start);
            }
            catch (Exception e)
            {
                // A failed connect is counted as a fault without a time, and its lobby request is
                // left out so that one broken connection is not reported twice here.
                recorder.Fault("connect: " + e.GetType().Name);
                return;
            }
            await Timed(recorder, "lobby", () => connections[i].JoinLobbyAsync(CancellationToken.None), null);
        });
        // Phase returns only when its last body has ended, so each create is answered before the
        // first join is sent, and each join before the extra clients look for full rooms.
        // Overlapping these phases would turn expected answers into faults.
        busy += await Phase(clients, concurrency, i => i % 4 == 0 ? Timed(recorder, "create", () => connections[i].CreateRoomAsync(RoomOf(i), 4, CancellationToken.None), null) : Task.CompletedTask);
        busy += await Phase(clients, concurrency, i => i % 4 != 0 ? Timed(recorder, "join", () => connections[i].JoinRoomAsync(RoomOf(i), CancellationToken.None), null) : Task.CompletedTask);
        // The tenth more: a full room, then a name already taken.
        busy += await Phase(extra, concurrency, async i =>
        {
            var c = connections[clients + i];
            // Extra client i aims at room i, as RoomOf divides by 4 again: client 30 gives index
            // 120 and so room 30.
            await Timed(recorder, "join", () => c.JoinRoomAsync(RoomOf(i * 4 % clients), CancellationToken.None), "room-full");
            await Timed(recorder, "create", () => c.CreateRoomAsync(RoomOf(i * 4 % clients), 4, CancellationToken.None), "name-taken");
        });

        await Task.WhenAll(connections.Select(c => c.DisposeAsync().AsTask()));
        return (recorder.Count / busy.TotalSeconds, recorder);
    }

    /// <summary>
    /// A null expectedRefusal means the request must succeed; otherwise exactly that code is due,
    /// and being accepted counts as a fault. A reply adds its time whether right or wrong, while an
    /// exception adds only a fault under its type name and goes no further, so the rest of the
    /// phase carries on.
    /// </summary>
    private static async Task Timed(LatencyRecorder recorder, string kind, Func<Task<LobbyReply>> request, string? expectedRefusal)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            var reply = await request();
            recorder.Add(kind, start);
            if (reply.Error == expectedRefusal)
            {
                if (reply.Error is not null) recorder.Refused(reply.Error);
            }
            else recorder.Fault(reply.Error ?? "accepted where a refusal was due");
        }
        catch (Exception e)
        {
            recorder.Fault(e.GetType().Name);
        }
    }

    /// <summary>
    /// Runs body for indexes 0 to count - 1, at most concurrency at a time, and returns the wall
    /// time until the last has ended. ParallelOptions throws on a concurrency of zero.
    /// </summary>
    private static async Task<TimeSpan> Phase(int count, int concurrency, Func<int, Task> body)
    {
        var watch = Stopwatch.StartNew();
        await Parallel.ForEachAsync(Enumerable.Range(0, count), new ParallelOptions { MaxDegreeOfParallelism = concurrency }, async (i, _) => await body(i));
        return watch.Elapsed;
    }

    private static async Task<bool> CrossNodeJoin(Uri a, Uri b)
    {
        await using var maker = Connection(a);
        await using var joiner = Connection(b);
        // A third client on node B asks for the name already used through node A, so the refusal
        // shows that the nodes share their room names.
        await using var rival = Connection(b);
        await maker.ConnectAsync(Version, CancellationToken.None);
        await joiner.ConnectAsync(Version, CancellationToken.None);
        await rival.ConnectAsync(Version, CancellationToken.None);
        var name = $"cross-{Environment.ProcessId}";
        var created = await maker.CreateRoomAsync(name, 4, CancellationToken.None);
        var joined = await joiner.JoinRoomAsync(name, CancellationToken.None);
        var duplicate = await rival.CreateRoomAsync(name, 4, CancellationToken.None);
        var ok = created.Ok && joined.Ok && duplicate.Error == "name-taken";
        Console.WriteLine($"cross-node join: room made through node A, joined through node B: {(joined.Ok ? "ok" : joined.Error)}; the same name made through B: {duplicate.Error ?? "accepted"}{(ok ? "" : "  FAILED")}");
        return ok;
    }

    /// <summary>
    /// Players on both nodes, rooms made through both; node B is killed while A's players are
    /// joining. Every join must be answered, B's players must hear that their connection went,
    /// and A must go on serving once the cluster has noticed.
    /// </summary>
    private static async Task<bool> FaultRun(NodeProcess a, NodeProcess b, int clients, int concurrency)
    {
        // With 1000 clients: 500 connections on A and 250 on B, 62 rooms made through each, 438
        // joiners and a kill after 146 joins. The floor of 40 still leaves 5 rooms on each node
        // and 35 joiners.
        var half = Math.Max(clients / 2, 40);
        var onA = Enumerable.Range(0, half).Select(_ => Connection(a.Address)).ToArray();
        var onB = Enumerable.Range(0, half / 2).Select(_ => Connection(b.Address)).ToArray();
        var bLost = 0;
        // Attached before connecting, so no loss goes unheard; the handlers can run on several
        // threads at once, hence the interlocked count.
        foreach (var c in onB) c.Closed += _ => Interlocked.Increment(ref bLost);
        await Task.WhenAll(onA.Concat(onB).Select(c => c.ConnectAsync(Version, CancellationToken.None)));

        var roomsA = half / 8;
        var roomsB = onB.Length / 4;
        for (var i = 0; i < roomsA; i++) Require(await onA[i].CreateRoomAsync($"fa-{i}", 4, CancellationToken.None));
        for (var i = 0; i < roomsB; i++) Require(await onB[i].CreateRoomAsync($"fb-{i}", 4, CancellationToken.None));

        // Joiners of A go at the rooms of both nodes, a few at a time, while B is killed.
        var joiners = onA.Skip(roomsA).ToArray();
        var answered = 0;
        var refused = new LatencyRecorder();
        var joinsDone = 0;
        var killAt = joiners.Length / 3;
        var joining = Parallel.ForEachAsync(Enumerable.Range(0, joiners.Length), new ParallelOptions { MaxDegreeOfParallelism = Math.Min(concurrency, 16) }, async (i, _) =>
        {
            // Even joiners take A's rooms and odd ones B's, in turn: joiner 6 goes to fa-3 and
            // joiner 7 to fb-3. A refusal, such as a full room, still counts as an answer; only an
            // exception does not.
            var room = i % 2 == 0 ? $"fa-{i / 2 % roomsA}" : $"fb-{i / 2 % Math.Max(roomsB, 1)}";
            try
            {
                var reply = await joiners[i].JoinRoomAsync(room, CancellationToken.None);
                Interlocked.Increment(ref answered);
                if (reply.Error is not null) refused.Refused(reply.Error);
            }
            catch (Exception e)
            {
                refused.Fault(e.GetType().Name);
            }
            // Standing outside the try, this counts failed joins too. Each increment returns a
            // different number, so just one task sees killAt and kills B, while the other tasks go
            // on joining.
            if (Interlocked.Increment(ref joinsDone) == killAt) b.Kill();
        });
        await joining;
        if (!b.HasExited) b.Kill();
        Console.WriteLine($"fault: node B (pid {b.Pid}) killed after {killAt} of {joiners.Length} joins through node A; answered {answered}/{joiners.Length} ({(refused.Refusals > 0 ? refused.RefusalSummary : "all accepted")}){(refused.Unexpected > 0 ? ", lost " + refused.UnexpectedSummary : "")}");

        var deadline = Stopwatch.StartNew();
        while (Volatile.Read(ref bLost) < onB.Length && deadline.Elapsed < TimeSpan.FromSeconds(15)) await Task.Delay(50);
        Console.WriteLine($"fault: B's clients told their connection was lost: {bLost}/{onB.Length}");

        // Requests that need B's share of the grain directory fail until the cluster has declared
        // B dead and rebuilt it; then A serves new players and rooms as before.
        // One lucky probe is not enough under load: until every node has seen B declared dead a
        // request can still be routed to B's share, so three probes in a row must pass.
        var recovered = Stopwatch.StartNew();
        var healthy = false;
        var attempt = 0;
        var passedInARow = 0;
        while (!healthy && recovered.Elapsed < TimeSpan.FromSeconds(30))
        {
            // A failed probe sets the run back to zero: pass, pass, fail, pass, pass, pass takes
            // six attempts. The attempt number goes into the room names, so a probe does not trip
            // over rooms made by an earlier one.
            passedInARow = await ProbeAsync(a.Address, ++attempt) ? passedInARow + 1 : 0;
            healthy = passedInARow >= 3;
            if (!healthy) await Task.Delay(200);
        }
        Console.WriteLine($"fault: node A serves every request again {recovered.Elapsed.TotalSeconds:F1} s after B was killed ({attempt} probes of 8 rooms)");
        var after = new LatencyRecorder();
        var fresh = Enumerable.Range(0, 100).Select(_ => Connection(a.Address)).ToArray();
        await Task.WhenAll(fresh.Select(c => c.ConnectAsync(Version, CancellationToken.None)));
        // The 100 fresh clients make 25 rooms and then send 75 joins. With no refusal expected,
        // any refusal or exception here fails the run.
        await Phase(fresh.Length, concurrency, i => i % 4 == 0 ? Timed(after, "create", () => fresh[i].CreateRoomAsync($"again-{i / 4}", 4, CancellationToken.None), null) : Task.CompletedTask);
        await Phase(fresh.Length, concurrency, i => i % 4 != 0 ? Timed(after, "join", () => fresh[i].JoinRoomAsync($"again-{i / 4}", CancellationToken.None), null) : Task.CompletedTask);
        Console.WriteLine($"fault: node A afterwards: {after.Count - after.Unexpected}/{after.Count} requests ok, errors {after.Unexpected}{(after.Unexpected > 0 ? " (" + after.UnexpectedSummary + ")" : "")}");
        await Task.WhenAll(onA.Concat(onB).Concat(fresh).Select(c => c.DisposeAsync().AsTask()));

        var ok = answered == joiners.Length && bLost == onB.Length && healthy && after.Unexpected == 0;
        if (!ok) Console.WriteLine("fault: FAILED");
        return ok;
    }

    /// <summary>Eight fresh rooms made and joined through <paramref name="node"/>; true when every request succeeded.</summary>
    private static async Task<bool> ProbeAsync(Uri node, int attempt)
    {
        var pairs = Enumerable.Range(0, 8).Select(_ => (Maker: Connection(node), Joiner: Connection(node))).ToArray();
        try
        {
            await Task.WhenAll(pairs.SelectMany(p => new[] { p.Maker.ConnectAsync(Version, CancellationToken.None), p.Joiner.ConnectAsync(Version, CancellationToken.None) }));
            // WhenAll holds the joins back until all eight creates have been answered, since a
            // join needs its room to exist. A refusal or an exception both come out as false, and
            // the connections are disposed either way.
            var made = await Task.WhenAll(pairs.Select((p, i) => p.Maker.CreateRoomAsync($"probe-{attempt}-{i}", 4, CancellationToken.None)));
            var joined = await Task.WhenAll(pairs.Select((p, i) => p.Joiner.JoinRoomAsync($"probe-{attempt}-{i}", CancellationToken.None)));
            return made.All(r => r.Ok) && joined.All(r => r.Ok);
        }
        catch (Exception)
        {
            return false;
        }
        finally
        {
            await Task.WhenAll(pairs.SelectMany(p => new[] { p.Maker.DisposeAsync().AsTask(), p.Joiner.DisposeAsync().AsTask() }));
        }
    }

    /// <summary>
    /// Throws instead of returning false, because the counts of the fault run mean nothing unless
    /// its rooms were made.
    /// </summary>
    private static void Require(LobbyReply reply)
    {
        if (!reply.Ok) throw new InvalidOperationException($"set-up request refused: {reply.Error}");
    }
}
