using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>Round pieces of the on-screen controls, drawn from a circle so they stay crisp at any size.</summary>
public static class UiArt
{
    /// <summary>A filled disc of <paramref name="size"/> pixels with an outline ring, as pixel rows ('o' ring, 'f' fill).</summary>
    public static string[] Disc(int size, int ring)
    {
        var rows = new string[size];
        var r = size / 2f;
        var line = new char[size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - r;
                var dy = y + 0.5f - r;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                line[x] = d > r ? PixelPalette.Transparent : d > r - ring ? 'o' : 'f';
            }
            rows[y] = new string(line);
        }
        return rows;
    }

    /// <summary>The stick's base: a faint disc with a light rim.</summary>
    public static Sprite StickBase() => PixelArt.ToSprite("stick-base", Disc(48, 3), new PixelPalette(('o', 0xE8E2D0C0), ('f', 0x1A102060)));

    /// <summary>The stick's handle: a solid light knob.</summary>
    public static Sprite StickKnob() => PixelArt.ToSprite("stick-knob", Disc(24, 2), new PixelPalette(('o', 0x1A1020FF), ('f', 0xE8E2D0E0)));
}
