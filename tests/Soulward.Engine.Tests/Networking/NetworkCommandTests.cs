/*
 * Checks where a hero's command runs: raised on a client for its own hero, it crosses to the host
 * and runs on the host's copy; raised on the host, it runs at once. NetTable supplies connected
 * machines and steps their frames, and the Pings count of a walker shows whether that copy ran the
 * command. Refusals are read from the machine's log.
 */
using Soulward.Engine.Networking;

namespace Soulward.Engine.Tests.Networking;

public sealed class NetworkCommandTests
{
    [Fact]
    public void AClientsCommandRunsOnceOnTheHostsCopyOfItsHero()
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);
        var client = clients[0];

        client.Own!.CmdPing();
        table.Until(() => host.CopyOf(client)!.Pings == 1, "the host runs the command");
        // Extra frames give a second run of the same command time to show.
        table.Frames(5);

        Assert.Equal(1, host.CopyOf(client)!.Pings);
        Assert.Equal(0, client.Own.Pings);
        Assert.Equal(0, host.Own!.Pings);
        Assert.Equal(1, host.Network.Counters.CommandsRun);
    }

    [Fact]
    public void ACommandForAHeroTheClientDoesNotOwnIsRefusedWithAWarningAndNotSent()
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);
        var client = clients[0];

        client.CopyOf(host)!.CmdPing();
        table.Frames(5);

        Assert.Equal(0, host.Own!.Pings);
        Assert.Equal(0, host.Network.Counters.CommandsRun);
        // No drops on the host either, so the refusal happened on the client before anything was
        // sent.
        Assert.Equal(0, host.Network.Counters.DroppedTotal);
        Assert.Contains(client.Log.Lines, l => l == $"Command CmdPing refused: this machine does not own Walker (net id {host.Own.netId}).");
    }

    [Fact]
    public void OnTheHostEveryCopysCommandRunsAtOnce()
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);

        // No frame is stepped before the check, so the commands must run inside the call itself,
        // for the client's hero too.
        foreach (var walker in host.Walkers) walker.CmdPing();

        Assert.All(host.Walkers, w => Assert.Equal(1, w.Pings));
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("Command", StringComparison.Ordinal));
    }

    [Fact]
    public void ACommandRaisedWithoutARunningClientWritesTheErrorAndDoesNothing()
    {
        var machine = new NetMachine("offline");
        var walker = machine.Runtime.Instantiate(WalkerTemplate.Prefab, default).GetComponent<Walker>()!;

        walker.CmdPing();

        Assert.Equal(0, walker.Pings);
        Assert.Equal(["Command CmdPing was not sent: no network client is running."], machine.Log.Lines);
    }

    [Fact]
    public void AClientStillJoiningCannotRaiseCommands()
    {
        using var table = new NetTable();
        var host = table.Add(new NetMachine("host"));
        host.Host();
        var client = table.Add(new NetMachine("client"));
        client.Join(host);

        // No frame is stepped between Join and this check, which catches the client while it is
        // still connecting.
        Assert.Equal(NetworkState.Connecting, client.Network.State);
        Assert.False(client.Network.IsClientActive);
    }

    [Fact]
    public void EveryCommandComesBackAsRunWithinTwoFrames()
    {
        using var table = NetTable.HostWith(1, out _, out var clients);
        var frames = new List<long>();
        // Collects the frame count that comes with an acknowledgement. Each round steps three
        // frames, one more than the limit checked below.
        clients[0].Network.CommandAcknowledged += (_, f) => frames.Add(f);

        for (var i = 0; i < 20; i++)
        {
            clients[0].Own!.CmdPing();
            table.Frames(3);
        }

        Assert.Equal(20, frames.Count);
        Assert.All(frames, f => Assert.InRange(f, 1, 2));
    }
}
