namespace Soulward.Game.Content.Art;

/// <summary>
/// Pen strokes on a <see cref="PixelCanvas"/> by pixel index, for figures posed by angles: a
/// square pen of a whole number of pixels, rectangles by size, and rays cast at an angle (an arm
/// and the weapon it holds).
/// </summary>
public static class PixelStrokes
{
    public static void Plot(this PixelCanvas canvas, int x, int y, char key) => canvas[x, y] = key;

    /// <summary>A filled rectangle with its top-left pixel at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Box(this PixelCanvas canvas, int x, int y, int width, int height, char key)
    {
        for (var yy = y; yy < y + height; yy++)
            for (var xx = x; xx < x + width; xx++) canvas[xx, yy] = key;
    }

    /// <summary>A straight stroke between two pixel positions, <paramref name="thickness"/> pixels wide.</summary>
    public static void Stroke(this PixelCanvas canvas, float x0, float y0, float x1, float y1, char key, int thickness = 1)
    {
        var steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0)));
        var before = (thickness - 1) / 2;
        for (var i = 0; i <= steps; i++)
        {
            var t = steps == 0 ? 0f : (float)i / steps;
            var x = (int)MathF.Round(x0 + (x1 - x0) * t);
            var y = (int)MathF.Round(y0 + (y1 - y0) * t);
            canvas.Box(x - before, y - before, thickness, thickness, key);
        }
    }

    /// <summary>A stroke from (<paramref name="x"/>, <paramref name="y"/>) at <paramref name="degrees"/> (0 right, 90 up); returns its far end.</summary>
    public static (float X, float Y) Ray(this PixelCanvas canvas, float x, float y, float degrees, float length, char key, int thickness = 1)
    {
        var radians = degrees * MathF.PI / 180f;
        var endX = x + MathF.Cos(radians) * length;
        var endY = y - MathF.Sin(radians) * length;
        canvas.Stroke(x, y, endX, endY, key, thickness);
        return (endX, endY);
    }
}
