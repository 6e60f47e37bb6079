using System.Numerics;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The first boss, the Bone Warden: a hulking skeleton in blue-black plate with horns, a bone
/// mace and ember eyes, 96×64 pixels (6 × 4 units, the body itself about 2.5 wide and 3.9
/// tall), facing left. Each pose is painted from limbs (<see cref="PixelCanvas"/>), outlined and
/// lit from the top left, once intact and once cracked open for the second phase, when red light
/// shows through the plate. Painted once per runtime (<c>runtime.Shared&lt;Boss1Art&gt;()</c>).
/// </summary>
public sealed class Boss1Art
{
    public const int Width = 96;
    public const int Height = 64;

    /// <summary>The middle of the body, in pixels from the left; the sprite's pivot is the bottom middle.</summary>
    public const int Centre = 48;

    /// <summary>k outline, b/w/B bone (mid, lit, shade), a/l/A plate, e eyes, E hot eyes, m haft, i/I mace head, c cracks, r core, x hurt eyes.</summary>
    public static readonly PixelPalette Palette = new(
        ('k', 0x120A14FF), ('b', 0xD8CCB0FF), ('w', 0xF4ECD8FF), ('B', 0x948670FF),
        ('a', 0x3E4C6EFF), ('l', 0x6E82B0FF), ('A', 0x232B44FF),
        ('e', 0xFF8A30FF), ('E', 0xFFE070FF), ('m', 0x6A4A34FF), ('i', 0xB8BCC8FF), ('I', 0x70768AFF),
        ('c', 0xFF3A24FF), ('r', 0xFFB060FF), ('x', 0xFFFFFFFF));

    /// <summary>Every pose, in the order of <see cref="Pose"/>.</summary>
    public enum Pose
    {
        Idle0,
        Idle1,
        Raise,
        Slam,
        Bow,
        SweepBack,
        Sweep,
        StompUp,
        Stomp,
        Roar,
        Cast,
        Gather,
        Hurt,
        Slumped0,
        Slumped1,
        Asleep,
    }

    public Boss1Art()
    {
        var count = Enum.GetValues<Pose>().Length;
        var intact = new IReadOnlyList<string>[count];
        var cracked = new IReadOnlyList<string>[count];
        for (var i = 0; i < count; i++)
        {
            intact[i] = Paint((Pose)i, cracked: false);
            cracked[i] = Paint((Pose)i, cracked: true);
        }
        Intact = PixelArt.Sheet("boss1", intact, Palette, PixelArt.BottomCentre);
        Cracked = PixelArt.Sheet("boss1-cracked", cracked, Palette, PixelArt.BottomCentre);
    }

    /// <summary>The first phase's frames, by <see cref="Pose"/>.</summary>
    public IReadOnlyList<Sprite> Intact { get; }

    /// <summary>The second phase's frames: the same poses with the plate cracked over a burning core.</summary>
    public IReadOnlyList<Sprite> Cracked { get; }

    public Sprite Frame(Pose pose, bool cracked) => (cracked ? Cracked : Intact)[(int)pose];

    /// <summary>Where the limbs are in one pose (pixels; y grows down; the ground is row 63).</summary>
    private readonly record struct Limbs(
        float Crouch, Vector2 Head, Vector2 Hand, Vector2 Ball, Vector2 BackHand,
        bool JawOpen = false, float FrontFootLift = 0f, char Eyes = 'e', bool Asleep = false);

