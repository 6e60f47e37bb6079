using System.Numerics;

namespace Soulward.Desktop.Layout;

/// <summary>
/// The part of the window the game draws into, in window pixels from the top-left. The world
/// keeps the aspect it was designed for (16:9), so a window of another shape gets bars.
/// </summary>
public readonly record struct Viewport(float X, float Y, float Width, float Height)
{
    public const int DesignWidth = 1280;
    public const int DesignHeight = 720;
    public const float DesignAspect = (float)DesignWidth / DesignHeight;

    /// <summary>The largest rectangle of <paramref name="aspect"/> centred in the window, on whole pixels.</summary>
    public static Viewport Fit(int windowWidth, int windowHeight, float aspect = DesignAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || !(aspect > 0)) return new Viewport(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0));
        float width = windowWidth, height = windowHeight;
        if (width / height > aspect) width = MathF.Round(height * aspect);
        else height = MathF.Round(width / aspect);
        return new Viewport(MathF.Floor((windowWidth - width) / 2f), MathF.Floor((windowHeight - height) / 2f), width, height);
    }

    /// <summary>A window position in the viewport's own pixels (what the engine sees as the screen).</summary>
    public Vector2 ToViewport(Vector2 window) => new(window.X - X, window.Y - Y);

    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
