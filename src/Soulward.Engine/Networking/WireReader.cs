using System.Buffers.Binary;

namespace Soulward.Engine.Networking;

/// <summary>
/// Reads one message from the wire without trusting it: every read says whether the bytes were
/// there, so a truncated or padded message is refused instead of throwing.
/// </summary>
internal ref struct WireReader
{
    private readonly ReadOnlySpan<byte> _data;
    private int _position;

    public WireReader(ReadOnlySpan<byte> data)
    {
        _data = data;
        _position = 0;
    }

    public readonly int Remaining => _data.Length - _position;

    public readonly bool AtEnd => _position == _data.Length;

    public bool Byte(out byte value)
    {
        if (!Take(1, out var span))
        {
            value = 0;
            return false;
        }
        value = span[0];
        return true;
    }

    public bool UShort(out ushort value)
    {
        value = Take(2, out var span) ? BinaryPrimitives.ReadUInt16LittleEndian(span) : (ushort)0;
        return span.Length == 2;
    }

    public bool UInt(out uint value)
    {
        value = Take(4, out var span) ? BinaryPrimitives.ReadUInt32LittleEndian(span) : 0u;
        return span.Length == 4;
    }

    public bool Int(out int value)
    {
        value = Take(4, out var span) ? BinaryPrimitives.ReadInt32LittleEndian(span) : 0;
        return span.Length == 4;
    }

    /// <summary>A float that is a real number: NaN and the infinities count as malformed.</summary>
    public bool FiniteFloat(out float value)
    {
        value = Take(4, out var span) ? BinaryPrimitives.ReadSingleLittleEndian(span) : 0f;
        return span.Length == 4 && float.IsFinite(value);
    }

    private bool Take(int size, out ReadOnlySpan<byte> span)
    {
        if (_data.Length - _position < size)
        {
            span = default;
            return false;
        }
        span = _data.Slice(_position, size);
        _position += size;
        return true;
    }
}
