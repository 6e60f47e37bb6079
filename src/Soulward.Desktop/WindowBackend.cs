using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Soulward.Desktop.Capture;
using Soulward.Desktop.Controls;
using Soulward.Desktop.Drawing;
using Soulward.Desktop.Layout;
using Soulward.Desktop.Sound;
using Soulward.Engine.Audio;
using Soulward.Engine.Services;

namespace Soulward.Desktop;

/// <summary>
/// The native window: each frame it hands the window's input to the runtime, steps it, plays its
/// sounds and draws its scene. F11 toggles fullscreen, F12 saves a screenshot into the data
/// folder, F3 shows the frame rate.
/// </summary>
public sealed class WindowBackend
{
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>Longest step the game takes, so a stall (a dragged window) is not one huge jump.</summary>
    private const float MaxStepSeconds = 0.1f;

    private readonly GameSession _session;
    private readonly LaunchOptions _options;
    private readonly string? _screenshotPath;
    private readonly FrameCounter _counter = new();
    private readonly InputFeeder _input = new();

    /// <param name="screenshotPath">The checked full path from <see cref="ScreenshotTarget.Check"/>, or null.</param>
    /// <param name="trace">Where each frame's state goes (`--trace`), or null.</param>
    internal WindowBackend(GameSession session, LaunchOptions options, string? screenshotPath, StateTrace? trace = null)
    {
        _session = session;
        _options = options;
        _screenshotPath = screenshotPath;
        _trace = trace;
    }

    private readonly StateTrace? _trace;

