namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// The hurting parts made visible: the swordsman's slash, the spear's thrust, the brute's slam,
/// the caster's orb, and the spark of a sword hit. Each covers the box that hurts while it shows.
/// </summary>
public static class EffectArt
{
    /// <summary>A crescent swept in front of the swordsman: 20 × 24, its left edge at the shoulder.</summary>
    public static string[] Slash()
    {
        var canvas = new PixelCanvas(20, 24);
        canvas.Ellipse(-2f, 12f, 21f, 12f, 'g');
        canvas.Ellipse(-4f, 12f, 19f, 10.5f, 'w');
        canvas.Ellipse(-6f, 12f, 17f, 9f, PixelPalette.Transparent);
        return canvas.Rows();
    }

    /// <summary>The spear driven home: a streak 38 × 7 ending in its head.</summary>
    public static string[] Thrust()
    {
        var canvas = new PixelCanvas(38, 7);
        canvas.Stroke(0, 3, 30, 3, 'C', 1);
        canvas.Stroke(6, 1, 24, 1, 'g');
        canvas.Stroke(10, 5, 26, 5, 'g');
        canvas.Stroke(30, 1, 36, 3, 'm');
        canvas.Stroke(30, 5, 36, 3, 'm');
        canvas.Stroke(30, 2, 34, 3, 'w');
        canvas.Stroke(30, 4, 34, 3, 'w');
        canvas.Box(29, 1, 2, 5, 'm');
        canvas.Outline('k');
        return canvas.Rows();
    }

    /// <summary>The slam: the axe's arc falling ahead and the shock along the ground, 36 × 34.</summary>
    public static string[] Slam()
    {
        var canvas = new PixelCanvas(36, 34);
        canvas.Ellipse(0f, 34f, 30f, 32f, 'g');
        canvas.Ellipse(0f, 34f, 27f, 29f, 'w');
        canvas.Ellipse(-2f, 36f, 25f, 28f, PixelPalette.Transparent);
        for (var x = 2; x < 36; x += 5)
        {
            var h = 3 + (x * 7 % 5);
            canvas.Stroke(x, 33, x + 2, 33 - h, 'A', 2);
            canvas.Plot(x + 2, 32 - h, 'g');
        }
        canvas.Box(0, 32, 36, 2, 'g');
        return canvas.Rows();
    }

    /// <summary>The caster's shot, 10 × 10: a dark rim, a bright body, a white heart that pulses.</summary>
    public static string[] Orb(int pulse)
    {
        var canvas = new PixelCanvas(10, 10);
        canvas.Ellipse(5f, 5f, 4.5f - pulse * 0.5f, 4.5f - pulse * 0.5f, 'O');
        canvas.Ellipse(5f, 5f, 3f - pulse * 0.5f, 3f - pulse * 0.5f, 'o');
        canvas.Ellipse(4.5f, 4.5f, 1.2f, 1.2f, 'w');
        return canvas.Rows();
    }

    /// <summary>The star of a sword hit landing, 11 × 11.</summary>
    public static string[] Spark()
    {
        var canvas = new PixelCanvas(11, 11);
        canvas.Stroke(5, 0, 5, 10, 'g');
        canvas.Stroke(0, 5, 10, 5, 'g');
        canvas.Stroke(2, 2, 8, 8, 'w');
        canvas.Stroke(2, 8, 8, 2, 'w');
        canvas.Box(4, 4, 3, 3, 'w');
        return canvas.Rows();
    }

    /// <summary>
    /// A figure falling to pieces: frame <paramref name="step"/> of <paramref name="steps"/> lets
    /// every pixel drop a little further and scatter sideways, until all lie in a low heap on the
    /// bottom rows.
    /// </summary>
    public static string[] Crumble(IReadOnlyList<string> figure, int step, int steps)
    {
        var height = figure.Count;
        var width = figure[0].Length;
        var canvas = new PixelCanvas(width, height);
        var t = (float)step / steps;
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                var key = figure[y][x];
                if (key == PixelPalette.Transparent) continue;
                var spread = ((x * 73 + y * 151) % 7) - 3;
                var heap = (x * 31 + y * 17) % 3;
                var landing = height - 1 - heap;
                var nx = x + (int)MathF.Round(spread * t);
                var ny = Math.Max(y, (int)MathF.Round(y + (landing - y) * t * t));
                canvas.Plot(nx, ny, key == 'e' || key == 'g' ? 'A' : key);
            }
        }
        return canvas.Rows();
    }
}
