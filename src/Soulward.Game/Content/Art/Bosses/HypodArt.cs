using System.Numerics;

namespace Soulward.Game.Content.Art.Bosses;

/// <summary>
/// The hypod: a great lake beast whose humped back breaks the water between two long-necked heads,
/// each of them a hypod that sleeps until a sword wakes it. Heads are painted facing right on a
/// 28 × 24 canvas (the left head is mirrored); neck segments and the back are pictures of their own.
/// Keys: k outline, a/A hide light/dark, w belly, c gills, e eyes, m teeth, g glint, o/O water.
/// </summary>
public static class HypodArt
{
    public const int HeadWidth = 28;
    public const int HeadHeight = 24;

    public static PixelPalette Palette { get; } = new(
        ('k', 0x08141AFF), ('a', 0x2E9A86FF), ('A', 0x1A5E54FF), ('w', 0xA8ECD2FF), ('c', 0xE4584AFF),
        ('e', 0xFFE860FF), ('m', 0xF4F0DCFF), ('g', 0xFFFFC8FF), ('o', 0x9AF0FFFF), ('O', 0x2A7AC0FF),
        ('M', 0x26303EFF), ('r', 0xB03030FF));

    public enum Face
    {
        /// <summary>Eyes shut, jaw closed: asleep.</summary>
        Sleep,

        /// <summary>Eyes burning, jaw closed.</summary>
        Awake,

        /// <summary>Jaw wide and glowing: about to lunge or spit.</summary>
        Open,

        /// <summary>Jaw snapped shut, lunging.</summary>
        Bite,

        /// <summary>Struck: eyes white.</summary>
        Hurt,

        /// <summary>Spent: eyes dim, jaw slack, lying on the shore.</summary>
        Slump,
    }

    public static string[] Head(Face face)
    {
        var c = new PixelCanvas(HeadWidth, HeadHeight);
        var open = face is Face.Open ? 5 : face is Face.Slump ? 2 : 0;
        // Skull and upper jaw.
        c.Ellipse(11f, 10f - open * 0.3f, 9f, 7f, 'a');
        c.Ellipse(19f, 10f - open * 0.5f, 7f, 4f, 'a');
        c.Ellipse(12f, 13f, 7f, 3f, 'w');
        // Lower jaw, hinged at the back.
        c.Ellipse(16f, 15f + open * 0.6f, 9f, 3f, 'A');
        if (open > 0)
        {
            c.Ellipse(19f, 13f + open * 0.2f, 6f, open * 0.5f + 0.5f, face == Face.Open ? 'g' : 'c');
            for (var x = 14; x <= 24; x += 3)
            {
                c.Plot(x, (int)(11f - open * 0.4f) + 2, 'm');
                c.Plot(x + 1, (int)(15f + open * 0.3f), 'm');
            }
        }
        else
        {
            for (var x = 15; x <= 24; x += 3) c.Plot(x, 13, 'm');
        }
        // Gills and a crest of fins down the back of the head.
        c.Stroke(4, 9, 4, 14, 'c');
        c.Stroke(6, 10, 6, 15, 'c');
        for (var x = 3; x <= 13; x += 3) c.Stroke(x, 4, x + 1, 1, 'A', 2);
        // The eye.
        var eye = face switch
        {
            Face.Sleep => 'A',
            Face.Hurt => 'm',
            Face.Slump => 'O',
            Face.Open => 'g',
            _ => 'e',
        };
        c.Box(15, 6, 3, face == Face.Sleep ? 1 : 2, eye);
        c.Shade('a', 'w', 'A', 'k');
        c.Outline('k');
        return c.Rows();
    }

    /// <summary>One ring of a neck, 12 × 12, with a pale belly spot.</summary>
    public static string[] Neck()
    {
        var c = new PixelCanvas(12, 12);
        c.Ellipse(6f, 6f, 5.5f, 5.5f, 'a');
        c.Ellipse(7f, 7f, 2.5f, 2.5f, 'w');
        c.Shade('a', 'w', 'A', 'k');
        c.Outline('k');
        return c.Rows();
    }

    /// <summary>The humped back above the water line, 96 × 26.</summary>
    public static string[] Back()
    {
        var c = new PixelCanvas(96, 26);
        c.Ellipse(30f, 22f, 26f, 16f, 'a');
        c.Ellipse(66f, 22f, 24f, 13f, 'a');
        for (var x = 10; x < 90; x += 9)
        {
            var top = x < 56 ? 22f - 16f * MathF.Sqrt(MathF.Max(0f, 1f - (x - 30f) * (x - 30f) / 676f)) : 22f - 13f * MathF.Sqrt(MathF.Max(0f, 1f - (x - 66f) * (x - 66f) / 576f));
            c.Stroke(x, top + 1, x + 2, top - 3, 'A', 2);
            c.Ellipse(x + 3f, top + 6f, 2f, 1.5f, 'w');
        }
        c.Box(0, 22, 96, 4, PixelPalette.Transparent);
        c.Shade('a', 'w', 'A', 'k');
        c.Outline('k');
        return c.Rows();
    }

    /// <summary>The pivot of a head: where its neck joins, at the back of the skull.</summary>
    public static readonly Vector2 HeadPivot = new(6f / HeadWidth, 1f - 12f / HeadHeight);
}
