/*
 * Times a LiteNetLib host relaying states between loopback clients, as a floor to hold the game's
 * network layer against. Measure connects the clients, then on each frame lets them send, times
 * the host's receive, relay and flush, and steps the clients last. Channel 0 carries commands and
 * replies, channel 1 states. The host's handler only flags in pending who sent a state; the relay
 * reads those flags and clears them. In manual mode traffic moves only through the ManualUpdate
 * and PollEvents calls made here.
 */
using System.Diagnostics;
using System.Net;
using LiteNetLib;

namespace Soulward.Benchmarks.Net;

/// <summary>
/// The same traffic on LiteNetLib alone, manual mode, no scene: each client sends a state of
/// the game's size 20 times a second and a command every few frames; the host answers each
/// command and passes every state on to the other clients, batched per client as the game does.
/// </summary>
internal static class BareLibrary
{
    private const int StateEntryBytes = 30;
    private const int StateHeaderBytes = 6;
    /// <summary>
    /// At 60 frames a second, a send every third frame makes 20 states a second.
    /// </summary>
    private const int FramesPerSend = 3;

    public static NetBenchmark.Result Measure(int clients, int warmup, int frames, int commandEvery)
    {
        var hostListener = new EventBasedNetListener();
        var host = new NetManager(hostListener) { ChannelsCount = 2, AutoRecycle = false };
        // Slot 0 stands for the host's own hero and is never flagged; the peer with Id p uses slot
        // p + 1.
        var pending = new bool[clients + 1];
        var reply = new byte[5];
        // Room for the host's entry and one per client: 6 + 30 * 5 = 156 bytes with 4 clients.
        var batch = new byte[StateHeaderBytes + StateEntryBytes * (clients + 1)];
        hostListener.ConnectionRequestEvent += r => r.Accept();
        hostListener.NetworkReceiveEvent += (peer, reader, channel, _) =>
        {
            if (channel == 0) peer.Send(reply, 0, DeliveryMethod.ReliableOrdered);
            else if (peer.Id + 1 < pending.Length) pending[peer.Id + 1] = true;
            // AutoRecycle is off, so the reader goes back to the pool by hand; otherwise each
            // packet would add garbage to the host's allocation figure.
            reader.Recycle();
        };
        // Port 0 lets the system choose; the clients read the real one from LocalPort, so the host
        // must start first.
        host.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6None, 0);

        var peers = new List<NetManager>();
        var received = 0L;
        for (var i = 0; i < clients; i++)
        {
            var listener = new EventBasedNetListener();
            listener.NetworkReceiveEvent += (_, reader, _, _) =>
            {
                received += reader.AvailableBytes;
                reader.Recycle();
            };
            var client = new NetManager(listener) { ChannelsCount = 2 };
            client.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6None, 0);
            client.Connect(new IPEndPoint(IPAddress.Loopback, host.LocalPort), "");
            peers.Add(client);
        }
        // Gives up after 600 frames and goes on with whoever has connected; the send loop skips a
        // client without a peer.
        for (var i = 0; i < 600 && host.ConnectedPeersCount < clients; i++) Step(host, peers);

        var state = new byte[StateHeaderBytes + StateEntryBytes];
        var command = new byte[13];
        var times = new List<double>(frames);
        var allocated = 0L;
        var hostPeers = new List<NetPeer>();
        host.GetConnectedPeers(hostPeers);
        for (var f = 0; f < warmup + frames; f++)
        {
            var measuring = f >= warmup;
            // Drops what arrived in the warm-up, so the rate covers the measured frames.
            if (f == warmup) received = 0;
            for (var c = 0; c < peers.Count; c++)
            {
                var server = peers[c].FirstPeer;
                if (server is null) continue;
                if (f % FramesPerSend == 0) server.Send(state, 1, DeliveryMethod.Sequenced);
                // Adding the client's index spreads the commands: at one every 6 frames, client 0
                // sends on frames 0 and 6, client 1 on 5 and 11.
                if (commandEvery > 0 && (f + c) % commandEvery == 0) server.Send(command, 0, DeliveryMethod.ReliableOrdered);
            }
            // The host's work alone is timed; the clients' sends come before this point and their
            // updates after it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.ManualUpdate(1000f / 60f);
            host.PollEvents();
            if (f % FramesPerSend == 0)
            {
                // The host's own hero and every client's latest, to each client but its own.
                foreach (var peer in hostPeers)
                {
                    // Starts at one for the host's hero. With 4 clients that all sent, each gets 1
                    // + 3 entries, 6 + 30 * 4 = 126 bytes.
                    var entries = 1;
                    for (var p = 1; p < pending.Length; p++)
                        if (pending[p] && p != peer.Id + 1) entries++;
                    peer.Send(batch, 0, StateHeaderBytes + StateEntryBytes * entries, 1, DeliveryMethod.Sequenced);
                }
                Array.Clear(pending);
            }
            // No time passes in this second update; it pushes out what was queued above within the
            // same frame.
            host.ManualUpdate(0);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (measuring)
            {
                times.Add(elapsed);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            foreach (var client in peers)
            {
                client.ManualUpdate(1000f / 60f);
                client.PollEvents();
                client.ManualUpdate(0);
            }
        }
        host.Stop();
        foreach (var client in peers) client.Stop();
        times.Sort();
        var seconds = frames / 60.0;
        // Bytes a second are split by link, then by the heroes a client sees, which is the host's
        // and the other clients', again the client count. The zeros are figures not taken here.
        return new NetBenchmark.Result(received / seconds / clients / Math.Max(1, clients), 0, 0, 0, 0, 0,
            times.Average(), NetBenchmark.Percentile(times, 0.99), (double)allocated / frames, 0);
    }

    private static void Step(NetManager host, List<NetManager> peers)
    {
        host.ManualUpdate(1000f / 60f);
        host.PollEvents();
        host.ManualUpdate(0);
        foreach (var client in peers)
        {
            client.ManualUpdate(1000f / 60f);
            client.PollEvents();
            client.ManualUpdate(0);
        }
    }
}
