using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The steel that fights beside the hero, painted from shapes: the sword's blade and the bright
/// smear of its swing, the knight's golden whirl, the warp rune and the necromancer's summoning
/// circle. Painted once per runtime, with the hero's animations (<see cref="Animation.HeroAnimations.SwordArt"/>).
/// </summary>
public sealed class SwordArt
{
    /// <summary>The swing's canvas, 28×40 pixels, with the hand at <see cref="SwingHand"/>: the smear reaches from over the head to the feet.</summary>
    public const int SwingWidth = 28;

    public const int SwingHeight = 40;

    /// <summary>The hand in the swing's canvas, in pixels from its top left.</summary>
    public static readonly System.Numerics.Vector2 SwingHand = new(4f, 20f);

    /// <summary>The whirl's canvas: 3.5 units across, centred on the hero.</summary>
    public const int WhirlSize = 56;

    /// <summary>w/W steel, g hilt, k outline; 1 to 3 the smear from its hot leading edge to its fading tail.</summary>
    public static readonly PixelPalette Steel = new(
        ('k', 0x10141EFF), ('w', 0xF2F6FFFF), ('W', 0x9AA8C0FF), ('g', 0xE0B040FF),
        ('1', 0xFFFFFFF0), ('2', 0x9FE8FFC0), ('3', 0x4A7AD880));

    /// <summary>1 to 3 a golden whirl, from its bright front to its dim tail.</summary>
    public static readonly PixelPalette Gold = new(('1', 0xFFF4C0F8), ('2', 0xF2C040D0), ('3', 0xB0602080));

    /// <summary>The warp rune: r ring, g glyphs, h glow.</summary>
    public static readonly PixelPalette Rune = new(('r', 0xB070FFFF), ('g', 0x80F0FFFF), ('h', 0x6030A070));

    /// <summary>The summoning circle: a sickly green ring and violet sparks.</summary>
    public static readonly PixelPalette Necro = new(('r', 0x7CFF9AE0), ('g', 0xC080FFE0), ('h', 0x20603070));

    public SwordArt()
    {
        Swing = PixelArt.Sheet("sword-swing", [SwingFrame(95f, 80f, 80f), SwingFrame(95f, 0f, 0f), SwingFrame(60f, -60f, -60f)], Steel, PixelArt.Centre);
        var whirl = new IReadOnlyList<string>[4];
        for (var i = 0; i < whirl.Length; i++) whirl[i] = WhirlFrame(i);
        Whirl = PixelArt.Sheet("knight-whirl", whirl, Gold, PixelArt.Centre);
        Marker = PixelArt.Sheet("warp-rune", [RuneFrame(0), RuneFrame(1)], Rune, PixelArt.Centre);
        Summon = PixelArt.Sheet("summon-circle", [RuneFrame(0), RuneFrame(1)], Necro, PixelArt.Centre);
    }

    /// <summary>Blade up, blade forward with the full smear, blade down with the smear fading.</summary>
    public IReadOnlyList<Sprite> Swing { get; }

    /// <summary>The knight's whirl growing outward in four frames.</summary>
    public IReadOnlyList<Sprite> Whirl { get; }

    /// <summary>The warp marker's rune in two pulses.</summary>
    public IReadOnlyList<Sprite> Marker { get; }

    /// <summary>The necromancer's circle in two pulses.</summary>
    public IReadOnlyList<Sprite> Summon { get; }

    /// <summary>The smear from <paramref name="from"/> to <paramref name="to"/> degrees, the blade at <paramref name="blade"/>.</summary>
    internal static string[] SwingFrame(float from, float to, float blade)
    {
        var canvas = new PixelCanvas(SwingWidth, SwingHeight);
        var (cx, cy) = (SwingHand.X, SwingHand.Y);
        if (from != to)
        {
            var fading = from < 70f;
            canvas.Arc(cx, cy, 11f, 23f, to, from, (along, outward) =>
            {
                // The leading edge (the blade's side) is hot; the tail and the inside cool off.
                var heat = (1f - along) * 0.7f + outward * 0.3f;
                if (fading) heat -= 0.35f;
                return heat > 0.72f ? '1' : heat > 0.45f ? '2' : heat > 0.2f ? '3' : '.';
            });
        }
        var radians = blade * MathF.PI / 180f;
        var (dx, dy) = (MathF.Cos(radians), -MathF.Sin(radians));
        canvas.Line(cx + dx * 3f, cy + dy * 3f, cx + dx * 21f, cy + dy * 21f, 1.1f, 'w');
        canvas.Line(cx + dx * 4f, cy + dy * 4f, cx + dx * 20f, cy + dy * 20f, 0.4f, 'W');
        canvas.Line(cx + dx * 2.5f - dy * 2.5f, cy + dy * 2.5f + dx * 2.5f, cx + dx * 2.5f + dy * 2.5f, cy + dy * 2.5f - dx * 2.5f, 0.8f, 'g');
        return canvas.Rows();
    }

    internal static string[] WhirlFrame(int frame)
    {
        var canvas = new PixelCanvas(WhirlSize, WhirlSize);
        const float c = WhirlSize / 2f;
        var outer = 12f + frame * 5f;
        var start = frame * 100f;
        // Two blades chasing each other round the hero, fading as they spread.
        for (var blade = 0; blade < 2; blade++)
        {
            var from = start + blade * 180f;
            canvas.Arc(c, c, outer - 4f, outer, from, from + 150f, (along, outward) =>
            {
                var heat = along * 0.8f + outward * 0.2f - frame * 0.12f;
                return heat > 0.7f ? '1' : heat > 0.4f ? '2' : heat > 0.12f ? '3' : '.';
            });
        }
        return canvas.Rows();
    }

    /// <summary>A flat ellipse of 24×12 pixels with four glyph marks, brighter on the second pulse.</summary>
    internal static string[] RuneFrame(int pulse)
    {
        var canvas = new PixelCanvas(24, 12);
        canvas.Ellipse(12f, 6f, 11.5f, 5.5f, 'h');
        canvas.Ellipse(12f, 6f, 11.5f, 5.5f, 'r');
        canvas.Ellipse(12f, 6f, 10f, 4.2f, pulse == 0 ? 'h' : '.');
        if (pulse == 1) canvas.Ellipse(12f, 6f, 10f, 4.2f, 'h');
        canvas.Ellipse(12f, 6f, 7f, 2.6f, '.');
        foreach (var (x, y) in new[] { (12, 1), (12, 10), (2, 6), (21, 6) })
        {
            canvas[x, y] = 'g';
            canvas[x + (pulse == 1 ? 1 : -1), y] = 'g';
        }
        canvas.Rect(11, 4, 12, 7, 'g');
        return canvas.Rows();
    }
}
