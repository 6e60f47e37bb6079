using System.Net;
using System.Net.Sockets;

namespace Soulward.Engine.Tests.Networking;

/// <summary>
/// Sits between a client and its host on loopback, passing datagrams both ways and keeping a
/// copy of each, so a test can replay or mangle real traffic. The client joins the relay's
/// port; the host sees the relay as the client.
/// </summary>
public sealed class UdpRelay : IDisposable
{
    private readonly Socket _front = Bound();
    private readonly Socket _back = Bound();
    private readonly IPEndPoint _host;
    private readonly byte[] _buffer = new byte[65536];
    private EndPoint? _client;

    public UdpRelay(int hostPort) => _host = new IPEndPoint(IPAddress.Loopback, hostPort);

    public int Port => ((IPEndPoint)_front.LocalEndPoint!).Port;

    public List<byte[]> ToHost { get; } = new();

    public List<byte[]> ToClient { get; } = new();

    /// <summary>Moves whatever has arrived on either side.</summary>
    public void Pump()
    {
        while (_front.Available > 0)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            var n = _front.ReceiveFrom(_buffer, ref from);
            _client = from;
            ToHost.Add(_buffer[..n]);
            _back.SendTo(_buffer, n, SocketFlags.None, _host);
        }
        while (_back.Available > 0)
        {
            EndPoint from = new IPEndPoint(IPAddress.Any, 0);
            var n = _back.ReceiveFrom(_buffer, ref from);
            ToClient.Add(_buffer[..n]);
            if (_client is not null) _front.SendTo(_buffer, n, SocketFlags.None, _client);
        }
    }

    /// <summary>Sends to the host as if from the client (the relay's own address).</summary>
    public void SendToHostAsClient(byte[] datagram) => _back.SendTo(datagram, _host);

    /// <summary>Sends to the client as if from the host.</summary>
    public void SendToClientAsHost(byte[] datagram)
    {
        if (_client is not null) _front.SendTo(datagram, _client);
    }

    private static Socket Bound()
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        return socket;
    }

    public void Dispose()
    {
        _front.Dispose();
        _back.Dispose();
    }
}
