using System.Text.RegularExpressions;
using Raylib_cs;

namespace Soulward.Desktop.Capture;

/// <summary>Saves what is on the window's back buffer as a PNG at a chosen path.</summary>
internal static partial class ScreenCapture
{
    /// <summary>A temporary this old is no save in progress (one takes milliseconds): a killed run left it.</summary>
    internal static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(1);

    /// <summary>Call after drawing and before the buffers swap. Writes through a temporary file so a failed save never leaves half a picture.</summary>
    public static string? Save(string fullPath)
    {
        Rlgl.DrawRenderBatchActive(); // quads still waiting in the batch are not on the screen yet
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return SaveThrough(fullPath, temp => Raylib.ExportImage(image, temp));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Has <paramref name="export"/> write the picture to a temporary file of our own beside
    /// <paramref name="fullPath"/>, then puts it in place. The temporary name is fresh and made
    /// before anything is written, so no file but the one asked for is ever overwritten.
    /// </summary>
    internal static string? SaveThrough(string fullPath, Func<string, bool> export)
    {
        var folder = Path.GetDirectoryName(fullPath) ?? ".";
        var temp = Path.Combine(folder, TemporaryName(fullPath));
        try
        {
            new FileStream(temp, FileMode.CreateNew, FileAccess.Write).Dispose();
            if (!export(temp))
            {
                TryDelete(temp);
                return $"Could not save the screenshot to \"{fullPath}\".";
            }
            File.Move(temp, fullPath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return $"Could not save the screenshot to \"{fullPath}\": {e.Message}";
        }
    }

    private static string TemporaryName(string fullPath) => $".{Path.GetFileNameWithoutExtension(fullPath)}.{Guid.NewGuid():N}.part.png";

    /// <summary>
    /// Removes the temporaries that killed runs left in <paramref name="folder"/>: only names this
    /// class makes, and only those older than <see cref="LeftoverAge"/>, so another run's save
    /// in progress is never touched.
    /// </summary>
    public static void RemoveLeftovers(string folder) => RemoveLeftovers(folder, DateTime.UtcNow);

    internal static void RemoveLeftovers(string folder, DateTime nowUtc)
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, ".*.part.png"))
            {
                if (!LeftoverName().IsMatch(Path.GetFileName(path))) continue;
                if (nowUtc - File.GetLastWriteTimeUtc(path) < LeftoverAge) continue;
                TryDelete(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed holds nothing we can tidy.
        }
    }

    [GeneratedRegex(@"^\..+\.[0-9a-f]{32}\.part\.png$", RegexOptions.CultureInvariant)]
    private static partial Regex LeftoverName();

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the save already failed and says so.
        }
    }
}
