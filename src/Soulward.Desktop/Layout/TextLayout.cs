namespace Soulward.Desktop.Layout;

/// <summary>
/// Breaks text into lines for a pixel font whose glyph advances are known, without allocating:
/// explicit line breaks always break, and with wrapping on, lines break at spaces before they
/// run past the width (a word longer than the width is broken where it overflows).
/// </summary>
public sealed class TextLayout
{
    private readonly float[] _advances;
    private readonly float _fallbackAdvance;

    /// <param name="advances">Advance in font pixels for each character code below its length.</param>
    /// <param name="baseSize">The font's own glyph height, which a font size is scaled from.</param>
    public TextLayout(float[] advances, float baseSize, char fallback = '?')
    {
        _advances = advances;
        BaseSize = baseSize;
        _fallbackAdvance = fallback < advances.Length ? advances[fallback] : baseSize / 2f;
    }

    public float BaseSize { get; }

    /// <summary>Gap between glyphs at a font size, as Raylib spaces its default font.</summary>
    public float Spacing(float fontSize) => fontSize / BaseSize;

    /// <summary>
    /// How far right a bold glyph's second copy is drawn: half a font pixel (at least one window
    /// pixel), so the gaps inside a glyph and between glyphs, one font pixel wide, stay open.
    /// </summary>
    public float BoldOffset(float fontSize) => MathF.Max(1f, MathF.Floor(fontSize / BaseSize / 2f));

    /// <summary>Height of one line at a font size.</summary>
    public static float LineHeight(float fontSize) => MathF.Ceiling(fontSize * 1.2f);

    public float Advance(char c, float fontSize)
        => (c < _advances.Length ? _advances[c] : _fallbackAdvance) * (fontSize / BaseSize);

    /// <summary>Width of a run of text on one line.</summary>
    public float Measure(ReadOnlySpan<char> text, float fontSize)
    {
        if (text.IsEmpty) return 0f;
        var width = 0f;
        foreach (var c in text) width += Advance(c, fontSize);
        return width + Spacing(fontSize) * (text.Length - 1);
    }

    /// <summary>Fills <paramref name="lines"/> (grown when too small); returns how many lines there are.</summary>
    public int Break(ReadOnlySpan<char> text, float fontSize, float maxWidth, bool wrap, ref TextLine[] lines)
    {
        var count = 0;
        var spacing = Spacing(fontSize);
        var lineStart = 0;
        var width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                Add(ref lines, ref count, new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var step = Advance(c, fontSize) + (i > lineStart ? spacing : 0f);
            if (wrap && width + step > maxWidth && i > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space; the space itself is dropped.
                    Add(ref lines, ref count, new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = Measure(text[lineStart..i], fontSize);
                    step = Advance(c, fontSize) + (i > lineStart ? spacing : 0f);
                }
                else
                {
                    Add(ref lines, ref count, new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0f;
                    step = Advance(c, fontSize);
                }
                lastSpace = -1;
            }
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            width += step;
        }
        Add(ref lines, ref count, new TextLine(lineStart, text.Length - lineStart, width));
        return count;
    }

    private static void Add(ref TextLine[] lines, ref int count, TextLine line)
    {
        if (count == lines.Length) Array.Resize(ref lines, Math.Max(4, lines.Length * 2));
        lines[count++] = line;
    }
}
