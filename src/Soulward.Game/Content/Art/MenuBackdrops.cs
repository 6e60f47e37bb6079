/*
 * Paints menu pictures procedurally and hands them out as lazily cached sprites. The indexer asks
 * Make for a sprite the first time a slot is read, and Make wraps Paint in a callback from which
 * the texture takes its pixels. Paint picks a recipe by index and layers static helpers over one
 * shared canvas from back to front, so the call order decides what hides what. Scattered detail
 * draws its numbers from Canvas32.Hash with fixed arguments, not from a random generator.
 */
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The main menu's eight backgrounds, one per theme (the seven saved themes and the special one),
/// painted in code at 320 × 180 art pixels, a quarter of 720p: at <see cref="PixelsPerUnit"/> a
/// picture fills a menu camera's view (26.7 × 15 units) exactly. Each is dark where the menu's
/// buttons sit and bright at its edges. One set per runtime (<c>runtime.Shared&lt;MenuBackdrops&gt;()</c>);
/// a picture is painted the first time it is shown, so the menu paints only the theme in use.
/// </summary>
public sealed class MenuBackdrops
{
    /// <summary>
    /// Several painters hold literal positions for this size (320f in Mushrooms and Blossoms, the
    /// chapel's rectangles, 40 rune columns of 8 pixels), so a new size means revising them too.
    /// </summary>
    public const int Width = 320;
    public const int Height = 180;
    public const float PixelsPerUnit = 12f;

    /// <summary>In the order of the menu's background objects bg1 … bg8 (bg5 is the special theme's).</summary>
    public static IReadOnlyList<string> Names { get; } = ["Crypt at dusk", "Mossy cave", "Blood moon", "Flooded hall", "Spirit realm", "Starfall", "Blossom dusk", "Storm sea"];

    /// <summary>
    /// One slot per entry in Names. A ninth name would add a slot, but Paint would give it the
    /// default recipe until it had a case.
    /// </summary>
    private readonly Sprite[] _sprites = new Sprite[Names.Count];

    /// <summary>
    /// An index outside the array throws here, before Make runs.
    /// </summary>
    public Sprite this[int index] => _sprites[index] ??= Make(index);

    private static Sprite Make(int index)
    {
        // The name counts from one, so index 0 becomes backdrop-1, in step with bg1.
        var texture = new Texture(Width, Height, () => Paint(index).Pixels, $"backdrop-{index + 1}");
        return Sprite.Create(texture, PixelsPerUnit, texture.Name);
    }

