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
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return (null, $"The screenshot \"{path}\" is saved as PNG; give it a name ending in .png.");
        return WritableFile.Check(path, $"Cannot write the screenshot \"{path}\"");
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
