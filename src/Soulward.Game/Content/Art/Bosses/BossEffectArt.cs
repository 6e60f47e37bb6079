namespace Soulward.Game.Content.Art.Bosses;

/// <summary>
/// The bosses' hurting things and their warnings: the second boss's shard, the crystal that falls
/// from the ceiling and the crack that shows where, the sweep of its staff, the hypod's rain drop,
/// the storm's clouds, and the glowing mark on the ground under anything about to land.
/// Keys as in <see cref="Boss2Art"/> (k outline, o/O crystal or water, w white, g glint, M dark).
/// </summary>
public static class BossEffectArt
{
    /// <summary>A crystal shard, 12 × 12, turning as it flies (frame 0 upright, 1 on its side).</summary>
    public static string[] Shard(int frame)
    {
        var c = new PixelCanvas(12, 12);
        if (frame == 0)
        {
            for (var i = 0; i <= 5; i++) c.Stroke(6 - i * 0.5f, 1 + i, 6 + i * 0.5f, 1 + i, i < 3 ? 'w' : 'o');
            for (var i = 0; i <= 4; i++) c.Stroke(6 - (4 - i) * 0.6f, 6 + i, 6 + (4 - i) * 0.6f, 6 + i, 'O');
        }
        else
        {
            for (var i = 0; i <= 5; i++) c.Stroke(1 + i, 6 - i * 0.5f, 1 + i, 6 + i * 0.5f, i < 3 ? 'w' : 'o');
            for (var i = 0; i <= 4; i++) c.Stroke(6 + i, 6 - (4 - i) * 0.6f, 6 + i, 6 + (4 - i) * 0.6f, 'O');
        }
        c.Outline('k');
        return c.Rows();
    }

    /// <summary>A crystal as long as the hero, point down, 14 × 26.</summary>
    public static string[] FallingCrystal()
    {
        var c = new PixelCanvas(14, 26);
        for (var y = 1; y < 24; y++)
        {
            var half = y < 6 ? 5f : 5f * (24 - y) / 18f;
            c.Stroke(7 - half, y, 7 + half, y, y < 5 ? 'w' : 'O');
            c.Stroke(7 - half * 0.4f, y, 7 + half * 0.2f, y, 'o');
        }
        c.Outline('k');
        return c.Rows();
    }

    /// <summary>A crack glowing in the ceiling where a crystal is about to break loose, 20 × 6.</summary>
    public static string[] CeilingCrack()
    {
        var c = new PixelCanvas(20, 6);
        c.Stroke(1, 1, 6, 3, 'o');
        c.Stroke(6, 3, 11, 2, 'w');
        c.Stroke(11, 2, 18, 4, 'o');
        c.Stroke(8, 2, 9, 5, 'g');
        c.Stroke(14, 3, 15, 5, 'g');
        return c.Rows();
    }

    /// <summary>The mark on the ground under something about to land, 24 × 6 (frame 1 brighter).</summary>
    public static string[] GroundMark(int frame)
    {
        var c = new PixelCanvas(24, 6);
        c.Ellipse(12f, 3f, 12f, 3f, frame == 0 ? 'O' : 'o');
        c.Ellipse(12f, 3f, 9f, 2f, PixelPalette.Transparent);
        c.Ellipse(12f, 3f, 5f, 1.2f, frame == 0 ? 'o' : 'w');
        return c.Rows();
    }

    /// <summary>The staff's sweep: a low, wide crescent in front of the boss, 64 × 36, its left edge at the staff's reach.</summary>
    public static string[] Sweep()
    {
        var c = new PixelCanvas(64, 36);
        c.Ellipse(-2f, 18f, 66f, 18f, 'g');
        c.Ellipse(-4f, 18f, 62f, 15f, 'w');
        c.Ellipse(-6f, 18f, 58f, 12f, 'o');
        c.Ellipse(-10f, 18f, 52f, 9f, PixelPalette.Transparent);
        return c.Rows();
    }

    /// <summary>A heavy drop of the hypod's rain, 10 × 14, round end down.</summary>
    public static string[] RainDrop()
    {
        var c = new PixelCanvas(10, 14);
        c.Ellipse(5f, 9f, 4f, 4f, 'O');
        c.Stroke(5, 1, 5, 7, 'O', 3);
        c.Stroke(5, 0, 5, 3, 'o');
        c.Ellipse(4f, 8f, 1.5f, 2f, 'o');
        c.Plot(3, 7, 'w');
        c.Outline('k');
        return c.Rows();
    }

    /// <summary>A storm cloud, 48 × 16, drawn over the top of the arena while the storm rages.</summary>
    public static string[] Cloud(int frame)
    {
        var c = new PixelCanvas(48, 16);
        var shift = frame;
        c.Ellipse(12f + shift, 9f, 10f, 6f, 'M');
        c.Ellipse(24f - shift, 7f, 12f, 7f, 'M');
        c.Ellipse(37f + shift, 9f, 10f, 6f, 'M');
        c.Ellipse(22f, 5f, 8f, 3.5f, 'm');
        c.Ellipse(35f + shift, 6f, 5f, 2.5f, 'm');
        c.Box(4, 12, 40, 3, 'M');
        return c.Rows();
    }
}
