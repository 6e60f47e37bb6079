using System.Net;
using LiteNetLib;
using Soulward.Engine.Networking;

namespace Soulward.Engine.Tests.Networking;

/// <summary>
/// A host that speaks the transport properly but writes its own messages: it lets a client in
/// and then sends it whatever bytes a test hands it.
/// </summary>
public sealed class RogueHost : IDisposable
{
    private readonly NetManager _manager;

    public RogueHost()
    {
        var listener = new EventBasedNetListener();
        listener.ConnectionRequestEvent += r => r.Accept();
        listener.PeerConnectedEvent += p => Client = p;
        listener.NetworkReceiveEvent += (_, reader, _, _) => reader.Recycle();
        _manager = new NetManager(listener, new DatagramGuard(new NetworkCounters(), 1500)) { ChannelsCount = 2 };
        _manager.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6None, 0);
    }

    public int Port => _manager.LocalPort;

    public NetPeer? Client { get; private set; }

    public void Pump()
    {
        _manager.ManualUpdate(16);
        _manager.PollEvents();
    }

    public void Send(byte[] message, byte channel = NetworkSystem.ReliableChannel, DeliveryMethod method = DeliveryMethod.ReliableOrdered)
    {
        Client!.Send(message, channel, method);
        _manager.ManualUpdate(0);
    }

    public void Dispose() => _manager.Stop();
}
