namespace Soulward.Desktop.Capture;

/// <summary>
/// Checks, before anything else is touched, that a file the command line names can be written:
/// a valid name, not a folder, in a folder that exists, and open for writing. An existing file is
/// opened without truncating and a new one is made and deleted at once, so nothing is left changed.
/// </summary>
internal static class WritableFile
{
    /// <summary>The full path, or a message that starts with <paramref name="cannotWrite"/> (such as "Cannot write the trace to \"x\"").</summary>
    public static (string? FullPath, string? Problem) Check(string path, string cannotWrite)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (null, $"{cannotWrite}: it is not a valid file name: {e.Message}");
        }
        if (Directory.Exists(full)) return (null, $"{cannotWrite}: it is a folder.");
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return (null, $"{cannotWrite}: the folder \"{folder}\" does not exist.");
        try
        {
            if (File.Exists(full))
            {
                // Opening for writing without truncating proves access and keeps the old content
                // until the new one replaces it.
                using var existing = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            else
            {
                using var probe = new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"{cannotWrite}: {e.Message}");
        }
        return (full, null);
    }
}
