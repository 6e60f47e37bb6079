using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// What the Bone Warden's attacks look like: the red glow on the floor that warns where a blow
/// will land, the dust of a slam, the smear of a sweep, the bone shards of its shockwave, the
/// bones it rains and their target rings, the ring of its soul-fire burst, the arrow over its
/// back when it can be finished, and the glow of its burning core. Painted once per runtime
/// (<c>runtime.Shared&lt;Boss1EffectArt&gt;()</c>).
/// </summary>
public sealed class Boss1EffectArt
{
    /// <summary>1 to 3 warning red from hot to faint; d/D dust; s/S shard; b/B bone; f/F fire; a arrow; g glow.</summary>
    public static readonly PixelPalette Palette = new(
        ('1', 0xFF5A3CE0), ('2', 0xD02A2AA0), ('3', 0x8A1A2A60),
        ('d', 0xE8DCC0E0), ('D', 0x9A8C74B0), ('s', 0xF4ECD8FF), ('S', 0x948670FF), ('k', 0x120A14FF),
        ('b', 0xF0E6CCFF), ('B', 0xA89878FF), ('f', 0xFFD060F0), ('F', 0xFF3A24C0), ('a', 0xFFE070FF), ('g', 0xFF402030));

    public Boss1EffectArt()
    {
        Warning = PixelArt.Sheet("boss1-warning", [WarningFrame(0), WarningFrame(1)], Palette, PixelArt.BottomCentre);
        Dust = PixelArt.Sheet("boss1-dust", [DustFrame(0), DustFrame(1)], Palette, PixelArt.BottomCentre);
        Smear = PixelArt.Sheet("boss1-smear", [SmearFrame(0), SmearFrame(1)], Palette, PixelArt.BottomCentre);
        Shards = PixelArt.Sheet("boss1-shards", [ShardFrame(0), ShardFrame(1)], Palette, PixelArt.BottomCentre);
        Bone = PixelArt.ToSprite("boss1-bone", BoneRows, Palette, new System.Numerics.Vector2(0.5f, 0f));
        Target = PixelArt.Sheet("boss1-target", [TargetFrame(0), TargetFrame(1)], Palette, PixelArt.Centre);
        Burst = PixelArt.Sheet("boss1-burst", [BurstFrame(0), BurstFrame(1)], Palette, PixelArt.Centre);
        Arrow = PixelArt.ToSprite("boss1-arrow", ArrowRows, Palette, PixelArt.Centre);
        Glow = PixelArt.ToSprite("boss1-glow", GlowRows(), Palette, PixelArt.BottomCentre);
    }

    /// <summary>A 16-pixel tile of floor glow, to be tiled to a blow's width; two pulses.</summary>
    public IReadOnlyList<Sprite> Warning { get; }

    public IReadOnlyList<Sprite> Dust { get; }

    public IReadOnlyList<Sprite> Smear { get; }

    public IReadOnlyList<Sprite> Shards { get; }

    public Sprite Bone { get; }

    public IReadOnlyList<Sprite> Target { get; }

    public IReadOnlyList<Sprite> Burst { get; }

    public Sprite Arrow { get; }

    public Sprite Glow { get; }

    private static readonly IReadOnlyList<string> BoneRows = PixelArt.Rows("""
        .kkk..kkk.
        kbbbkkbbbk
        kbBbbbbBbk
        .kkbbbbkk.
        ...kbbk...
        ...kbBk...
        ...kbbk...
        ...kbBk...
        ...kbbk...
        ...kbBk...
        ...kbbk...
        ...kbBk...
        ...kbbk...
        ...kbBk...
        ...kbbk...
        .kkbbbbkk.
        kbBbbbbBbk
        kbbbkkbbbk
        .kkk..kkk.
        """);

    private static readonly IReadOnlyList<string> ArrowRows = PixelArt.Rows("""
        ...kkkkkk...
        ...kaaaak...
        ...kaaaak...
        ...kaaaak...
        kkkkaaaakkkk
        kaaaaaaaaaak
        .kaaaaaaaak.
        ..kaaaaaak..
        ...kaaaak...
        ....kaak....
        .....kk.....
        """);

    internal static string[] WarningFrame(int pulse)
    {
        var canvas = new PixelCanvas(16, 8);
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 16; x++)
            {
                // Hot at the floor, fading up; the second pulse reaches a row higher.
                var height = 7 - y - pulse;
                var wave = (x + pulse * 3) % 8 < 4 ? 0 : 1;
                canvas[x, y] = height <= 0 ? '1' : height == 1 + wave ? '2' : height <= 3 ? '3' : '.';
            }
        return canvas.Rows();
    }

    internal static string[] DustFrame(int frame)
    {
        var canvas = new PixelCanvas(64, 40);
        var spread = 20f + frame * 10f;
        for (var i = 0; i < 9; i++)
        {
            var x = 32f + (i - 4) * spread / 4f;
            var r = 7f - MathF.Abs(i - 4) * 0.8f - frame * 1.5f;
            canvas.Ellipse(x, 34f - (4 - MathF.Abs(i - 4)) * (3f + frame * 2f), r, r * 0.8f, i % 2 == 0 ? 'd' : 'D');
        }
        canvas.Rect(4, 38, 59, 39, 'D');
        return canvas.Rows();
    }

    internal static string[] SmearFrame(int frame)
    {
        var canvas = new PixelCanvas(64, 16);
        for (var x = 0; x < 64; x++)
        {
            // A low blur that thins toward its tail on the left.
            var t = x / 63f;
            var top = (int)(15 - (4 + 9 * t) * (frame == 0 ? 1f : 0.7f));
            for (var y = top; y < 16; y++) canvas[x, y] = y - top < 2 ? 'f' : (x + y + frame) % 5 == 0 ? '.' : 'F';
        }
        return canvas.Rows();
    }

    internal static string[] ShardFrame(int frame)
    {
        var canvas = new PixelCanvas(16, 20);
        var tall = frame == 0 ? new[] { 10, 17, 13, 19, 8 } : new[] { 14, 12, 19, 11, 16 };
        for (var i = 0; i < tall.Length; i++)
        {
            var x = 2 + i * 3;
            canvas.Line(x, 19, x + (i % 2 == 0 ? -1 : 1), 19 - tall[i], 1f, i % 2 == 0 ? 's' : 'S');
        }
        canvas.Outline('k');
        canvas.Rect(0, 18, 15, 19, '1');
        return canvas.Rows();
    }

    internal static string[] TargetFrame(int pulse)
    {
        var canvas = new PixelCanvas(24, 8);
        canvas.Ellipse(12f, 4f, 11.5f - pulse, 3.5f - pulse * 0.3f, '2');
        canvas.Ellipse(12f, 4f, 9f - pulse, 2.3f, '3');
        canvas.Ellipse(12f, 4f, 4f, 1.2f, '1');
        return canvas.Rows();
    }

    internal static string[] BurstFrame(int frame)
    {
        var canvas = new PixelCanvas(90, 64);
        var grow = frame * 4f;
        canvas.Arc(45f, 32f, 24f + grow, 32f + grow, 0f, 359.9f, (along, outward) =>
        {
            var flicker = (int)(along * 48f + frame * 5f) % 6;
            return outward > 0.7f ? (flicker < 3 ? 'f' : '.') : outward > 0.25f ? 'F' : flicker == 0 ? '1' : '.';
        });
        return canvas.Rows();
    }

    private static string[] GlowRows()
    {
        var canvas = new PixelCanvas(80, 64);
        canvas.Ellipse(40f, 38f, 38f, 26f, 'g');
        return canvas.Rows();
    }
}
