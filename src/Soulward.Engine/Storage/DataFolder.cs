namespace Soulward.Engine.Storage;

/// <summary>Where the game keeps its preferences and log.</summary>
public static class DataFolder
{
    /// <summary>
    /// <paramref name="overridePath"/> when given; otherwise the user's data directory by the
    /// platform's conventions ($XDG_DATA_HOME or ~/.local/share on Linux, %LOCALAPPDATA% on
    /// Windows, ~/Library/Application Support on macOS) with a "soulward" folder.
    /// </summary>
    public static string Resolve(string? overridePath)
    {
        if (!string.IsNullOrWhiteSpace(overridePath)) return Path.GetFullPath(overridePath);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(baseDir, "soulward");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Soulward");
    }
}
