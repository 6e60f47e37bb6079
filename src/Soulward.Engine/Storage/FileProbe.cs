namespace Soulward.Engine.Storage;

/// <summary>Looks at a stored file without trusting it to be a file: its kind and size first, then its bytes, never more than asked for.</summary>
internal static class FileProbe
{
    /// <summary>
    /// The file's size and whether it is a regular file, without opening it: opening a named
    /// pipe waits for a writer, and a device can be read for ever. A link is judged by what it
    /// finally points at. Devices and pipes report no size, so a length of 0 is never opened.
    /// </summary>
    public static (long Length, bool Regular) Inspect(string path)
    {
        if (Directory.Exists(path)) return (0, false);
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return (info.Length, true);
        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target is FileInfo { Exists: true } file ? (file.Length, true) : (0, false);
    }

    /// <summary>The file's bytes, but no more than <paramref name="most"/>, however far it goes on.</summary>
    public static byte[] ReadAtMost(string path, long most)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[(int)Math.Min(most, Math.Max(stream.Length, 0) + 1)];
        var total = 0;
        while (total < buffer.Length)
        {
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>The hash of a regular file's bytes, read as a stream; anything else has none to hash.</summary>
    public static string Hash(string path)
    {
        var (length, regular) = Inspect(path);
        if (!regular || length == 0) return DamagedCopy.Hash(ReadOnlySpan<byte>.Empty);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return DamagedCopy.Hash(stream);
    }

    /// <summary>Whether two files hold the same bytes, read side by side in blocks.</summary>
    public static bool SameBytes(string pathA, string pathB)
    {
        using var a = new FileStream(pathA, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var b = new FileStream(pathB, FileMode.Open, FileAccess.Read, FileShare.Read);
        return SameBytes(a, b);
    }

    private static bool SameBytes(Stream a, Stream b)
    {
        var bufferA = new byte[64 * 1024];
        var bufferB = new byte[64 * 1024];
        while (true)
        {
            var readA = a.ReadAtLeast(bufferA, bufferA.Length, throwOnEndOfStream: false);
            var readB = b.ReadAtLeast(bufferB, bufferB.Length, throwOnEndOfStream: false);
            if (readA != readB || !bufferA.AsSpan(0, readA).SequenceEqual(bufferB.AsSpan(0, readB))) return false;
            if (readA == 0) return true;
        }
    }
}
