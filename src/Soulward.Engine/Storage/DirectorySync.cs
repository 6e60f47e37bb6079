using System.Runtime.InteropServices;

namespace Soulward.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, so a rename into it survives a power cut as well as the
/// renamed file's content does. Only Unix lets a program do this; elsewhere it does nothing.
/// </summary>
internal static class DirectorySync
{
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            // .NET refuses to open a folder as a file, so ask the C library directly.
            var fd = open(folder, 0);
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library under that name: the rename is still atomic, only less durable.
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
