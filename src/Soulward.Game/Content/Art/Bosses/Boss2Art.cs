using System.Numerics;

namespace Soulward.Game.Content.Art.Bosses;

/// <summary>
/// The second boss, the Shard King: a giant of living crystal four and a half units tall, with a
/// heart-stone burning in its faceted ribs, an iron crown-helm, a crystal-headed staff in its right
/// hand and shards to hurl in its left.
/// Painted facing right on an 80 × 84 canvas, feet on the bottom row; its iron helm is a picture
/// of its own (<see cref="Helm"/>), worn over the skull until it breaks.
/// Keys: k outline, a/A/w bone, c ribcage dark, m/M iron, r plume, o/O crystal, e eyes, g glint.
/// </summary>
public static class Boss2Art
{
    public const int Width = 80;
    public const int Height = 84;

    /// <summary>The boss's origin is at its feet.</summary>
    public static readonly Vector2 Pivot = new(0.5f, 0f);

    public static PixelPalette Palette { get; } = new(
        ('k', 0x0C0E1EFF), ('a', 0xA8D8EEFF), ('A', 0x5A86B4FF), ('w', 0xEAFCFFFF), ('c', 0x1A1C3AFF),
        ('m', 0x8C92AAFF), ('M', 0x4A4E66FF), ('r', 0x9A4AD0FF), ('o', 0xE8B0FFFF), ('O', 0x8A3AD0FF),
        ('e', 0xFF7ADCFF), ('g', 0xFFF2A0FF), ('C', 0x3A2A5AFF));

    public static IReadOnlyList<Boss2Pose> Idle { get; } = [new(Bob: 0), new(Bob: 1, Staff: -72f, Cast: -112f)];

    /// <summary>The shard cast: the left hand drawn back and up, its shard flaring, then flung forward.</summary>
    public static IReadOnlyList<Boss2Pose> CastWindup { get; } = [new(Lean: -1, Cast: 150f), new(Lean: -2, Bob: 1, Cast: 165f, Glint: true)];

    public static IReadOnlyList<Boss2Pose> CastRelease { get; } = [new(Lean: 2, Cast: 10f), new(Lean: 1, Cast: -40f)];

    /// <summary>The summons: the staff lifted high in both hands, then struck down.</summary>
    public static IReadOnlyList<Boss2Pose> SummonWindup { get; } = [new(Bob: -1, Staff: 80f, Cast: 120f), new(Bob: -2, Staff: 95f, Cast: 130f, Glint: true)];

    public static IReadOnlyList<Boss2Pose> SummonSlam { get; } = [new(Bob: 2, Lean: 2, Staff: -80f, Cast: -60f)];

    /// <summary>The sweep: the staff swung back over the shoulder, then through the air in front.</summary>
    public static IReadOnlyList<Boss2Pose> SweepWindup { get; } = [new(Lean: -2, Staff: 130f), new(Lean: -3, Bob: 1, Staff: 150f, Glint: true)];

    public static IReadOnlyList<Boss2Pose> Sweep { get; } = [new(Lean: 3, Staff: 5f), new(Lean: 3, Bob: 1, Staff: -40f)];

    /// <summary>Spent after an attack: down on one knee, the crystal in its ribs laid bare.</summary>
    public static IReadOnlyList<Boss2Pose> Kneel { get; } = [new(Kneel: 9, Lean: 2, Staff: -60f, Cast: -80f, Open: true), new(Kneel: 10, Lean: 2, Staff: -60f, Cast: -82f, Open: true)];

    public static IReadOnlyList<Boss2Pose> Hurt { get; } = [new(Kneel: 6, Lean: -3, Staff: -30f, Cast: 40f, Open: true, Hurt: true)];

    /// <summary>Almost dead: slumped on both knees, its light going out, waiting for the last blow.</summary>
    public static IReadOnlyList<Boss2Pose> Slump { get; } = [new(Kneel: 14, Lean: 3, Staff: -85f, Cast: -90f, Open: true, Dim: true), new(Kneel: 15, Lean: 3, Staff: -86f, Cast: -92f, Open: true, Dim: true)];

