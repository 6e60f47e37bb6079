using System.Buffers.Binary;
using System.Net;
using System.Security.Cryptography;
using LiteNetLib.Layers;
using LiteNetLib.Utils;

namespace Soulward.Engine.Networking;

/// <summary>
/// Every datagram this game sends ends in a stamp: the sending session's token, a sequence
/// number and a checksum over the lot. Coming in, the guard throws away (and counts) datagrams
/// that are too short, too long or damaged, and those seen before or carrying a token that
/// belongs to another address: a captured datagram sent again, from anywhere, never reaches
/// the transport.
/// </summary>
internal sealed class DatagramGuard : PacketLayerBase
{
    public const int StampSize = 12;

    // Strangers that never became peers are forgotten past this many, so a flood from many
    // addresses cannot grow the table without bound.
    private const int MaxUnboundSenders = 256;

    private readonly NetworkCounters _counters;
    private readonly int _maxDatagram;
    private readonly Dictionary<EndpointKey, ReplayWindow> _senders = new();
    private readonly Dictionary<uint, EndpointKey> _boundTokens = new();
    private readonly uint _token;
    private uint _sequence;
    private int _unbound;

    public DatagramGuard(NetworkCounters counters, int maxDatagramBytes) : base(StampSize)
    {
        _counters = counters;
        _maxDatagram = maxDatagramBytes;
        // Not the runtime's seeded source: two test runtimes seeded alike would stamp alike and
        // each would take the other's datagrams for replays. The token decides nothing in play.
        _token = (uint)RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
    }

    public override void ProcessOutBoundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int offset, ref int length)
    {
        var stamp = data.AsSpan(offset + length, StampSize);
        BinaryPrimitives.WriteUInt32LittleEndian(stamp, _token);
        BinaryPrimitives.WriteUInt32LittleEndian(stamp[4..], ++_sequence);
        var crc = CRC32C.Compute(data, offset, length + 8);
        BinaryPrimitives.WriteUInt32LittleEndian(stamp[8..], crc);
        length += StampSize;
    }

    public override void ProcessInboundPacket(ref IPEndPoint endPoint, ref byte[] data, ref int length)
    {
        if (length > _maxDatagram)
        {
            Refuse(DropReason.Oversized, ref length);
            return;
        }
        var body = length - StampSize;
        if (body < 1)
        {
            Refuse(DropReason.Corrupt, ref length);
            return;
        }
        var stamp = data.AsSpan(body, StampSize);
        if (CRC32C.Compute(data, 0, body + 8) != BinaryPrimitives.ReadUInt32LittleEndian(stamp[8..]))
        {
            Refuse(DropReason.Corrupt, ref length);
            return;
        }
        var token = BinaryPrimitives.ReadUInt32LittleEndian(stamp);
        var sequence = BinaryPrimitives.ReadUInt32LittleEndian(stamp[4..]);
        var key = new EndpointKey(endPoint.Address, endPoint.Port);
        if (_boundTokens.TryGetValue(token, out var owner) && !owner.Equals(key))
        {
            Refuse(DropReason.Replayed, ref length);
            return;
        }
        if (!_senders.TryGetValue(key, out var window) || window.Token != token)
        {
            // A bound peer keeps its token for the life of the connection.
            if (window.Bound)
            {
                Refuse(DropReason.Replayed, ref length);
                return;
            }
            if (!_senders.ContainsKey(key))
            {
                if (_unbound >= MaxUnboundSenders) ForgetStrangers();
                _unbound++;
            }
            window = new ReplayWindow(token);
        }
        if (!window.Admit(sequence))
        {
            _senders[key] = window;
            Refuse(DropReason.Replayed, ref length);
            return;
        }
        _senders[key] = window;
        length = body;
    }

    /// <summary>The peer at this address is connected: its token is now its own and no other address may use it.</summary>
    public void Bind(IPEndPoint endPoint)
    {
        var key = new EndpointKey(endPoint.Address, endPoint.Port);
        if (!_senders.TryGetValue(key, out var window) || window.Bound) return;
        window.Bound = true;
        _senders[key] = window;
        _boundTokens[window.Token] = key;
        _unbound--;
    }

    /// <summary>The peer at this address has gone.</summary>
    public void Unbind(IPEndPoint endPoint)
    {
        var key = new EndpointKey(endPoint.Address, endPoint.Port);
        if (!_senders.Remove(key, out var window)) return;
        if (window.Bound) _boundTokens.Remove(window.Token);
        else _unbound--;
    }

    private void ForgetStrangers()
    {
        var strangers = new List<EndpointKey>();
        foreach (var (key, window) in _senders)
            if (!window.Bound) strangers.Add(key);
        foreach (var key in strangers) _senders.Remove(key);
        _unbound = 0;
    }

    private void Refuse(DropReason reason, ref int length)
    {
        _counters.Drop(reason);
        length = 0;
    }

    private readonly record struct EndpointKey(IPAddress Address, int Port);
}