    public static bool DisplayAvailable()
        => !OperatingSystem.IsLinux()
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <param name="load">Builds the first scene; it runs while the window opens, and the first frame waits for it.</param>
    internal int Run(TextWriter error, BackgroundLoad load)
    {
        // Raylib saves its own F12 and Ctrl+F12 captures into the working folder under fixed
        // names; point it at a scratch folder so only our screenshots land anywhere.
        var previousFolder = Environment.CurrentDirectory;
        var scratch = Directory.CreateTempSubdirectory("soulward-window-").FullName;
        Directory.SetCurrentDirectory(scratch);
        load.Start();
        try
        {
            return RunWindow(error, load);
        }
        finally
        {
            // Never leave with the load still running on the runtime (a window that did not open).
            load.Finish();
            Directory.SetCurrentDirectory(previousFolder);
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A scratch folder left in the temp folder does no harm.
            }
        }
    }

    private int RunWindow(TextWriter error, BackgroundLoad load)
    {
        var runtime = _session.Runtime;
        var scripted = _options.Frames is not null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Viewport.DesignWidth, Viewport.DesignHeight, "Soulward");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("The game window could not be opened. Run with --headless, or under a virtual X server: xvfb-run -a");
            return 3;
        }
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's menus
        Raylib.SetWindowMinSize(320, 180);
        _input.ListenToMouseEvents();

        var drawer = new SceneDrawer();
        AudioPlayer? audio = null;
        var exitCode = 0;
        try
        {
            drawer.Load();
            // The scene is built from here on; the runtime (and its log) is this thread's again.
            load.Finish();
            audio = AudioPlayer.Open(runtime.Log);
            // The bot plays exact frames too, so its run can be replayed headless to the same end.
            var fixedFrames = scripted || _options.Seed is not null || _options.Bot;
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed.TotalSeconds;
            var next = last + FrameSeconds;
            var frames = 0;
            while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
            {
                _input.Sample();
                HandleWindowKeys();
                var now = clock.Elapsed.TotalSeconds;
                var measured = now - last;
                last = now;
                _counter.Tick(measured);

                var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                // A replay brings the screen size its pointer was measured on; a replay or the bot brings the input.
                if (_options.Replay is null) SceneDrawer.ReportScreen(runtime, viewport);
                if (!_options.InputScripted) _input.Feed(runtime.Input, viewport);
                // A scripted run steps exact 60 Hz frames so its picture does not depend on machine
                // speed; so does a seeded run, because when the rooms' timed waits fall due decides
                // the order of the generator's draws.
                _session.Host.RunFrame(fixedFrames ? (float)FrameSeconds : MathF.Min((float)measured, MaxStepSeconds));
                audio.Update(runtime.Audio());
                frames++;
                _trace?.Write(runtime, frames);
                var lastFrame = _options.Frames is { } limit && frames >= limit;
                if (scripted && _options.InputScripted && _screenshotPath is not null && frames < (_options.ScreenshotFrame ?? _options.Frames) - 1)
                {
                    // The bot or a replay, scripted for one picture, plays the frames before it
                    // undrawn: they would cost the rasteriser as much as the picture and show
                    // nobody anything. (Other scripted runs keep the pace drawing gives them:
                    // the lobby's service answers in real time.)
                    Raylib.PollInputEvents();
                    continue;
                }

                Raylib.BeginDrawing();
                drawer.Draw(runtime, viewport);
                DrawFrameCounter(drawer.Text, viewport);
                if (_screenshotPending)
                {
                    _screenshotPending = false;
                    var path = ScreenshotTarget.NextInFolder(_session.DataFolderPath, DateTime.Now);
                    var failed = ScreenCapture.Save(path);
                    runtime.Log.Write(failed ?? $"Screenshot saved to {path}", failed is null ? LogLevel.Notice : LogLevel.Problem);
                }
                var shotFrame = frames == (_options.ScreenshotFrame ?? _options.Frames);
                if (shotFrame && _screenshotPath is not null && ScreenCapture.Save(_screenshotPath) is { } problem)
                {
                    error.WriteLine(problem);
                    exitCode = 4;
                }
                Raylib.EndDrawing();
                if (lastFrame) break;
                // A networked game keeps the wall clock's pace even when scripted: the other
                // machines run in real time, and so do the connection's timeouts.
                if (!scripted || _options.IsNetworked) next = WaitForNextFrame(clock, next);
            }
        }
        finally
        {
            _input.Dispose();
            audio?.Dispose();
            drawer.Dispose();
            Raylib.CloseWindow();
        }
        return exitCode;
    }

    private bool _screenshotPending;

    /// <summary>
    /// Waits out the frame while polling the window's events about once a millisecond, so a
    /// quick click's press and release are seen apart and both reach the game.
    /// </summary>
    private double WaitForNextFrame(Stopwatch clock, double next)
    {
        _input.Sample();
        var now = clock.Elapsed.TotalSeconds;
        while (now < next)
        {
            if (next - now > 0.0015) Thread.Sleep(1);
            Raylib.PollInputEvents();
            _input.Sample();
            now = clock.Elapsed.TotalSeconds;
        }
        next += FrameSeconds;
        // Behind by more than a frame (a slow frame or a stall): start counting afresh.
        return now > next ? now + FrameSeconds : next;
    }

    private void HandleWindowKeys()
    {
        if (_input.WasPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        if (_input.WasPressed(KeyboardKey.F12)) _screenshotPending = true;
        if (_input.WasPressed(KeyboardKey.F3)) _counter.Visible = !_counter.Visible;
    }

    /// <summary>
    /// The F3 figures, at the bottom centre of the view: the corners belong to the game's own
    /// controls (the pause button, the minimap, the stick and the action buttons).
    /// </summary>
    private void DrawFrameCounter(TextPainter text, Viewport viewport)
    {
        if (!_counter.Visible) return;
        const float size = 20f;
        const int width = 230, height = 34;
        var left = (int)(viewport.X + (viewport.Width - width) / 2f);
        var top = (int)(viewport.Y + viewport.Height - height - 8f);
        Raylib.DrawRectangle(left, top, width, height, new Raylib_cs.Color(0, 0, 0, 170));
        var x = left + 8f;
        foreach (var c in _counter.Label)
        {
            Raylib.DrawTextCodepoint(text.Font, c, new Vector2(x, top + 7), size, Raylib_cs.Color.Lime);
            x += text.Layout.Advance(c, size) + text.Layout.Spacing(size);
        }
    }
}
