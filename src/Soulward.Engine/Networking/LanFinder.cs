using System.Net;
using LiteNetLib;

namespace Soulward.Engine.Networking;

/// <summary>
/// Looks for hosts on this machine and on the local network: a question broadcast to a port (and
/// sent to this machine's own loopback), and for a short while the answers, one per host. It
/// runs on a socket of its own, polled from the frame like the rest of the network.
/// </summary>
internal sealed class LanFinder
{
    public const float SearchSeconds = 2f;

    // The question and the answer start with these, so neither is taken for anything else.
    public static ReadOnlySpan<byte> Question => "SWLF"u8;
    public static ReadOnlySpan<byte> Answer => "SWLA"u8;

    private readonly NetManager _manager;
    private readonly NetworkCounters _counters;
    private readonly Dictionary<uint, int> _byHost = new();
    private float _left;

    public LanFinder(NetworkCounters counters, int maxDatagramBytes)
    {
        _counters = counters;
        var listener = new EventBasedNetListener();
        listener.NetworkReceiveUnconnectedEvent += OnAnswer;
        _manager = new NetManager(listener, new DatagramGuard(counters, maxDatagramBytes)) { UnconnectedMessagesEnabled = true };
    }

    public List<LanGame> Found { get; } = new();

    public bool Searching => _left > 0f;

    public bool Start(int port)
    {
        Found.Clear();
        _byHost.Clear();
        if (!_manager.IsRunning && !_manager.StartInManualMode(IPAddress.Any, IPAddress.IPv6None, 0)) return false;
        var question = new byte[6];
        Question.CopyTo(question);
        question[4] = (byte)NetworkSystem.ProtocolVersion;
        question[5] = (byte)(NetworkSystem.ProtocolVersion >> 8);
        // A machine without a network still finds the games on itself.
        _manager.SendUnconnectedMessage(question, new IPEndPoint(IPAddress.Loopback, port));
        _manager.SendBroadcast(question, port);
        _manager.ManualUpdate(0);
        _left = SearchSeconds;
        return true;
    }

    public void Poll(float deltaSeconds)
    {
        if (!_manager.IsRunning) return;
        _manager.ManualUpdate(deltaSeconds * 1000f);
        _manager.PollEvents();
        _left -= deltaSeconds;
        if (_left <= 0f) _manager.Stop();
    }

    public void Stop()
    {
        _left = 0f;
        if (_manager.IsRunning) _manager.Stop();
    }

    private void OnAnswer(IPEndPoint from, NetPacketReader packet, UnconnectedMessageType type)
    {
        try
        {
            var reader = new WireReader(packet.RawData.AsSpan(packet.Position, packet.AvailableBytes));
            Span<byte> magic = stackalloc byte[4];
            for (var i = 0; i < 4; i++)
                if (!reader.Byte(out magic[i])) break;
            if (!magic.SequenceEqual(Answer) || !reader.UShort(out var version) || !reader.UShort(out var port) || !reader.Byte(out var players)
                || !reader.Byte(out var max) || !reader.UInt(out var host) || !reader.AtEnd || version != NetworkSystem.ProtocolVersion || port == 0 || players > max)
            {
                _counters.Drop(DropReason.Malformed);
                return;
            }
            _counters.Accept();
            var game = new LanGame(new IPAddress(from.Address.GetAddressBytes()), port, players, max);
            if (_byHost.TryGetValue(host, out var index))
            {
                // The same host heard twice (its loopback and its network address): others can reach only the second.
                if (IPAddress.IsLoopback(Found[index].Address) && !IPAddress.IsLoopback(game.Address)) Found[index] = game;
                return;
            }
            _byHost[host] = Found.Count;
            Found.Add(game);
        }
        finally
        {
            packet.Recycle();
        }
    }
}