    private static Limbs Of(Pose pose)
    {
        const int c = Centre;
        return pose switch
        {
            Pose.Idle0 => new(0f, new(c - 6, 12), new(c - 28, 44), new(c - 34, 55), new(c + 24, 42)),
            Pose.Idle1 => new(1f, new(c - 6, 13), new(c - 28, 45), new(c - 34, 56), new(c + 24, 43)),
            Pose.Raise => new(-1f, new(c - 4, 11), new(c - 22, 9), new(c - 27, 3), new(c + 22, 16), Eyes: 'E'),
            Pose.Slam => new(4f, new(c - 10, 17), new(c - 32, 46), new(c - 38, 56), new(c + 20, 40), JawOpen: true, Eyes: 'E'),
            Pose.Bow => new(8f, new(c - 22, 43), new(c - 32, 50), new(c - 38, 57), new(c + 18, 44)),
            Pose.SweepBack => new(3f, new(c - 4, 14), new(c + 26, 36), new(c + 35, 42), new(c + 28, 30), Eyes: 'E'),
            Pose.Sweep => new(5f, new(c - 8, 17), new(c - 34, 52), new(c - 40, 58), new(c + 24, 40), JawOpen: true, Eyes: 'E'),
            Pose.StompUp => new(-2f, new(c - 4, 10), new(c - 20, 10), new(c - 26, 4), new(c + 20, 12), FrontFootLift: 10f, Eyes: 'E'),
            Pose.Stomp => new(5f, new(c - 8, 16), new(c - 28, 46), new(c - 34, 56), new(c + 24, 44), JawOpen: true, Eyes: 'E'),
            Pose.Roar => new(0f, new(c - 4, 10), new(c - 30, 30), new(c - 36, 23), new(c + 30, 22), JawOpen: true, Eyes: 'E'),
            Pose.Cast => new(-1f, new(c - 4, 11), new(c - 16, 7), new(c - 20, 2), new(c + 16, 7), JawOpen: true, Eyes: 'E'),
            Pose.Gather => new(6f, new(c - 6, 18), new(c - 10, 34), new(c - 14, 45), new(c + 10, 34), Eyes: 'E'),
            Pose.Hurt => new(7f, new(c - 17, 37), new(c - 32, 50), new(c - 38, 57), new(c + 22, 38), JawOpen: true, Eyes: 'x'),
            Pose.Slumped0 => new(20f, new(c - 24, 53), new(c - 30, 58), new(c - 40, 59), new(c + 16, 56), Eyes: 'e'),
            Pose.Slumped1 => new(21f, new(c - 24, 54), new(c - 30, 58), new(c - 40, 59), new(c + 16, 57), Eyes: 'e'),
            _ => new(1f, new(c - 6, 14), new(c - 28, 45), new(c - 34, 56), new(c + 24, 43), Eyes: 'k', Asleep: true),
        };
    }

    internal static string[] Paint(Pose pose, bool cracked)
    {
        var p = Of(pose);
        var slumped = pose is Pose.Slumped0 or Pose.Slumped1;
        var canvas = new PixelCanvas(Width, Height);
        const int c = Centre;
        var down = p.Crouch;

        // The mace lies on the ground when the boss has fallen; otherwise it is drawn in front.
        if (slumped) Mace(canvas, new Vector2(c - 30, 60), new Vector2(c - 40, 59));

        // Back arm first, behind the body.
        var backShoulder = new Vector2(c + 13, 22 + down);
        Arm(canvas, backShoulder, p.BackHand);

        // Legs: bent under a slumped boss, planted otherwise (the front one may be lifted).
        if (slumped)
        {
            canvas.Line(c - 8, 46 + down * 0.4f, c - 20, 58, 4f, 'a').Line(c - 20, 58, c - 6, 61, 3.5f, 'A');
            canvas.Line(c + 8, 46 + down * 0.4f, c + 16, 58, 4f, 'a').Line(c + 16, 58, c + 26, 61, 3.5f, 'A');
        }
        else
        {
            var frontFoot = new Vector2(c - 12, 59 - p.FrontFootLift);
            canvas.Line(c + 8, 44 + down, c + 12, 59, 4.2f, 'a').Rect(c + 5, 58, c + 19, 63, 'A');
            canvas.Line(c - 8, 44 + down, frontFoot.X, frontFoot.Y, 4.2f, 'a');
            canvas.Rect((int)frontFoot.X - 7, (int)frontFoot.Y - 1, (int)frontFoot.X + 6, (int)frontFoot.Y + 4, 'A');
        }

        // Pelvis plate, the ribcage under a breastplate, pauldrons.
        var torsoY = slumped ? 44f : 30f + down;
        canvas.Ellipse(c, torsoY + 14f, 13f, 5f, 'a');
        canvas.Ellipse(c, torsoY, 15f, slumped ? 9f : 13f, 'b');
        for (var i = 0; i < 4; i++)
            canvas.Line(c - 11, torsoY + 3 + i * 3, c + 11, torsoY + 3 + i * 3, 0.55f, 'B');
        canvas.Ellipse(c, torsoY - 3f, 12.5f, slumped ? 6f : 8.5f, 'a');
        if (cracked)
        {
            // The plate split open over a burning core.
            canvas.Ellipse(c, torsoY - 1f, 3.5f, 3.5f, 'c').Ellipse(c, torsoY - 1f, 1.6f, 1.6f, 'r');
            canvas.Line(c, torsoY - 1f, c - 8, torsoY - 8f, 0.6f, 'c').Line(c, torsoY - 1f, c + 9, torsoY - 6f, 0.6f, 'c');
            canvas.Line(c, torsoY - 1f, c - 6, torsoY + 5f, 0.6f, 'c').Line(c + 5, torsoY - 4f, c + 10, torsoY + 1f, 0.5f, 'c');
        }
        var shoulderY = slumped ? torsoY - 6f : 21f + down;
        canvas.Ellipse(c + 14, shoulderY, 7f, 5f, 'a').Ellipse(c - 14, shoulderY, 7f, 5f, 'a');
        canvas.Line(c - 16, shoulderY - 4f, c - 19, shoulderY - 8f, 1f, 'l').Line(c + 16, shoulderY - 4f, c + 19, shoulderY - 8f, 1f, 'l');

        // Head over the neck.
        var head = p.Head;
        canvas.Line(c - 2, shoulderY, head.X + 2, head.Y + 4, 2.2f, 'B');
        Skull(canvas, head, p.JawOpen, p.Eyes);

        // Front arm and the mace in its fist.
        var frontShoulder = new Vector2(c - 13, shoulderY + 1f);
        if (!slumped) Mace(canvas, p.Hand, p.Ball);
        Arm(canvas, frontShoulder, p.Hand);

        canvas.Outline('k');
        canvas.Shade('a', 'l', 'A', 'k');
        canvas.Shade('b', 'w', 'B', 'k');
        canvas.Shade('i', 'i', 'I', 'k');
        return canvas.Rows();
    }

