namespace Soulward.Desktop.Capture;

/// <summary>
/// Checks, before any window opens, that a screenshot can be written where the command line
/// asked, so a bad path fails at once instead of after the frames have run.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>The full path to write to, or a message saying why it cannot be written. Leaves no file behind.</summary>
    public static (string? FullPath, string? Problem) Check(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (null, $"The screenshot path \"{path}\" is not a valid file name: {e.Message}");
        }

        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return (null, $"The screenshot \"{path}\" is saved as PNG; give it a name ending in .png.");
        if (Directory.Exists(full))
            return (null, $"Cannot write the screenshot \"{path}\": it is a folder.");
        var folder = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            return (null, $"Cannot write the screenshot \"{path}\": the folder \"{folder}\" does not exist.");

        try
        {
            if (File.Exists(full))
            {
                // Opening for writing without truncating proves access and keeps the old picture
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
            return (null, $"Cannot write the screenshot \"{path}\": {e.Message}");
        }
        return (full, null);
    }

    /// <summary>A fresh name in <paramref name="folder"/> for an F12 picture; never one that exists.</summary>
    public static string NextInFolder(string folder, DateTime now)
    {
        var stem = $"screenshot-{now:yyyyMMdd-HHmmss}";
        var candidate = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(candidate); n++) candidate = Path.Combine(folder, $"{stem}-{n}.png");
        return candidate;
    }
}
