namespace Soulward.Engine.Tests.Networking;

/// <summary>
/// Machines of one networked game in one process, stepped together a frame at a time. Loopback
/// delivers at once, so a message sent in one frame is handled in the next frame of its
/// receiver; waits are counted in frames, never on the wall clock.
/// </summary>
public sealed class NetTable : IDisposable
{
    private readonly List<NetMachine> _machines = new();
    private readonly List<Action> _pumps = new();

    public NetMachine Add(NetMachine machine)
    {
        _machines.Add(machine);
        return machine;
    }

    /// <summary>Something else to run between frames (a relay moving datagrams).</summary>
    public void AddPump(Action pump) => _pumps.Add(pump);

    /// <summary>A host and <paramref name="clients"/> clients, all joined, every hero on every machine.</summary>
    public static NetTable HostWith(int clients, out NetMachine host, out NetMachine[] joined)
    {
        var table = new NetTable();
        host = table.Add(new NetMachine("host"));
        host.Host();
        joined = new NetMachine[clients];
        for (var i = 0; i < clients; i++)
        {
            joined[i] = table.Add(new NetMachine($"client {i + 1}"));
            joined[i].Join(host);
        }
        var heroes = clients + 1;
        table.Until(() => table._machines.All(m => m.Walkers.Count == heroes), $"every machine holds {heroes} heroes");
        return table;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            foreach (var pump in _pumps) pump();
            foreach (var machine in _machines) machine.Drive.Frames(1);
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int Until(Func<bool> condition, string what, int maxFrames = 120)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return frame;
            Frames(1);
        }
        Assert.Fail($"After {maxFrames} frames, still not: {what}");
        return maxFrames;
    }

    public void Dispose()
    {
        foreach (var machine in _machines) machine.Network.Stop();
    }
}
