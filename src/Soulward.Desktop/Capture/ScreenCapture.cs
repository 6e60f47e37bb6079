using Raylib_cs;

namespace Soulward.Desktop.Capture;

/// <summary>Saves what is on the window's back buffer as a PNG at a chosen path.</summary>
internal static class ScreenCapture
{
    /// <summary>Call after drawing and before the buffers swap. Writes through a temporary file so a failed save never leaves half a picture.</summary>
    public static string? Save(string fullPath)
    {
        var temp = fullPath[..^4] + ".part.png";
        Rlgl.DrawRenderBatchActive(); // quads still waiting in the batch are not on the screen yet
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, temp))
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
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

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
