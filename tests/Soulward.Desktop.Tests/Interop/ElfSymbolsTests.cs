/*
 * Checks ElfSymbols.Find against the raylib library of the Linux build and against small hand-made
 * byte arrays. The first test compares addresses read from the file with those of the loaded
 * library; the second expects null for input that is cut short, of the wrong kind or without a
 * symbol table.
 */
using System.Runtime.InteropServices;
using Soulward.Desktop.Interop;

namespace Soulward.Desktop.Tests.Interop;

public sealed class ElfSymbolsTests
{
    /// <summary>
    /// Null on other systems or when the library is not beside the tests; the caller then returns
    /// early and checks nothing.
    /// </summary>
    private static string? RaylibPath()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        return OperatingSystem.IsLinux() && File.Exists(path) ? path : null;
    }

    [Fact]
    public void TheSymbolTablePlacesExportedAndInternalFunctionsWhereTheLoadedLibraryHasThem()
    {
        var path = RaylibPath();
        if (path is null) return; // only the Linux build ships this library
        var names = new[] { "InitWindow", "CloseWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback", "NoSuchFunction" };

        var found = ElfSymbols.Find(File.ReadAllBytes(path), names)!;

        Assert.NotNull(found);
        Assert.False(found.ContainsKey("NoSuchFunction"));
        Assert.True(found.ContainsKey("glfwSetMouseButtonCallback"), "the window layer's own setter is in the full symbol table");
        Assert.True(found.ContainsKey("MouseButtonCallback"));
        // Two exports moved by one offset: the table's addresses are the file's own, as loaded.
        var handle = NativeLibrary.Load(path);
        // The loaded address less the file's own leaves the offset the library was loaded at. It
        // is not known beforehand, so two functions are compared with each other.
        var init = NativeLibrary.GetExport(handle, "InitWindow") - (nint)found["InitWindow"];
        var close = NativeLibrary.GetExport(handle, "CloseWindow") - (nint)found["CloseWindow"];
        Assert.Equal(init, close);
    }

    public static TheoryData<string, byte[]> NotWholeElfFiles()
    {
        var tableAfterTheEnd = ElfHead(128);
        // In a 64-bit ELF header, 0x28 holds the section table's offset, 0x3A the size of an entry
        // and 0x3C their number.
        BitConverter.GetBytes(0x7FFF_FFFFUL).CopyTo(tableAfterTheEnd, 0x28);
        BitConverter.GetBytes((ushort)64).CopyTo(tableAfterTheEnd, 0x3A);
        BitConverter.GetBytes((ushort)3).CopyTo(tableAfterTheEnd, 0x3C);
        var bigEndian = ElfHead(128);
        // Byte 5 gives the byte order: 1 is little-endian, 2 big-endian.
        bigEndian[5] = 2;
        // One section, of no kind: no symbol table to read.
        var noSymbols = ElfHead(128);
        // The single 64-byte entry runs from 64 to 128, exactly the file's end, so the table
        // itself is whole.
        BitConverter.GetBytes(64UL).CopyTo(noSymbols, 0x28);
        BitConverter.GetBytes((ushort)64).CopyTo(noSymbols, 0x3A);
        BitConverter.GetBytes((ushort)1).CopyTo(noSymbols, 0x3C);
        var windowsLibrary = new byte[128];
        windowsLibrary[0] = (byte)'M';
        windowsLibrary[1] = (byte)'Z';
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "cut short", ElfHead(16) },
            { "section table past the end", tableAfterTheEnd },
            { "big-endian", bigEndian },
            { "not ELF", windowsLibrary },
            { "no symbol table", noSymbols },
        };
    }

    [Theory]
    [MemberData(nameof(NotWholeElfFiles))]
    public void AnythingButAWhole64BitElfFileWithASymbolTableGivesNoAnswer(string what, byte[] file)
    {
        Assert.True(ElfSymbols.Find(file, ["InitWindow"]) is null, what);
    }

    /// <summary>
    /// The start of a 64-bit little-endian ELF header, with zeros after it.
    /// </summary>
    private static byte[] ElfHead(int length)
    {
        var file = new byte[length];
        byte[] magic = [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, 1];
        magic.AsSpan(0, Math.Min(magic.Length, length)).CopyTo(file);
        return file;
    }
}
