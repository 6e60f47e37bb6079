namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// The body the humanoid enemies share, painted on a 32 × 32 canvas facing right with the feet on
/// the bottom row and room above the head for a raised weapon: legs, torso, head and the back
/// arm. The kinds add their weapon from the front shoulder.
/// Keys: a/A skin or bone light and shade, c/C cloth light and shade, e eyes, g glint, w white.
/// </summary>
public static class HumanoidFigure
{
    public const int Width = 32;
    public const int Height = 32;

    /// <summary>Rows above the head kept clear for a weapon raised overhead.</summary>
    public const int Headroom = 6;

    public const int HipY = Headroom + 17;
    public const int FeetY = Height - 1;

    /// <summary>The pivot: the figure's origin is half a unit (8 pixels) above its feet.</summary>
    public static readonly System.Numerics.Vector2 Pivot = new(0.5f, 8f / Height);

    /// <summary>A pixel position on the canvas in units from the figure's origin (x right, y up).</summary>
    public static System.Numerics.Vector2 ToLocal(float x, float y)
        => new((x - Width / 2f) / PixelArt.PixelsPerUnit, (Height - 8f - y) / PixelArt.PixelsPerUnit);

    /// <summary>How far the head sits from where it is in the plain standing pose, in pixels (x right, y down).</summary>
    public static (int X, int Y) HeadOffset(in HumanoidPose pose)
        => (pose.Lean + (pose.Hurt ? -2 : 0), pose.Bob + (pose.Hurt ? -1 : 0));

    /// <summary>Paints legs, torso, head and back arm; returns the front shoulder where the weapon arm starts.</summary>
    public static (float X, float Y) PaintBody(PixelCanvas canvas, in HumanoidPose pose, bool ribs)
    {
        var top = Headroom + pose.Bob;
        var lean = pose.Lean + (pose.Hurt ? -2 : 0);
        var stride = pose.Stride;

        // Far leg first, so the near one is drawn over it.
        canvas.Stroke(14, HipY, 14 - stride, FeetY - 2, 'A', 2);
        canvas.Box(13 - stride, FeetY - 1, 3, 2, 'C');
        canvas.Stroke(17, HipY, 17 + stride, FeetY - 2, 'a', 2);
        canvas.Box(17 + stride, FeetY - 1, 3, 2, 'C');

        canvas.Stroke(13 + lean, top + 11, 11 + lean, top + 15, 'A', 2);

        var chest = 15.5f + lean * 0.5f;
        canvas.Ellipse(chest, top + 13.5f, 4f, 4.5f, 'c');
        if (ribs)
        {
            for (var y = 11; y <= 15; y += 2) canvas.Stroke(chest - 2.5f, top + y, chest + 2.5f, top + y, 'C');
            canvas.Stroke(chest - 0.5f, top + 10, chest - 0.5f, top + 16, 'a');
        }
        canvas.Box(12, HipY - 1, 8, 1, 'C');

        var headX = 16f + lean;
        var headY = top + 6f + (pose.Hurt ? -1 : 0);
        canvas.Ellipse(headX, headY, 4f, 4f, 'a');
        canvas.Box((int)headX - 3, (int)headY + 3, 6, 1, 'A');
        canvas.Box((int)headX + 1, (int)headY, 2, 1, pose.Hurt ? 'w' : pose.Glint ? 'g' : 'e');

        return (18f + lean, top + 11f);
    }
}
