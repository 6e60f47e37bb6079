using System.Numerics;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// Paints the hero's frames in a skin. It works from the frames' pixels, not their source
/// rows: every colour of the hero's palette is replaced by the skin's colour for the same
/// character, and the accessories are drawn on a frame padded so hats and ears fit. So any
/// frame the hero can show, including ones added later, can be dressed.
/// </summary>
public static class SkinPainter
{
    /// <summary>Columns added on each side of a hero frame.</summary>
    public const int PadSide = 4;

    /// <summary>Rows added above a hero frame (nothing is added below the feet).</summary>
    public const int PadTop = 8;

    private static readonly Dictionary<uint, char> KeysByColour = BuildKeys();

    /// <summary>The first eye of the first idle frame, in padded coordinates: where accessory rows are drawn from.</summary>
    public static readonly (int X, int Y) ReferenceEye = FindReferenceEye();

    public static int PaddedWidth(Sprite frame) => (int)frame.rect.width + 2 * PadSide;

    public static int PaddedHeight(Sprite frame) => (int)frame.rect.height + PadTop;

    /// <summary>Where the frame's pivot falls on the padded frame, so the dressed hero stands exactly where the plain one does.</summary>
    public static Vector2 PaddedPivot(Sprite frame)
    {
        var w = frame.rect.width;
        var h = frame.rect.height;
        return new Vector2((frame.pivot.X * w + PadSide) / (w + 2 * PadSide), frame.pivot.Y * h / (h + PadTop));
    }

    /// <summary>
    /// Paints <paramref name="frame"/> in <paramref name="look"/> into <paramref name="target"/>, a
    /// texture buffer <paramref name="stride"/> pixels wide, with the padded frame's top-left corner
    /// at column <paramref name="left"/>, row 0.
    /// </summary>
    public static void Paint(Sprite frame, HeroSkinLook look, byte[] target, int stride, int left)
    {
        var source = frame.texture.Pixels;
        var sourceStride = frame.texture.width;
        var x0 = (int)frame.rect.x;
        var y0 = (int)frame.rect.y;
        var w = (int)frame.rect.width;
        var h = (int)frame.rect.height;
        var eye = (X: -1, Y: -1);
        var eyeColour = Pack(HeroArt.Palette['e']);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var s = ((y0 + y) * sourceStride + x0 + x) * 4;
                if (source[s + 3] == 0) continue;
                var rgba = (uint)(source[s] << 24 | source[s + 1] << 16 | source[s + 2] << 8 | source[s + 3]);
                if (eye.X < 0 && rgba == eyeColour) eye = (x + PadSide, y + PadTop);
                var colour = KeysByColour.TryGetValue(rgba, out var key) ? look.Palette[key] : new Color32(source[s], source[s + 1], source[s + 2], source[s + 3]);
                Write(target, stride, left + x + PadSide, y + PadTop, colour);
            }
        }

        // A frame without the eye (none today) keeps its accessories where the first idle frame has them.
        var dx = eye.X < 0 ? 0 : eye.X - ReferenceEye.X;
        var dy = eye.X < 0 ? 0 : eye.Y - ReferenceEye.Y;
        var width = w + 2 * PadSide;
        var height = h + PadTop;
        foreach (var accessory in look.Accessories)
        {
            for (var row = 0; row < accessory.Rows.Count; row++)
            {
                var line = accessory.Rows[row];
                var y = accessory.Top + row + dy;
                if ((uint)y >= (uint)height) continue;
                for (var column = 0; column < line.Length; column++)
                {
                    var c = line[column];
                    if (c == PixelPalette.Transparent) continue;
                    var x = column + dx;
                    if ((uint)x >= (uint)width) continue;
                    if (accessory.Behind && target[((y * stride) + left + x) * 4 + 3] != 0) continue;
                    var colour = accessory.Colours.Contains(c) ? accessory.Colours[c] : look.Palette[c];
                    Write(target, stride, left + x, y, colour);
                }
            }
        }
    }

    private static void Write(byte[] target, int stride, int x, int y, Color32 c)
    {
        var i = (y * stride + x) * 4;
        target[i] = c.r;
        target[i + 1] = c.g;
        target[i + 2] = c.b;
        target[i + 3] = c.a;
    }

    private static uint Pack(Color32 c) => (uint)(c.r << 24 | c.g << 16 | c.b << 8 | c.a);

    private static Dictionary<uint, char> BuildKeys()
    {
        var keys = new Dictionary<uint, char>();
        foreach (var key in HeroArt.Palette.Keys)
        {
            if (!keys.TryAdd(Pack(HeroArt.Palette[key]), key))
                throw new InvalidOperationException($"Two of the hero's palette entries share the colour of '{key}'; skins could not tell them apart.");
        }
        return keys;
    }

    private static (int X, int Y) FindReferenceEye()
    {
        var rows = HeroArt.Idle0;
        for (var y = 0; y < rows.Count; y++)
        {
            var x = rows[y].IndexOf('e', StringComparison.Ordinal);
            if (x >= 0) return (x + PadSide, y + PadTop);
        }
        throw new InvalidOperationException("The hero's first idle frame has no eye to hang accessories from.");
    }
}
