using Raylib_cs;

namespace Soulward.Desktop;

/// <summary>The native window: draws the runtime's scene and feeds it input.</summary>
public sealed class WindowBackend
{
    private readonly GameSession _session;
    private readonly LaunchOptions _options;

    public WindowBackend(GameSession session, LaunchOptions options)
    {
        _session = session;
        _options = options;
    }

    public static bool DisplayAvailable()
        => !OperatingSystem.IsLinux()
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public int Run(TextWriter error)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Soulward");
        var frames = 0;
        var runtime = _session.Runtime;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            runtime.StepFrame(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(16, 14, 24, 255));
            Raylib.DrawText("Soulward", 40, 40, 40, Color.RayWhite);
            Raylib.EndDrawing();
            frames++;
            if (_options.Frames is { } limit && frames >= limit) break;
        }
        Raylib.CloseWindow();
        return 0;
    }
}
