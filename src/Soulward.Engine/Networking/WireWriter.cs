using System.Buffers.Binary;

namespace Soulward.Engine.Networking;

/// <summary>
/// Builds one message into a reused buffer, little-endian, so a steady stream of state updates
/// allocates nothing.
/// </summary>
internal sealed class WireWriter
{
    private byte[] _buffer;

    public WireWriter(int capacity = 256) => _buffer = new byte[capacity];

    public int Length { get; private set; }

    public byte[] Buffer => _buffer;

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public void Reset() => Length = 0;

    public void Byte(byte value) => Room(1)[0] = value;

    public void UShort(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Room(2), value);

    public void UInt(uint value) => BinaryPrimitives.WriteUInt32LittleEndian(Room(4), value);

    public void Int(int value) => BinaryPrimitives.WriteInt32LittleEndian(Room(4), value);

    public void Float(float value) => BinaryPrimitives.WriteSingleLittleEndian(Room(4), value);

    /// <summary>Overwrites one byte written earlier (a count known only at the end).</summary>
    public void ByteAt(int position, byte value) => _buffer[position] = value;

    private Span<byte> Room(int size)
    {
        if (Length + size > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + size));
        var span = _buffer.AsSpan(Length, size);
        Length += size;
        return span;
    }
}
