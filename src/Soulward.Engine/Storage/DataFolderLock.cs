namespace Soulward.Engine.Storage;

/// <summary>
/// One game at a time per data folder: an exclusive lock on <see cref="FileName"/> in the folder,
/// held for the whole session and dropped by the system if the process dies, so a crash never
/// leaves the folder locked. A second process, or a second holder in this process, is refused.
/// The file itself stays: removing it on release would let a later process lock a file that a
/// waiting one has already opened.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "soulward.lock";

    private readonly FileStream _stream;
    private bool _released;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        _stream = stream;
    }

    /// <summary>The full path of the locked folder.</summary>
    public string Folder { get; }

    public bool Held => !_released;

    /// <summary>
    /// The lock, or null when someone else holds it. A folder that cannot hold the lock file at
    /// all (missing, read-only, no permission) throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder)
    {
        var full = Normalise(folder);
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock on Unix, a share mode on
            // Windows) that every holder in every process sees.
            var stream = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(full, stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
    }

    /// <summary>The folder's full path without a trailing separator, so "dir" and "dir/" are one folder.</summary>
    public static string Normalise(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));

    public void Dispose()
    {
        if (_released) return;
        _released = true;
        _stream.Dispose();
    }

    // EWOULDBLOCK on Linux (11) and macOS (35); a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e)
        => OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;
}
