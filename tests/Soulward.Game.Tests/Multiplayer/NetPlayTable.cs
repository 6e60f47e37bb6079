namespace Soulward.Game.Tests.Multiplayer;

/// <summary>A host and clients in one process, stepped a frame each in turn; loopback delivers at once.</summary>
internal sealed class NetPlayTable : IDisposable
{
    private NetPlayTable(NetPlayMachine host, NetPlayMachine[] clients)
    {
        HostMachine = host;
        Clients = clients;
    }

    public NetPlayMachine HostMachine { get; }

    public NetPlayMachine[] Clients { get; }

    public IEnumerable<NetPlayMachine> All => Clients.Prepend(HostMachine);

    /// <summary>A host and <paramref name="clients"/> joined clients, every hero on every machine and started.</summary>
    public static NetPlayTable Start(int clients)
    {
        var host = new NetPlayMachine("host");
        host.Host();
        var joined = Enumerable.Range(1, clients).Select(i => new NetPlayMachine($"client {i}")).ToArray();
        foreach (var c in joined) c.Join(host);
        var table = new NetPlayTable(host, joined);
        table.Until(() => table.All.All(m => m.Heroes.Count == clients + 1), "every hero on every machine");
        table.Frames(30);
        return table;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            foreach (var machine in All) machine.Drive.Frames(1);
    }

    public void Until(Func<bool> condition, string what, int maxFrames = 120)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Frames(1);
        }
        Assert.Fail($"After {maxFrames} frames, still not: {what}");
    }

    public void Dispose()
    {
        foreach (var machine in All) machine.Network.Stop();
    }
}