    /// <summary>Paints background <paramref name="index"/> (0 for bg1).</summary>
    public static Canvas32 Paint(int index)
    {
        var c = new Canvas32(Width, Height);
        switch (index)
        {
            case 0:
                Sky(c, 0x1A1030u, 0x5A2A48u, 0xC87838u, 0.55f);
                Stars(c, 90, 1, 0xF8E8C0u);
                Moon(c, 238f, 42f, 20f, 0xF8D878u, 0xD8B050u);
                Hills(c, 128, 10f, 0x2A1A38u, 3);
                // The chapel goes between two ridges. The near one, at 158 with height 6, starts
                // no lower than row 164 and so covers the building's foot, whose last row is 165.
                Crypt(c, 0x150C1Eu, 0xFFC850u);
                Hills(c, 158, 6f, 0x0C0812u, 5);
                break;
            case 1:
                Sky(c, 0x06120Cu, 0x163222u, 0x3A7A48u, 0.45f);
                Cave(c, 0x1C3024u, 0x4AA050u, 11);
                // Mushrooms repeats the sine curve of Cave's floor to stand its stems on it;
                // change the two together.
                Mushrooms(c, 0x8AF0A8u, 0x3AC8D8u);
                break;
            case 2:
                Sky(c, 0x0C0608u, 0x3A0C14u, 0x9A2028u, 0.5f);
                Stars(c, 40, 2, 0xF0B0B0u);
                Moon(c, 160f, 60f, 34f, 0xD83038u, 0xA01E28u);
                Hills(c, 132, 12f, 0x22080Cu, 7);
                Trees(c, 0x0E0406u, 13);
                Hills(c, 162, 5f, 0x080204u, 8);
                break;
            case 3:
                Sky(c, 0x061820u, 0x123A48u, 0x4A9AAEu, 0.5f);
                Stars(c, 50, 3, 0xD8F8FFu);
                Moon(c, 70f, 34f, 14f, 0xE8FCFFu, 0xA8D8E0u);
                Columns(c, 0x0C2630u, 0x1C4654u);
                // Water copies what is already on the canvas, so it must follow everything it
                // reflects. Its surface, 120, is the row just below the columns.
                Water(c, 120, 0x0A2A36u);
                break;
            case 4:
                Sky(c, 0x000402u, 0x021408u, 0x0A5A1Eu, 0.4f);
                Runes(c, 0x12A83Au, 0x7CFF9Au);
                Wisps(c, 0x40FF70u, 17);
                Hills(c, 160, 6f, 0x010602u, 9);
                break;
            case 5:
                Sky(c, 0x0A0620u, 0x2A1A58u, 0x6A4AB0u, 0.5f);
                Stars(c, 260, 4, 0xFFFFFFu);
                Meteors(c, 0xE8E0FFu);
                Hills(c, 120, 26f, 0x1A1236u, 10, jagged: true);
                Hills(c, 150, 12f, 0x0E0A20u, 11, jagged: true);
                break;
            case 6:
                Sky(c, 0x28102Cu, 0x8A3A6Au, 0xF0A0A0u, 0.6f);
                Stars(c, 30, 5, 0xFFE0F0u);
                Moon(c, 90f, 52f, 16f, 0xFFE8D8u, 0xF0C0B8u);
                Hills(c, 136, 8f, 0x4A1A3Au, 12);
                Blossoms(c, 0x2A0E22u, 0xF0A8C8u, 0xC86A9Au);
                Hills(c, 164, 4f, 0x1A0814u, 13);
                break;
            // Index 7 lands here, as does a number without a case of its own. The bolt stops at
            // row 137, just above the sea's first row, 140.
            default:
                Sky(c, 0x060C1Cu, 0x1C2A4Au, 0x5A7AAAu, 0.45f);
                Clouds(c, 0x22304Eu, 0x34466Cu);
                Lightning(c, 0xE8F0FFu, 0x8AB0FFu);
                Sea(c, 140, 0x0C1830u, 0x3A5A8Au);
                break;
        }
        // Runs last so that it darkens the finished scene; layers drawn after it would keep their
        // full brightness.
        Vignette(c);
        return c;
    }

    /// <summary>A gradient from the top to the horizon, dithered in bands as pixel art is, glowing low down.</summary>
    private static void Sky(Canvas32 c, uint top, uint bottom, uint glow, float glowStrength)
    {
        const int bands = 10;
        for (var y = 0; y < c.Height; y++)
        {
            var t = y / (float)(c.Height - 1);
            for (var x = 0; x < c.Width; x++)
            {
                // The offset spans about ±0.047, nearly one band of 0.1, so neighbouring pixels
                // round to different bands near a boundary. In row 72, t is 0.402 and the offsets
                // −0.047, 0.003, −0.034 and 0.016 give bands 0.3, 0.4, 0.3 and 0.4.
                var dither = (Bayer(x, y) - 0.5f) / bands;
                var band = MathF.Floor(Math.Clamp(t + dither, 0f, 1f) * bands) / bands;
                var colour = Canvas32.Mix(top, bottom, band);
                // Zero down to 45% of the height, then rising to 1 at the bottom row. Squaring it
                // below holds the glow near the horizon: at t = 0.725, low is 0.5 but the glow
                // only 0.25 before banding.
                var low = MathF.Max(0f, (t - 0.45f) / 0.55f);
                var glowBand = MathF.Floor(Math.Clamp(low * low + dither, 0f, 1f) * bands) / bands;
                c.Set(x, y, Canvas32.Mix(colour, glow, glowBand * glowStrength));
            }
        }
    }

