using Raylib_cs;
using Soulward.Desktop.Layout;

namespace Soulward.Benchmarks;

/// <summary>
/// The yardstick for the window's cold start: a bare Raylib window of the game's size that draws
/// one frame, saves it as a PNG and closes. Time it as a whole process against
/// `Soulward --frames 1 --screenshot FILE` (both under the same X server).
/// </summary>
public static class BareWindow
{
    public static int Run(string[] args)
    {
        var i = Array.IndexOf(args, "--screenshot");
        if (i < 0 || i + 1 >= args.Length)
        {
            Console.Error.WriteLine("bare-window needs --screenshot FILE.");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Viewport.DesignWidth, Viewport.DesignHeight, "bare window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(16, 14, 24, 255));
        Raylib.DrawRectangle(100, 100, 200, 120, Color.Gold);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, args[i + 1]);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }
}
