using System.Numerics;
using Raylib_cs;
using Soulward.Desktop.Capture;
using Soulward.Desktop.Controls;
using Soulward.Desktop.Layout;

namespace Soulward.Desktop;

/// <summary>The native window: draws the runtime's scene, plays its sounds and feeds it input.</summary>
public sealed class WindowBackend
{
    /// <summary>Longest frame the game is stepped by, so a stall (a dragged window) is not one huge jump.</summary>
    private const float MaxFrameSeconds = 0.1f;

    private readonly GameSession _session;
    private readonly LaunchOptions _options;
    private readonly string? _screenshotPath;
    private readonly FrameCounter _counter = new();

    /// <param name="screenshotPath">The checked full path from <see cref="ScreenshotTarget.Check"/>, or null.</param>
    public WindowBackend(GameSession session, LaunchOptions options, string? screenshotPath)
    {
        _session = session;
        _options = options;
        _screenshotPath = screenshotPath;
    }

    public static bool DisplayAvailable()
        => !OperatingSystem.IsLinux()
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Run(TextWriter error)
    {
        var runtime = _session.Runtime;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A scripted run (--frames) goes as fast as it can; a played one follows the display.
        Raylib.SetConfigFlags(_options.Frames is null ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Viewport.DesignWidth, Viewport.DesignHeight, "Soulward");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("The game window could not be opened (no usable graphics driver?). Run with --headless, or under a virtual X server: xvfb-run -a");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's menus
        Raylib.SetWindowMinSize(320, 180);
        if (_options.Frames is null) Raylib.SetTargetFPS(60);

        var exitCode = 0;
        try
        {
            var frames = 0;
            while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
            {
                HandleWindowKeys();
                // A scripted run steps exact 60 Hz frames so its picture does not depend on machine speed.
                var dt = _options.Frames is null ? MathF.Min(Raylib.GetFrameTime(), MaxFrameSeconds) : 1f / 60f;
                runtime.StepFrame(dt);
                frames++;
                var last = _options.Frames is { } limit && frames >= limit;

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                var view = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Raylib.DrawRectangle((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height, new Color(16, 14, 24, 255));
                Raylib.DrawText("Soulward", (int)view.X + 40, (int)view.Y + 40, 40, Color.RayWhite);
                DrawFrameCounter();

                if (_f12Pending)
                {
                    _f12Pending = false;
                    var path = ScreenshotTarget.NextInFolder(_session.DataFolderPath, DateTime.Now);
                    var problem = ScreenCapture.Save(path);
                    runtime.Log.Write(problem ?? $"Screenshot saved to {path}");
                }
                if (last && _screenshotPath is not null)
                {
                    var problem = ScreenCapture.Save(_screenshotPath);
                    if (problem is not null)
                    {
                        error.WriteLine(problem);
                        exitCode = 4;
                    }
                }
                Raylib.EndDrawing();
                _counter.Tick(Raylib.GetFrameTime());
                if (last) break;
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private bool _f12Pending;

    private void HandleWindowKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) _f12Pending = true;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _counter.Visible = !_counter.Visible;
    }

    private void DrawFrameCounter()
    {
        if (!_counter.Visible) return;
        Raylib.DrawRectangle(8, 8, 220, 32, new Color(0, 0, 0, 160));
        var font = Raylib.GetFontDefault();
        var x = 16f;
        foreach (var c in _counter.Label)
        {
            Raylib.DrawTextCodepoint(font, c, new Vector2(x, 14), 20, Color.Lime);
            x += 12;
        }
    }
}
