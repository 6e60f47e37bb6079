namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// The fish: a toothy orange swimmer painted head up (it turns its up axis towards its prey), on
/// a 14 × 18 canvas. Its tail wags as it swims; at rest only its fins stir.
/// </summary>
public static class FishArt
{
    public const int Width = 14;
    public const int Height = 18;

    /// <summary>Tail offsets of the swimming frames.</summary>
    public static IReadOnlyList<int> Swim { get; } = [-1, 0, 1, 0];

    /// <summary>Fin spreads of the resting frames.</summary>
    public static IReadOnlyList<int> Rest { get; } = [0, 1];

    public static string[] Paint(int tail, int fin)
    {
        var canvas = new PixelCanvas(Width, Height);
        canvas.Stroke(7 + tail, 12, 3 + tail * 2, 16, 'A', 2);
        canvas.Stroke(7 + tail, 12, 10 + tail * 2, 16, 'A', 2);
        canvas.Ellipse(7f, 8f, 4f, 6f, 'a');
        canvas.Ellipse(7f, 9.5f, 2f, 3.5f, 'c');
        canvas.Stroke(3, 9, 1 - fin, 11, 'A');
        canvas.Stroke(10, 9, 12 + fin, 11, 'A');
        canvas.Stroke(7, 5, 7, 13, 'A');
        canvas.Plot(5, 4, 'e');
        canvas.Plot(8, 4, 'e');
        canvas.Plot(5, 2, 'w');
        canvas.Plot(8, 2, 'w');
        canvas.Plot(6, 3, 'k');
        canvas.Plot(7, 3, 'k');
        canvas.Outline('k');
        return canvas.Rows();
    }
}
