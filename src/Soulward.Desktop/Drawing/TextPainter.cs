using System.Numerics;
using Raylib_cs;
using Soulward.Desktop.Layout;
using Soulward.Engine.UI;

namespace Soulward.Desktop.Drawing;

/// <summary>
/// Draws text with Raylib's built-in pixel font (part of Raylib, zlib licence), glyph by glyph,
/// so no string is marshalled to native memory each frame. Characters the font lacks show as "?".
/// </summary>
internal sealed class TextPainter
{
    /// <summary>The default font covers these codes (ASCII and Latin-1).</summary>
    private const int GlyphRange = 256;

    private TextLine[] _lines = new TextLine[8];

    public Font Font { get; private set; }

    public TextLayout Layout { get; private set; } = new(new float[GlyphRange], 10f);

    public void Load()
    {
        Font = Raylib.GetFontDefault();
        var advances = new float[GlyphRange];
        for (var c = 0; c < GlyphRange; c++)
        {
            var glyph = Raylib.GetGlyphInfo(Font, Drawable((char)c));
            advances[c] = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(Font, Drawable((char)c)).Width;
        }
        Layout = new TextLayout(advances, Font.BaseSize);
    }

    /// <summary>Draws <paramref name="text"/> inside a window rectangle, aligned and wrapped as asked.</summary>
    public void Draw(string text, Rectangle area, float fontSize, TextAnchor alignment, bool wrap, bool bold, Raylib_cs.Color tint)
    {
        if (text.Length == 0 || fontSize < 1f || tint.A == 0) return;
        var count = Layout.Break(text, fontSize, area.Width, wrap, ref _lines);
        var lineHeight = TextLayout.LineHeight(fontSize);
        var blockHeight = lineHeight * (count - 1) + fontSize;
        var row = (int)alignment / 3; // 0 upper, 1 middle, 2 lower
        var column = (int)alignment % 3; // 0 left, 1 centre, 2 right
        var top = row switch
        {
            0 => area.Y,
            1 => area.Y + (area.Height - blockHeight) / 2f,
            _ => area.Y + area.Height - blockHeight,
        };
        var spacing = Layout.Spacing(fontSize);
        for (var l = 0; l < count; l++)
        {
            var line = _lines[l];
            var left = column switch
            {
                0 => area.X,
                1 => area.X + (area.Width - line.Width) / 2f,
                _ => area.X + area.Width - line.Width,
            };
            var x = MathF.Round(left);
            var y = MathF.Round(top + l * lineHeight);
            var boldOffset = Layout.BoldOffset(fontSize);
            for (var i = 0; i < line.Length; i++)
            {
                var c = text[line.Start + i];
                if (c != ' ')
                {
                    var glyph = Drawable(c);
                    Raylib.DrawTextCodepoint(Font, glyph, new Vector2(x, y), fontSize, tint);
                    if (bold) Raylib.DrawTextCodepoint(Font, glyph, new Vector2(x + boldOffset, y), fontSize, tint);
                }
                x += Layout.Advance(c, fontSize) + spacing;
            }
        }
    }

    /// <summary>Where the end of the text sits, for an input field's caret (window pixels, top of the line).</summary>
    public Vector2 EndOf(string text, Rectangle area, float fontSize, TextAnchor alignment, bool wrap)
    {
        var count = Layout.Break(text, fontSize, area.Width, wrap, ref _lines);
        var lineHeight = TextLayout.LineHeight(fontSize);
        var blockHeight = lineHeight * (count - 1) + fontSize;
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var top = row switch { 0 => area.Y, 1 => area.Y + (area.Height - blockHeight) / 2f, _ => area.Y + area.Height - blockHeight };
        var last = _lines[count - 1];
        var left = column switch { 0 => area.X, 1 => area.X + (area.Width - last.Width) / 2f, _ => area.X + area.Width - last.Width };
        return new Vector2(left + last.Width, top + (count - 1) * lineHeight);
    }

    private static int Drawable(char c) => c is >= ' ' and < (char)GlyphRange && c != (char)127 ? c : '?';
}