    private static float Bayer(int x, int y)
    {
        // A 4 × 4 ordered-dither table holding 0 to 15 once each; the masks repeat it across the
        // canvas. Results run from 0.03125 to 0.96875 and average 0.5, so Sky can subtract 0.5
        // without shifting the overall brightness.
        ReadOnlySpan<int> m = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];
        return (m[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f;
    }

    private static void Stars(Canvas32 c, int count, int seed, uint colour)
    {
        for (var i = 0; i < count; i++)
        {
            // The second Hash argument keeps a star's draws apart (1 for column, 2 for row, 3 for
            // brightness), and the seed gives each picture its own sky. The factor 0.6 keeps stars
            // in the upper 108 rows.
            var x = (int)(Canvas32.Hash(i, 1, seed) * c.Width);
            var y = (int)(Canvas32.Hash(i, 2, seed) * c.Height * 0.6f);
            var bright = Canvas32.Hash(i, 3, seed);
            c.Blend(x, y, colour, 0.35f + 0.65f * bright);
            // The brightest stars gain four arms and become small plus signs. An arm may fall just
            // off the canvas, as nothing here checks for the border.
            if (bright > 0.9f)
            {
                c.Blend(x - 1, y, colour, 0.5f);
                c.Blend(x + 1, y, colour, 0.5f);
                c.Blend(x, y - 1, colour, 0.5f);
                c.Blend(x, y + 1, colour, 0.5f);
            }
        }
    }

    private static void Moon(Canvas32 c, float cx, float cy, float r, uint light, uint shade)
    {
        // The rings overlap to make a halo that fades outwards: pixels within 4 of the disc are
        // blended three times, the next 4 twice and the last 4 once.
        for (var ring = 3; ring >= 1; ring--)
            for (var y = (int)(cy - r - ring * 4); y <= cy + r + ring * 4; y++)
                for (var x = (int)(cx - r - ring * 4); x <= cx + r + ring * 4; x++)
                {
                    var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                    if (d > r && d <= r + ring * 4) c.Blend(x, y, light, 0.05f);
                }
        c.Disc(cx, cy, r, light);
        // Shade the lower left, and a few craters.
        for (var y = (int)(cy - r); y <= cy + r; y++)
            for (var x = (int)(cx - r); x <= cx + r; x++)
            {
                var dx = x + 0.5f - cx;
                var dy = y + 0.5f - cy;
                if (dx * dx + dy * dy > r * r) continue;
                // Rows grow downwards, so a small dx minus dy means lower left. With r = 20 the
                // limit is −12: a pixel at dx −8, dy 8 gives −16 and is shaded.
                if (dx - dy < -r * 0.6f) c.Set(x, y, shade);
            }
        c.Disc(cx + r * 0.3f, cy - r * 0.2f, r * 0.18f, shade);
        c.Disc(cx - r * 0.25f, cy + r * 0.3f, r * 0.12f, shade);
        c.Disc(cx + r * 0.1f, cy + r * 0.45f, r * 0.08f, shade);
    }

    private static void Hills(Canvas32 c, int baseline, float height, uint colour, int seed, bool jagged = false)
    {
        // The seed sets the outline: a long wave, a shorter one and a phase. Ridges in one picture
        // need different seeds, or their outlines would run in parallel.
        var a = 0.02f + Canvas32.Hash(seed, 0, 7) * 0.02f;
        var b = 0.05f + Canvas32.Hash(seed, 1, 7) * 0.04f;
        var p = Canvas32.Hash(seed, 2, 7) * 10f;
        for (var x = 0; x < c.Width; x++)
        {
            var wave = MathF.Sin(x * a + p) * 0.6f + MathF.Sin(x * b + p * 2f) * 0.4f;
            // Peaks repeats every 1 rather than every 2π, being 1 at u = 0.5 and −1 at whole
            // numbers. The weights add up to 1.1, so a jagged ridge can pass its height by a
            // tenth.
            if (jagged) wave = Peaks(x * a * 0.6f + p) * 0.75f + Peaks(x * b * 0.7f + p * 3f) * 0.35f;
            // Subtracting lifts the ridge for a positive wave: baseline 120, height 26 and wave
            // 0.5 start the column at row 107.
            c.Down(x, baseline - (int)(wave * height), colour);
        }
    }

    /// <summary>A triangle wave in −1..1 with sharp tops: a mountain range.</summary>
    private static float Peaks(float u) => 1f - 4f * MathF.Abs(u - MathF.Floor(u) - 0.5f);

    private static void Crypt(Canvas32 c, uint stone, uint window)
    {
        // A chapel with two towers on the right, a row of graves on the left.
        c.Rect(206, 96, 70, 70, stone);
        c.Rect(198, 70, 18, 96, stone);
        c.Rect(266, 62, 18, 104, stone);
        for (var i = 0; i < 10; i++)
        {
            // Each row up is two pixels narrower and starts one further right, which keeps the
            // spire centred: 18 wide at the bottom, 2 at i = 8 and 0 at i = 9.
            c.Rect(198 + i, 70 - i, 18 - 2 * i, 1, stone);
            c.Rect(266 + i, 62 - i, 18 - 2 * i, 1, stone);
        }
        c.Rect(206, 86, 1, 10, stone);
        c.Rect(238, 78, 6, 18, stone);
        c.Rect(240, 74, 2, 4, stone);
        c.Rect(236, 76, 10, 2, stone);
        // Windows come after the walls, which would otherwise paint over them.
        c.Rect(204, 84, 5, 8, window);
        c.Rect(272, 76, 5, 8, window);
        c.Rect(236, 110, 9, 14, window);
        c.Rect(220, 112, 4, 8, window);
        c.Rect(256, 112, 4, 8, window);
        for (var g = 0; g < 7; g++)
        {
            var x = 20 + g * 22 + (int)(Canvas32.Hash(g, 4, 1) * 8);
            var h = 8 + (int)(Canvas32.Hash(g, 5, 1) * 6);
            c.Rect(x, 150 - h, 7, h + 10, stone);
            c.Rect(x + 1, 149 - h, 5, 1, stone);
            if (g % 3 == 0)
            {
                c.Rect(x + 3, 138 - h, 1, 9, stone);
                c.Rect(x + 1, 141 - h, 5, 1, stone);
            }
        }
    }

    private static void Cave(Canvas32 c, uint rock, uint moss, int seed)
    {
        for (var x = 0; x < c.Width; x++)
        {
            // Integer division gives six neighbouring columns the same hash, so the roof breaks
            // into ledges instead of single-pixel noise.
            var top = 18 + (int)(MathF.Sin(x * 0.05f) * 8f + Canvas32.Hash(x / 6, 0, seed) * 10f);
            // Some groups of five columns become stalactites, cut by 6 rows per column away from
            // the middle. With a hash of 0.5 the added lengths are 14, 20, 26, 20 and 14.
            if (Canvas32.Hash(x / 5, 1, seed) > 0.82f) top += 18 + (int)(Canvas32.Hash(x / 5, 2, seed) * 16f) - Math.Abs(x % 5 - 2) * 6;
            for (var y = 0; y < top; y++) c.Set(x, y, rock);
            c.Set(x, top, moss);
            var floor = 140 + (int)(MathF.Sin(x * 0.04f + 1f) * 8f + Canvas32.Hash(x / 7, 3, seed) * 6f);
            c.Down(x, floor, rock);
            c.Set(x, floor, moss);
            if (Canvas32.Hash(x, 4, seed) > 0.7f) c.Set(x, floor - 1, moss);
        }
        // Hanging vines.
        for (var v = 0; v < 16; v++)
        {
            var x = (int)(Canvas32.Hash(v, 5, seed) * c.Width);
            var length = 10 + (int)(Canvas32.Hash(v, 6, seed) * 40f);
            for (var y = 20; y < 20 + length; y++) c.Blend(x + (int)(MathF.Sin(y * 0.3f) * 1.2f), y, moss, 0.8f);
        }
    }

    private static void Mushrooms(Canvas32 c, uint cap, uint glow)
    {
        for (var m = 0; m < 14; m++)
        {
            var x = 10 + (int)(Canvas32.Hash(m, 7, 2) * 300f);
            var y = 142 + (int)(MathF.Sin(x * 0.04f + 1f) * 8f);
            var size = 2 + (int)(Canvas32.Hash(m, 8, 2) * 3f);
            // Stacked discs build a soft glow: a pixel is blended once for each radius that
            // reaches it, eight times at the centre and once at the rim.
            for (var r = 8; r >= 1; r--)
                for (var dy = -r; dy <= r; dy++)
                    for (var dx = -r; dx <= r; dx++)
                        if (dx * dx + dy * dy <= r * r) c.Blend(x + dx, y - size + dy, glow, 0.03f);
            c.Rect(x, y - size, 1, size, 0xB8E0C8u);
            c.Rect(x - size, y - size - 1, size * 2 + 1, 2, m % 2 == 0 ? cap : glow);
        }
        for (var s = 0; s < 60; s++)
            c.Blend((int)(Canvas32.Hash(s, 9, 2) * 320f), 40 + (int)(Canvas32.Hash(s, 10, 2) * 100f), glow, 0.6f);
    }

    private static void Trees(Canvas32 c, uint bark, int seed)
    {
        for (var t = 0; t < 6; t++)
        {
            var x = 16 + t * 56 + (int)(Canvas32.Hash(t, 0, seed) * 20f);
            var height = 40 + (int)(Canvas32.Hash(t, 1, seed) * 30f);
            var ground = 150;
            c.Rect(x, ground - height, 3, height, bark);
            for (var b = 0; b < 4; b++)
            {
                // Branches start 6 rows below the treetop and alternate sides. A height of 50 puts
                // them 6, 16, 26 and 36 rows down, each climbing one row per two columns.
                var y = ground - height + 6 + b * (height / 5);
                var dir = b % 2 == 0 ? 1 : -1;
                var length = 8 + (int)(Canvas32.Hash(t, b + 2, seed) * 10f);
                for (var i = 0; i < length; i++) c.Set(x + 1 + dir * i, y - i / 2, bark);
                c.Set(x + 1 + dir * length, y - length / 2 - 1, bark);
            }
        }
    }

    private static void Columns(Canvas32 c, uint dark, uint light)
    {
        for (var i = 0; i < 6; i++)
        {
            var x = 14 + i * 56;
            c.Rect(x, 30, 16, 90, dark);
            c.Rect(x + 2, 30, 2, 90, light);
            c.Rect(x - 3, 26, 22, 5, dark);
            c.Rect(x - 3, 116, 22, 4, dark);
        }
        c.Rect(0, 18, c.Width, 8, dark);
    }

    /// <summary>Mirrors the picture above <paramref name="surface"/> into still water below it, rippled and darkened.</summary>
    private static void Water(Canvas32 c, int surface, uint tint)
    {
        for (var y = surface; y < c.Height; y++)
        {
            var depth = (y - surface) / (float)(c.Height - surface);
            var shift = (int)(MathF.Sin(y * 0.9f) * (1f + depth * 2f));
            for (var x = 0; x < c.Width; x++)
            {
                // Row 121 reads row 119, and row 179 reads row 61. Below the surface row the
                // source always lies above the water, so rows already tinted are never mirrored
                // again. The clamps hold the ripple inside the picture and guard a surface set
                // above mid-height.
                var mirrored = c.Get(Math.Clamp(x + shift, 0, c.Width - 1), Math.Max(0, 2 * surface - y));
                c.Set(x, y, Canvas32.Mix(mirrored, tint, 0.45f + depth * 0.4f));
            }
        }
        for (var x = 0; x < c.Width; x += 1)
            if (Canvas32.Hash(x, 0, 5) > 0.55f) c.Blend(x, surface, 0xA8E8F0u, 0.6f);
    }

    private static void Runes(Canvas32 c, uint dim, uint bright)
    {
        for (var column = 0; column < 40; column++)
        {
            var x = column * 8 + 2;
            var head = (int)(Canvas32.Hash(column, 0, 4) * 160f);
            var length = 20 + (int)(Canvas32.Hash(column, 1, 4) * 50f);
            for (var y = head - length; y <= head; y += 5)
            {
                if (y < 0) continue;
                var glyph = (int)(Canvas32.Hash(column, y, 4) * 7f);
                var colour = y == head ? bright : dim;
                // Fades from full strength at the head to a quarter at the tail; halfway up the
                // trail it is 0.625.
                var fade = 0.25f + 0.75f * (1f - (head - y) / (float)length);
                // A glyph is 3 pixels wide and 2 high. The shifted test uses bit % 3, so both rows
                // share a pattern, and the second test adds one pixel. Glyph 1 gives binary 100:
                // the right column in both rows, plus the top middle. Glyph 5 gives 1000, which
                // lights nothing, so only the added pixel keeps it visible.
                for (var bit = 0; bit < 6; bit++)
                    if (((glyph + 3) >> (bit % 3) & 1) == 1 || bit == glyph % 6)
                        c.Blend(x + bit % 3, y + bit / 3, colour, fade * 0.8f);
            }
        }
    }

    private static void Wisps(Canvas32 c, uint colour, int seed)
    {
        for (var w = 0; w < 9; w++)
        {
            var x = 20 + Canvas32.Hash(w, 0, seed) * 280f;
            var y = 30 + Canvas32.Hash(w, 1, seed) * 110f;
            for (var r = 10; r >= 1; r--)
                for (var dy = -r; dy <= r; dy++)
                    for (var dx = -r; dx <= r; dx++)
                        if (dx * dx + dy * dy <= r * r) c.Blend((int)x + dx, (int)y + dy, colour, 0.025f);
            c.Disc(x, y, 2.2f, 0xD8FFE0u);
            // A wavering tail to the left, fading from 0.53 to 0.11.
            for (var t = 1; t < 8; t++) c.Blend((int)x - t, (int)(y + MathF.Sin(t * 0.8f) * 1.5f), colour, 0.6f - t * 0.07f);
        }
    }

    private static void Meteors(Canvas32 c, uint colour)
    {
        for (var m = 0; m < 4; m++)
        {
            var x = 40 + m * 70 + (int)(Canvas32.Hash(m, 0, 6) * 30f);
            var y = 10 + (int)(Canvas32.Hash(m, 1, 6) * 50f);
            // The head is at x, y, and the tail runs up and to the left, so the meteor seems to
            // fall to the right.
            for (var t = 0; t < 18; t++) c.Blend(x - t, y - t / 2, colour, 1f - t / 18f);
        }
    }

    private static void Blossoms(Canvas32 c, uint bark, uint petal, uint shade)
    {
        foreach (var (x, height) in new[] { (40, 70), (270, 80), (150, 46) })
        {
            c.Rect(x, 160 - height, 4, height, bark);
            // The factor b − 1 sends the branches left, straight up and right.
            for (var b = 0; b < 3; b++) for (var i = 0; i < 14; i++) c.Set(x + 2 + (b - 1) * i, 160 - height + 10 - i / 2 + b * 4, bark);
            for (var k = 0; k < 220; k++)
            {
                // The tree's column serves as a hash key, giving each tree its own crown. Petals
                // are set after the branches and cover them, up to 30 columns and 15 rows from the
                // crown's centre.
                var dx = (Canvas32.Hash(k, x, 3) - 0.5f) * 60f;
                var dy = (Canvas32.Hash(k, x + 1, 3) - 0.5f) * 30f;
                c.Set(x + 2 + (int)dx, 160 - height + (int)dy, k % 3 == 0 ? shade : petal);
            }
        }
        for (var p = 0; p < 70; p++)
            c.Blend((int)(Canvas32.Hash(p, 0, 9) * 320f), (int)(Canvas32.Hash(p, 1, 9) * 170f), petal, 0.8f);
    }

    private static void Clouds(Canvas32 c, uint dark, uint light)
    {
        // Long flat banks, each lit along its top and dark beneath.
        for (var k = 0; k < 26; k++)
        {
            // Centres range from −20 to 340, so banks can run off both sides instead of stopping
            // at the border.
            var cx = Canvas32.Hash(k, 0, 8) * 360f - 20f;
            var cy = 8f + Canvas32.Hash(k, 1, 8) * 80f;
            var rx = 26f + Canvas32.Hash(k, 2, 8) * 40f;
            var ry = 5f + Canvas32.Hash(k, 3, 8) * 7f;
            for (var y = (int)(cy - ry); y <= cy + ry; y++)
                for (var x = (int)(cx - rx); x <= cx + rx; x++)
                {
                    var dx = (x - cx) / rx;
                    var dy = (y - cy) / ry;
                    if (dx * dx + dy * dy > 1f) continue;
                    c.Set(x, y, dy < -0.45f ? light : dark);
                }
        }
    }

    private static void Lightning(Canvas32 c, uint core, uint glow)
    {
        var x = 210;
        for (var y = 50; y < 138; y++)
        {
            // The bolt shifts sideways on ten rows, 54 to 135, by 3 pixels each, so it stays
            // between columns 180 and 240.
            if (y % 9 == 0) x += Canvas32.Hash(y, 0, 3) > 0.5f ? 3 : -3;
            c.Set(x, y, core);
            c.Blend(x - 1, y, glow, 0.6f);
            c.Blend(x + 1, y, glow, 0.6f);
        }
    }

    private static void Sea(Canvas32 c, int surface, uint deep, uint crest)
    {
        for (var y = surface; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                var wave = MathF.Sin(x * 0.12f + y * 0.7f) + MathF.Sin(x * 0.05f - y * 0.3f);
                // The two waves sum to between −2 and 2, so a crest appears only where both are
                // high together. The water between darkens with depth, up to 0.65 of the way at
                // row 179.
                c.Set(x, y, wave > 1.3f ? crest : Canvas32.Mix(deep, 0x04080Fu, (y - surface) / 60f));
            }
    }

    /// <summary>Darkens the middle band where the menu sits a little, and the corners more.</summary>
    private static void Vignette(Canvas32 c)
    {
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                var dx = (x - c.Width / 2f) / (c.Width / 2f);
                var dy = (y - c.Height / 2f) / (c.Height / 2f);
                // Nothing is darkened until the squared distance passes 0.55; a corner, near 2,
                // reaches the cap of 0.45.
                var edge = Math.Clamp((dx * dx + dy * dy - 0.55f) * 0.5f, 0f, 0.45f);
                // Strongest at the middle column and gone at |dx| = 0.625, about columns 60 and
                // 260, over the full height. The sum with edge peaks at 0.475, at the top and
                // bottom of the middle column.
                var centre = Math.Clamp(0.25f - MathF.Abs(dx) * 0.4f, 0f, 0.25f);
                c.Blend(x, y, 0x000000u, edge + centre);
            }
    }
}