    private static void Arm(PixelCanvas canvas, Vector2 shoulder, Vector2 hand)
    {
        // The elbow bends outward from the straight line, so arms read as arms.
        var mid = (shoulder + hand) / 2f;
        var along = hand - shoulder;
        var elbow = mid + new Vector2(along.Y, -along.X) * 0.18f;
        canvas.Line(shoulder.X, shoulder.Y, elbow.X, elbow.Y, 3.2f, 'a');
        canvas.Line(elbow.X, elbow.Y, hand.X, hand.Y, 2.3f, 'b');
        canvas.Ellipse(hand.X, hand.Y, 3f, 3f, 'B');
    }

    private static void Mace(PixelCanvas canvas, Vector2 hand, Vector2 ball)
    {
        canvas.Line(hand.X, hand.Y, ball.X, ball.Y, 1.4f, 'm');
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            canvas.Line(ball.X, ball.Y, ball.X + MathF.Cos(angle) * 8f, ball.Y + MathF.Sin(angle) * 8f, 0.9f, 'i');
        }
        canvas.Ellipse(ball.X, ball.Y, 5.5f, 5.5f, 'i');
    }

    private static void Skull(PixelCanvas canvas, Vector2 h, bool jawOpen, char eyes)
    {
        canvas.Line(h.X - 4, h.Y - 4, h.X - 9, h.Y - 11, 1.5f, 'B').Line(h.X + 4, h.Y - 4, h.X + 9, h.Y - 11, 1.5f, 'B');
        canvas.Ellipse(h.X, h.Y, 8f, 7f, 'b');
        var jawY = h.Y + (jawOpen ? 8f : 5f);
        if (jawOpen) canvas.Rect((int)h.X - 5, (int)h.Y + 4, (int)h.X + 3, (int)jawY, 'k');
        canvas.Rect((int)h.X - 6, (int)jawY, (int)h.X + 3, (int)jawY + 2, 'b');
        for (var x = (int)h.X - 5; x <= h.X + 2; x += 2) canvas[x, (int)jawY] = 'k';
        canvas.Ellipse(h.X - 4, h.Y - 1, 2.3f, 2f, 'k').Ellipse(h.X + 2.5f, h.Y - 1, 2.3f, 2f, 'k');
        if (eyes != 'k')
        {
            canvas[(int)h.X - 5, (int)h.Y - 1] = eyes;
            canvas[(int)h.X - 4, (int)h.Y - 1] = eyes;
            canvas[(int)h.X + 2, (int)h.Y - 1] = eyes;
            canvas[(int)h.X + 3, (int)h.Y - 1] = eyes;
        }
    }
}
