using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art.Bosses;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The boss cards' portraits, head and shoulders from the poses the bosses fight in: the Bone
/// Warden roaring with its mace raised, the Shard King in its helm with a shard glinting in its
/// hand, the hypod's two heads rearing from the water on their necks. Each is
/// <see cref="Width"/> × <see cref="Height"/> pixels, the bosses facing left as they meet the
/// hero, their cut-off lower edge fading out. Painted once per runtime, when first shown
/// (<c>runtime.Shared&lt;BossPortraits&gt;()</c>), in the order of the boss panel's cards.
/// </summary>
public sealed class BossPortraits
{
    public const int Width = 80;
    public const int Height = 48;

    private const int Fade = 6;

    public BossPortraits()
    {
        Pictures =
        [
            PictureComposer.Later("portrait-bone-warden", Width, Height, BoneWarden),
            PictureComposer.Later("portrait-shard-king", Width, Height, ShardKing),
            PictureComposer.Later("portrait-hypod", Width, Height, Hypod),
        ];
    }

    public IReadOnlyList<Sprite> Pictures { get; }

    public Sprite this[int card] => Pictures[card];

    internal static PictureComposer BoneWarden()
    {
        var p = new PictureComposer(Width, Height);
        // The body's middle on the picture's, its horns just inside the top.
        p.Stamp(Boss1Art.Paint(Boss1Art.Pose.Roar, cracked: false), Boss1Art.Palette, Width / 2 - Boss1Art.Centre + 4, 2);
        return p.FadeBottom(Fade);
    }

    internal static PictureComposer ShardKing()
    {
        var p = new PictureComposer(Width, Height);
        // Mirrored to face left as in its hall; its helm is a picture of its own, worn over the skull.
        var pose = Boss2Art.CastWindup[1];
        var left = Width / 2 - Boss2Art.Width / 2;
        const int top = -3;
        p.Stamp(Boss2Art.Paint(pose), Boss2Art.Palette, left, top, flip: true);
        var (dx, dy) = Boss2Art.HeadOffset(pose);
        p.Stamp(Boss2Art.Helm(), Boss2Art.Palette, left - dx, top + dy, flip: true);
        return p.FadeBottom(Fade);
    }

    internal static PictureComposer Hypod()
    {
        var p = new PictureComposer(Width, Height);
        var back = HypodArt.Back();
        p.Stamp(back, HypodArt.Palette, Width / 2 - back[0].Length / 2, 25);
        // The necks rise from the humps to the backs of the skulls; the left head is mirrored.
        var head = HypodArt.HeadWidth;
        var (pivotX, pivotY) = ((int)MathF.Round(HypodArt.HeadPivot.X * head), (int)MathF.Round((1f - HypodArt.HeadPivot.Y) * HypodArt.HeadHeight));
        var leftHead = (X: 2, Y: 6);
        var rightHead = (X: Width - head - 2, Y: 9);
        Neck(p, 24, 35, leftHead.X + head - 1 - pivotX, leftHead.Y + pivotY);
        Neck(p, 56, 37, rightHead.X + pivotX, rightHead.Y + pivotY);
        p.Stamp(HypodArt.Head(HypodArt.Face.Awake), HypodArt.Palette, leftHead.X, leftHead.Y, flip: true);
        p.Stamp(HypodArt.Head(HypodArt.Face.Open), HypodArt.Palette, rightHead.X, rightHead.Y);
        // The lake over the beast's middle.
        var deep = HypodArt.Palette['O'];
        var crest = HypodArt.Palette['o'];
        for (var x = 0; x < Width; x++)
        {
            var surface = 40 + ((x / 5) % 2);
            p.Plot(x, surface, crest, 0.9f);
            for (var y = surface + 1; y < Height; y++) p.Plot(x, y, deep, 0.7f);
        }
        return p.FadeBottom(Fade / 2);
    }

    /// <summary>Three rings of neck from (x0, y0) to (x1, y1).</summary>
    private static void Neck(PictureComposer p, float x0, float y0, float x1, float y1)
    {
        var ring = HypodArt.Neck();
        for (var i = 0; i < 3; i++)
        {
            var t = 0.15f + i * 0.35f;
            var x = x0 + (x1 - x0) * t;
            var y = y0 + (y1 - y0) * t;
            p.Stamp(ring, HypodArt.Palette, (int)MathF.Round(x) - ring[0].Length / 2, (int)MathF.Round(y) - ring.Length / 2);
        }
    }
}
