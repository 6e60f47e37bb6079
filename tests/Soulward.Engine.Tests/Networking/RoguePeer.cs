using System.Net;
using System.Text;
using LiteNetLib;
using Soulward.Engine.Networking;

namespace Soulward.Engine.Tests.Networking;

/// <summary>
/// A client that speaks the transport properly but writes its own messages: it connects with a
/// key, and then sends whatever bytes a test hands it on the channel and delivery it asks for.
/// </summary>
public sealed class RoguePeer : IDisposable
{
    private readonly NetManager _manager;

    public RoguePeer(int hostPort, string key = NetworkSettings.DefaultConnectionKey, ushort protocol = NetworkSystem.ProtocolVersion)
    {
        var listener = new EventBasedNetListener();
        listener.NetworkReceiveEvent += (_, reader, _, _) => reader.Recycle();
        listener.PeerDisconnectedEvent += (_, info) => Disconnect = info.Reason;
        _manager = new NetManager(listener, new DatagramGuard(new NetworkCounters(), 1500)) { ChannelsCount = 2 };
        _manager.StartInManualMode(IPAddress.Loopback, IPAddress.IPv6None, 0);
        var keyBytes = Encoding.UTF8.GetBytes(key);
        byte[] request = [(byte)protocol, (byte)(protocol >> 8), (byte)keyBytes.Length, .. keyBytes];
        Peer = _manager.Connect(new IPEndPoint(IPAddress.Loopback, hostPort), request)!;
    }

    public NetPeer Peer { get; }

    public DisconnectReason? Disconnect { get; private set; }

    public bool Connected => Peer.ConnectionState == ConnectionState.Connected;

    public void Pump()
    {
        _manager.ManualUpdate(16);
        _manager.PollEvents();
    }

    public void Send(byte[] message, byte channel = NetworkSystem.ReliableChannel, DeliveryMethod method = DeliveryMethod.ReliableOrdered)
    {
        Peer.Send(message, channel, method);
        _manager.ManualUpdate(0);
    }

    public void Dispose() => _manager.Stop();
}
