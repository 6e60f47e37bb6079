using System.Buffers.Binary;
using System.Text;

namespace Soulward.Desktop.Interop;

/// <summary>
/// Reads the addresses of named functions from a 64-bit little-endian ELF file's full symbol
/// table (.symtab), which keeps the library's own internal functions too, not only its exports.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2; // SHT_SYMTAB
    private const int FunctionType = 2;    // STT_FUNC
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>
    /// The address (in the file's own address space) of each function named in
    /// <paramref name="names"/> that the file defines; names it lacks are left out.
    /// Null when the file is not a 64-bit little-endian ELF with a symbol table.
    /// </summary>
    public static Dictionary<string, ulong>? Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F') return null;
        if (file[4] != 2 || file[5] != 1) return null; // 64-bit, little-endian
        var sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (entrySize < SectionHeaderSize || !Fits(file, sectionTable, (ulong)entrySize * count)) return null;

        for (var i = 0; i < count; i++)
        {
            var header = file.Slice((int)(sectionTable + (ulong)(i * entrySize)), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var symbols = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= count || !Fits(file, symbols, size)) return null;
            var strings = file.Slice((int)(sectionTable + link * (ulong)entrySize), SectionHeaderSize);
            var stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (!Fits(file, stringsAt, stringsSize)) return null;
            return Collect(file.Slice((int)symbols, (int)size), file.Slice((int)stringsAt, (int)stringsSize), names);
        }
        return null;
    }

    private static Dictionary<string, ulong> Collect(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.Slice(at, SymbolSize);
            if ((symbol[4] & 0xF) != FunctionType) continue;
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (value == 0 || nameAt >= strings.Length) continue;
            var rest = strings[(int)nameAt..];
            var end = rest.IndexOf((byte)0);
            var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
            if (names.Contains(name)) found.TryAdd(name, value);
        }
        return found;
    }

    private static bool Fits(ReadOnlySpan<byte> file, ulong offset, ulong length)
        => offset <= (ulong)file.Length && length <= (ulong)file.Length - offset && offset + length <= int.MaxValue;
}
