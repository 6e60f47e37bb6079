/*
 * Checks the search for games on the local network over loopback. Each test starts a host with one
 * joined client, then puts questions to a port from a machine that has not joined. Answers arrive
 * only as the table steps its machines, so results are read after running frames.
 */
using Soulward.Engine.Networking;

namespace Soulward.Engine.Tests.Networking;

public sealed class LanSearchTests
{
    [Fact]
    public void ASearchFindsAHostOnThisMachineOnceWithItsPlayers()
    {
        using var table = NetTable.HostWith(1, out var host, out _);
        var seeker = table.Add(new NetMachine("seeker"));

        Assert.True(seeker.Network.FindLanGames(host.Network.LocalPort));
        table.Until(() => seeker.Network.LanGames.Count > 0, "the host answers");
        // Gives any repeated answers time to arrive, so the single entry shows that one host is
        // not listed twice.
        table.Frames(10);

        var game = Assert.Single(seeker.Network.LanGames);
        Assert.Equal(host.Network.LocalPort, game.Port);
        // The host counts itself and its one client; the seeker only asked and stays offline.
        Assert.Equal(2, game.Players);
        Assert.Equal(NetworkState.Offline, seeker.Network.State);
        seeker.Drive.Step(LanFinder.SearchSeconds);
        Assert.False(seeker.Network.SearchingLan);
    }

    [Fact]
    public void ASearchOfAPortWithNoGameFindsNothing()
    {
        using var table = NetTable.HostWith(1, out var host, out _);
        var seeker = table.Add(new NetMachine("seeker"));

        // Takes a neighbouring port, stepping down from 65535 because that is the highest port
        // there is.
        seeker.Network.FindLanGames(host.Network.LocalPort == 65535 ? 65534 : host.Network.LocalPort + 1);
        // 130 frames of 1/60 s are about 2.2 s, which has to outlast SearchSeconds for the search
        // to be over below.
        table.Frames(LanFinder.SearchSeconds > 0 ? 130 : 0);

        Assert.Empty(seeker.Network.LanGames);
        Assert.False(seeker.Network.SearchingLan);
    }

    [Fact]
    public void AFloodOfQuestionsIsAnsweredOnlyAtTheHostsPace()
    {
        using var table = NetTable.HostWith(1, out var host, out _);
        var asker = new LiteNetLib.NetManager(new LiteNetLib.EventBasedNetListener(), new DatagramGuard(new NetworkCounters(), 1500)) { UnconnectedMessagesEnabled = true };
        asker.StartInManualMode(System.Net.IPAddress.Loopback, System.Net.IPAddress.IPv6None, 0);
        var target = new System.Net.IPEndPoint(System.Net.IPAddress.Loopback, host.Network.LocalPort);
        // The protocol version follows the question as a low byte and a fixed 0, which can only
        // hold versions below 256.
        byte[] question = [.. LanFinder.Question, (byte)NetworkSystem.ProtocolVersion, 0];
        // Taken before the burst so that only its own drops are counted. Of 300 questions 270 to
        // 285 must be throttled, which leaves 15 to 30.
        var throttled = host.Network.Counters.Dropped(DropReason.Throttled);

        for (var i = 0; i < 300; i++) asker.SendUnconnectedMessage(question, target);
        asker.ManualUpdate(0);
        table.Frames(3);
        asker.Stop();

        // The burst is answered, the rest waits for the allowance to refill.
        Assert.InRange(host.Network.Counters.Dropped(DropReason.Throttled) - throttled, 270, 285);
        Assert.Equal(NetworkState.Hosting, host.Network.State);
    }
}