    private const int HipY = 61;

    /// <summary>Where the head sits in <paramref name="pose"/> relative to the plain pose, in pixels (x right, y down).</summary>
    public static (int X, int Y) HeadOffset(in Boss2Pose pose) => (pose.Lean + (pose.Hurt ? -2 : 0), pose.Bob + pose.Kneel);

    /// <summary>Where the staff's crystal is, in units from the boss's feet (the summons and the sweep come from it).</summary>
    public static Vector2 ToLocal(float x, float y) => new((x - Width / 2f) / PixelArt.PixelsPerUnit, (Height - y) / PixelArt.PixelsPerUnit);

    /// <summary>Where the left hand is in <paramref name="pose"/>, in units from the feet: shards leave from here.</summary>
    public static Vector2 CastHand(in Boss2Pose pose)
    {
        var (x, y) = Hand(29f + pose.Lean, 35f + pose.Bob + pose.Kneel, pose.Cast, 22f);
        return ToLocal(x, y);
    }

    private static (float X, float Y) Hand(float x, float y, float degrees, float length)
    {
        var r = degrees * MathF.PI / 180f;
        return (x + MathF.Cos(r) * length, y - MathF.Sin(r) * length);
    }

    public static string[] Paint(Boss2Pose pose)
    {
        var c = new PixelCanvas(Width, Height);
        var top = pose.Bob + pose.Kneel;
        var lean = pose.Lean + (pose.Hurt ? -2 : 0);
        var hip = HipY + pose.Kneel;

        // Legs: bent at the knee, more so when kneeling.
        var knee = pose.Kneel;
        c.Stroke(34, hip, 30 - knee / 2, 72 + knee / 3, 'A', 4);
        c.Stroke(30 - knee / 2, 72 + knee / 3, 32, Height - 3, 'A', 4);
        c.Stroke(46, hip, 50 + knee, 72 + knee / 2, 'a', 4);
        c.Stroke(50 + knee, 72 + knee / 2, 48 + knee / 2, Height - 3, 'a', 4);
        c.Box(28, Height - 3, 8, 3, 'A');
        c.Box(45 + knee / 2, Height - 3, 9, 3, 'a');

        // Behind the body: the casting arm and its shard.
        var (sx, sy) = (29f + lean, 35f + top);
        var (ex, ey) = c.Ray(sx, sy, pose.Cast + 20f, 11f, 'A', 3);
        var (hx, hy) = c.Ray(ex, ey, pose.Cast, 11f, 'A', 3);
        c.Ellipse(hx, hy, pose.Glint ? 4.5f : 3f, pose.Glint ? 4.5f : 3f, 'O');
        c.Ellipse(hx, hy, pose.Glint ? 3f : 1.5f, pose.Glint ? 3f : 1.5f, pose.Glint ? 'g' : 'o');

        // Spine, pelvis, ribs with the crystal burning inside.
        c.Stroke(40 + lean / 2, hip, 40 + lean, 33 + top, 'A', 3);
        c.Ellipse(40 + lean / 2f, hip - 1, 9f, 4f, 'a');
        c.Ellipse(40 + lean * 0.8f, 46 + top, 12f, 11f, 'c');
        for (var y = 38; y <= 54; y += 4)
        {
            var half = 11f - MathF.Abs(y - 46) * 0.35f;
            c.Stroke(40 + lean * 0.8f - half, y + top, 40 + lean * 0.8f + half, y + top + 1, 'a', 2);
        }
        var glow = pose.Dim ? 'O' : pose.Open ? 'w' : 'o';
        var cx = 40 + lean * 0.8f;
        var cy = 46f + top;
        var size = pose.Open ? 5f : 3.5f;
        for (var i = 0; i <= (int)size; i++) c.Stroke(cx - (size - i), cy - i, cx + (size - i), cy - i, i == 0 ? glow : 'O');
        for (var i = 0; i <= (int)size; i++) c.Stroke(cx - (size - i), cy + i, cx + (size - i), cy + i, i == 0 ? glow : 'o');
        c.Plot((int)cx, (int)cy, glow);
        c.Stroke(30 + lean, 34 + top, 51 + lean, 34 + top, 'a', 3);

        // The skull (the helm goes over it).
        var hxh = 41f + lean;
        var hyh = 22f + top + (pose.Hurt ? -1 : 0);
        c.Ellipse(hxh, hyh, 8f, 8f, 'a');
        c.Box((int)hxh - 6, (int)hyh + 5, 12, 4, 'A');
        for (var t = -5; t <= 5; t += 2) c.Plot((int)hxh + t, (int)hyh + 6, 'k');
        c.Box((int)hxh + 1, (int)hyh - 2, 4, 3, 'k');
        c.Box((int)hxh + 2, (int)hyh - 1, 2, 1, pose.Hurt ? 'w' : pose.Dim ? 'O' : pose.Glint ? 'g' : 'e');
        c.Box((int)hxh - 5, (int)hyh - 2, 3, 3, 'k');
        c.Plot((int)hxh - 4, (int)hyh - 1, pose.Hurt ? 'w' : pose.Dim ? 'O' : 'e');

        // In front: the staff arm and its crystal-headed staff.
        (sx, sy) = (53f + lean, 35f + top);
        (ex, ey) = c.Ray(sx, sy, pose.Staff - 25f, 11f, 'a', 4);
        (hx, hy) = c.Ray(ex, ey, pose.Staff + 10f, 10f, 'a', 4);
        var r = pose.Staff * MathF.PI / 180f;
        var (dx, dy) = (MathF.Cos(r), -MathF.Sin(r));
        c.Stroke(hx - dx * 14f, hy - dy * 14f, hx + dx * 22f, hy + dy * 22f, 'M', 2);
        var (tx, ty) = (hx + dx * 24f, hy + dy * 24f);
        c.Ellipse(tx, ty, 4f, 4f, 'O');
        c.Ellipse(tx, ty, pose.Glint ? 3f : 2f, pose.Glint ? 3f : 2f, pose.Glint ? 'g' : 'o');
        if (pose.Glint) c.Plot((int)tx, (int)ty, 'w');
        c.Box((int)hx - 2, (int)hy - 2, 4, 4, 'a');

        c.Outline('k');
        return c.Rows();
    }

