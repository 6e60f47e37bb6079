using Raylib_cs;
using Soulward.Desktop.Layout;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Desktop.Drawing;

/// <summary>Draws one frame of a runtime: the world, the UI on top, then the bars around the viewport.</summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly TextureCache _textures = new();
    private readonly TextPainter _text = new();
    private readonly WorldRenderer _world;
    private readonly UiRenderer _ui;

    public SceneDrawer()
    {
        _world = new WorldRenderer(_textures);
        _ui = new UiRenderer(_textures, _text);
    }

    public TextPainter Text => _text;

    public int QuadsDrawn => _world.QuadsDrawn;

    /// <summary>Screen pixels the world's cached room pictures covered in the last frame.</summary>
    public double PicturePixels => _world.PicturePixels;

    /// <summary>Cached pictures of static groups painted since the window opened.</summary>
    public int PictureRepaints => _world.PictureRepaints;

    /// <summary>Needs the window (a GL context) to exist.</summary>
    public void Load()
    {
        _textures.Load();
        _text.Load();
    }

    /// <summary>Tells the engine how big its screen is, before the frame's step lays anything out.</summary>
    public static void ReportScreen(GameRuntime runtime, Viewport viewport)
    {
        var width = Math.Max(1, (int)viewport.Width);
        var height = Math.Max(1, (int)viewport.Height);
        var rendering = runtime.GetSystem<RenderingSystem>();
        if (rendering.ScreenWidth != width || rendering.ScreenHeight != height) rendering.SetScreenSize(width, height);
    }

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw(GameRuntime runtime, Viewport viewport)
    {
        // The world clears the window (to its first camera's background, or black).
        _world.Draw(runtime, viewport);
        _ui.Clock = runtime.Time.RealTime;
        _ui.Draw(runtime, viewport);
        // Sprites near the view's edges and a panel sliding in reach past the viewport; the bars
        // go on last so a window of another shape shows exactly the 16:9 view.
        var bars = LetterboxBars.Around(viewport, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        FillBar(bars.First);
        FillBar(bars.Second);
        _textures.EndFrame();
    }

    private static void FillBar(Viewport bar)
    {
        if (bar.Width > 0f && bar.Height > 0f)
            Raylib.DrawRectangleRec(new Rectangle(bar.X, bar.Y, bar.Width, bar.Height), Raylib_cs.Color.Black);
    }

    public void Dispose()
    {
        _world.Dispose();
        _textures.Dispose();
    }
}
