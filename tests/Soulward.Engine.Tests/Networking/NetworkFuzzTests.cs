/*
 * Throws mangled and random datagrams at a host and its client and checks that both count them as
 * dropped and keep their game unchanged. The client joins through a UdpRelay, which records real
 * traffic in both directions and can send from the addresses the two already know; a plain socket
 * plays the stranger. Make builds one bad datagram from that recorded traffic, and Snapshot turns
 * a machine's game into text for comparison before and after. The traffic must be recorded before
 * Make is called, as it picks from the lists.
 */
using System.Net;
using System.Net.Sockets;
using Soulward.Engine.Animation;
using Soulward.Engine.Networking;

namespace Soulward.Engine.Tests.Networking;

/// <summary>
/// Thousands of datagrams that are not what a peer sends (random bytes, real traffic with bits
/// flipped, cut short, padded or too long, and real traffic sent again from the peer's address
/// and from a stranger's) at the host and at a client. Nothing may crash, nothing in either
/// game may change, and every one must be counted as dropped.
/// </summary>
public sealed class NetworkFuzzTests
{
    /// <summary>
    /// One datagram goes to either side per round, so 2500 rounds send 5000 in all.
    /// </summary>
    private const int PerTarget = 2500;

    [Fact]
    public void RandomAndMangledDatagramsChangeNothingAndAreAllCounted()
    {
        using var table = new NetTable();
        var host = table.Add(new NetMachine("host"));
        host.Host();
        using var relay = new UdpRelay(host.Network.LocalPort);
        table.AddPump(relay.Pump);
        var client = table.Add(new NetMachine("client"));
        client.Join(relay.Port);
        table.Until(() => host.Walkers.Count == 2 && client.Walkers.Count == 2, "both heroes on both machines");
        // Gives the relay more real traffic to record and lets the heroes settle, so that the
        // snapshots compare a game at rest.
        table.Frames(30);
        using var stranger = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        stranger.Bind(new IPEndPoint(IPAddress.Loopback, 0));

        var hostBefore = Snapshot(host);
        var clientBefore = Snapshot(client);
        var hostDropped = host.Network.Counters.DroppedTotal;
        var clientDropped = client.Network.Counters.DroppedTotal;
        // A fixed seed repeats the same run of random choices, though the recorded traffic they
        // act on may differ.
        var random = new Random(20261223);

        var hostEndpoint = new IPEndPoint(IPAddress.Loopback, host.Network.LocalPort);
        var clientEndpoint = new IPEndPoint(IPAddress.Loopback, client.Network.LocalPort);
        for (var i = 0; i < PerTarget; i++)
        {
            // A datagram for the host is made from traffic that once went to the host, so that a
            // replay or a near copy is plausible in that direction.
            var (toHost, asPeer) = Make(random, relay.ToHost);
            if (asPeer) relay.SendToHostAsClient(toHost);
            else stranger.SendTo(toHost, hostEndpoint);
            var (toClient, asHost) = Make(random, relay.ToClient);
            if (asHost) relay.SendToClientAsHost(toClient);
            else stranger.SendTo(toClient, clientEndpoint);
            // Runs a frame after each 20 rounds, 125 in all, so the sockets are emptied as they
            // fill. UDP discards what overflows a receive buffer, and a lost datagram would leave
            // the count short.
            if (i % 20 == 19) table.Frames(1);
        }
        table.Frames(30);

        // An exact match shows two things: no bad datagram slipped through, and no honest one was
        // dropped alongside them.
        Assert.Equal(PerTarget, host.Network.Counters.DroppedTotal - hostDropped);
        Assert.Equal(PerTarget, client.Network.Counters.DroppedTotal - clientDropped);
        Assert.Equal(hostBefore, Snapshot(host));
        Assert.Equal(clientBefore, Snapshot(client));
        Assert.Equal(NetworkState.Hosting, host.Network.State);
        Assert.Equal(NetworkState.Connected, client.Network.State);
        // Still playing: a command goes through afterwards.
        client.Own!.CmdPing();
        table.Until(() => host.CopyOf(client)!.Pings == 1, "a command after the storm");
    }

    /// <summary>One bad datagram, and whether it should come from the peer's own address.</summary>
    private static (byte[] Datagram, bool FromPeer) Make(Random random, List<byte[]> captured)
    {
        // Throws if nothing has been recorded yet, even for the cases that do not use the pick.
        var real = captured[random.Next(captured.Count)];
        var fromPeer = random.Next(2) == 0;
        switch (random.Next(6))
        {
            case 0:
            {
                var bytes = new byte[random.Next(1, 1400)];
                random.NextBytes(bytes);
                return (bytes, fromPeer);
            }
            case 1:
            {
                // Works on a copy, since the recorded datagram stays in the list and may be picked
                // again for an exact replay.
                var bytes = (byte[])real.Clone();
                var flips = random.Next(1, 9);
                for (var f = 0; f < flips; f++) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                // Flips can cancel out, as when the same bit is hit twice; one more flip then
                // makes sure the datagram differs from the real one.
                if (bytes.AsSpan().SequenceEqual(real)) bytes[0] ^= 1;
                return (bytes, fromPeer);
            }
            case 2:
                // Keeps at least one byte, and drops at least one from a datagram of two or more,
                // as the upper bound is exclusive.
                return (real[..random.Next(1, real.Length)], fromPeer);
            case 3:
            {
                var extra = new byte[random.Next(1, 64)];
                random.NextBytes(extra);
                return ([.. real, .. extra], fromPeer);
            }
            case 4:
            {
                // From 1501 to 8999 bytes, so longer than 1500 even at the smallest.
                var bytes = new byte[random.Next(1501, 9000)];
                random.NextBytes(bytes);
                return (bytes, fromPeer);
            }
            default:
                // Exactly as it was sent once before.
                return (real, fromPeer);
        }
    }

    /// <summary>
    /// Covers flags, position, facing, animator state, Speed and pings for the heroes, sorted by
    /// net id so that list order does not matter. A walker without an Animator would make it throw.
    /// </summary>
    private static string Snapshot(NetMachine machine)
    {
        var lines = machine.Walkers.OrderBy(w => w.netId).Select(w =>
        {
            var p = w.transform.position;
            var animator = w.GetComponent<Animator>()!;
            return $"{w.netId} local={w.isLocalPlayer} server={w.isServer} at ({p.X:0.000}, {p.Y:0.000}) scale {w.transform.localScale.X} "
                   + $"{animator.currentStateName} speed {animator.GetFloat("Speed")} pings {w.Pings}";
        });
        return $"{machine.Network.State} clients {machine.Network.ClientCount} ids [{string.Join(",", machine.Network.KnownIds.Order())}]\n"
               + string.Join("\n", lines);
    }
}