    /// <summary>The iron helm, horned and plumed, where the plain pose has its head.</summary>
    public static string[] Helm()
    {
        var c = new PixelCanvas(Width, Height);
        const float x = 41f;
        const float y = 22f;
        c.Ellipse(x, y - 3f, 10f, 8f, 'm');
        c.Box((int)x - 10, (int)y - 3, 21, 6, 'm');
        c.Box((int)x - 10, (int)y + 1, 21, 2, 'M');
        c.Box((int)x + 1, (int)y - 2, 7, 2, 'k');
        c.Box((int)x - 6, (int)y - 2, 5, 2, 'k');
        c.Plot((int)x + 3, (int)y - 2, 'e');
        c.Plot((int)x - 4, (int)y - 2, 'e');
        c.Stroke(x - 9, y - 6, x - 15, y - 13, 'w', 3);
        c.Stroke(x - 15, y - 13, x - 13, y - 19, 'w', 2);
        c.Stroke(x + 9, y - 6, x + 15, y - 13, 'w', 3);
        c.Stroke(x + 15, y - 13, x + 13, y - 19, 'w', 2);
        c.Stroke(x - 2, y - 11, x - 8, y - 16, 'r', 3);
        c.Stroke(x - 8, y - 16, x - 14, y - 15, 'r', 2);
        c.Shade('m', 'w', 'M', 'k');
        c.Outline('k');
        return c.Rows();
    }
}
