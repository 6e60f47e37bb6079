namespace Soulward.Desktop.Layout;

/// <summary>
/// The window left over around a viewport: bars above and below, or left and right (empty when
/// the viewport fills the window). They are painted over the world, which would otherwise
/// spill past the view's edges into them.
/// </summary>
public readonly record struct LetterboxBars(Viewport First, Viewport Second)
{
    public static LetterboxBars Around(Viewport viewport, int windowWidth, int windowHeight)
    {
        if (viewport.Width < windowWidth)
            return new LetterboxBars(
                new Viewport(0, 0, viewport.X, windowHeight),
                new Viewport(viewport.X + viewport.Width, 0, windowWidth - viewport.X - viewport.Width, windowHeight));
        return new LetterboxBars(
            new Viewport(0, 0, windowWidth, viewport.Y),
            new Viewport(0, viewport.Y + viewport.Height, windowWidth, windowHeight - viewport.Y - viewport.Height));
    }
}
