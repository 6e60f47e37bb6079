/*
 * Checks the pictures HeroSkins paints for the skins, mostly by comparing pixels. Dress maps a
 * skin and a hero frame to a dressed sprite, and Portrait gives a skin's standing picture. Dressed
 * sprites are larger than plain ones by the padding of SkinPainter, so the tests compare them
 * either pixel by pixel with that offset or by their place around the pivot. Each test gets its
 * own runtime, and with it its own looks.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.Services;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Tests.Cosmetics;

public class SkinArtTests
{
    private readonly GameRuntime _runtime = new(GameServices.ForTests());
    private readonly HeroSkins _looks;

    public SkinArtTests() => _looks = HeroSkins.Of(_runtime);

    /// <summary>
    /// Coordinates count from the sprite's own corner; the region's offset is added because many
    /// frames lie on one sheet.
    /// </summary>
    private static Color32 Pixel(Sprite sprite, int x, int y) => sprite.texture.GetPixel((int)sprite.rect.x + x, (int)sprite.rect.y + y);

    [Fact]
    public void EverySkinDiffersFromEveryOtherInAGoodManyPixelsOfTheStandingHero()
    {
        var first = _looks.Portrait(0)!;
        var w = (int)first.rect.width;
        var h = (int)first.rect.height;
        for (var a = 0; a < _looks.Count; a++)
            for (var b = a + 1; b < _looks.Count; b++)
            {
                var pa = _looks.Portrait(a)!;
                var pb = _looks.Portrait(b)!;
                var differing = 0;
                for (var y = 0; y < h; y++)
                    for (var x = 0; x < w; x++)
                        if (Pixel(pa, x, y) != Pixel(pb, x, y)) differing++;
                Assert.True(differing >= 40, $"skins {a} and {b} differ in only {differing} pixels");
            }
    }

    [Fact]
    public void EverySkinHasEveryFrameOfTheHeroStandingWhereThePlainFrameStands()
    {
        Assert.Equal(29, _looks.Count);
        foreach (var frame in _looks.HeroFrames)
        {
            var plain = LocalRect(frame);
            for (var skin = 0; skin < _looks.Count; skin++)
            {
                var dressed = _looks.Dress(skin, frame);
                Assert.NotSame(frame, dressed);
                var r = LocalRect(dressed);
                // The padding grows the picture up and sideways only; the feet and the middle stay put.
                Assert.Equal(plain.yMin, r.yMin, 4);
                Assert.Equal(plain.center.X, r.center.X, 4);
            }
        }
    }

    [Fact]
    public void TheDefaultSkinIsThePlainHeroPixelForPixel()
    {
        foreach (var frame in _looks.HeroFrames)
        {
            var dressed = _looks.Dress(0, frame);
            // Plain pixel (x, y) sits at (x + PadSide, y + PadTop) in the dressed frame. The
            // padding itself is not compared.
            for (var y = 0; y < (int)frame.rect.height; y++)
                for (var x = 0; x < (int)frame.rect.width; x++)
                    Assert.Equal(Pixel(frame, x, y), Pixel(dressed, x + SkinPainter.PadSide, y + SkinPainter.PadTop));
        }
    }

    [Fact]
    public void AHatBobsWithTheHeadFromOneIdleFrameToTheNext()
    {
        // The second idle frame holds the head one row lower; the snowman's hat follows it.
        var idle = _looks.HeroFrames;
        // Rows count downwards, so a head one row lower means a top row one greater.
        Assert.Equal(TopRow(_looks.Dress(3, idle[0])) + 1, TopRow(_looks.Dress(3, idle[1])));
        Assert.True(TopRow(_looks.Dress(3, idle[0])) < SkinPainter.PadTop, "the hat rises above the plain frame");
    }

    [Fact]
    public void SheetsArePaintedOnlyWhenSomethingReadsThem()
    {
        var looks = HeroSkins.Of(new GameRuntime(GameServices.ForTests()));
        Assert.Equal(0, looks.PaintedBytes);

        _ = looks.Portrait(6)!.texture.Pixels;

        var sheet = looks.Portrait(6)!.texture;
        // Four bytes per pixel of one sheet: reading a single portrait paints the whole sheet of
        // skin 6 and no other.
        Assert.Equal(sheet.width * sheet.height * 4, looks.PaintedBytes);
        Assert.False(looks.Portrait(5)!.texture.IsPainted);
    }

    [Fact]
    public void AHeroFrameFromElsewhereIsDressedOnItsOwnOnceAndKept()
    {
        // The same grid as the hero's second swim frame, but a separate sprite that the hero's own
        // sheet does not contain.
        var extra = PixelArt.ToSprite("extra", HeroArt.Swim1, HeroArt.Palette);

        var dressed = _looks.Dress(10, extra);

        Assert.Same(dressed, _looks.Dress(10, extra));
        Assert.True(_looks.TryGetSkin(dressed, out var skin));
        Assert.Equal(10, skin);
        var swim = _runtime.Shared<Game.Content.Animation.HeroAnimations>().Sprites.Swim[1];
        Assert.Equal(Pixel(_looks.Dress(10, swim), 12, 20), Pixel(dressed, 12, 20));
        // Dressing a dressed frame goes back to the plain one beneath, so skins replace each other
        // instead of piling up.
        Assert.Same(_looks.Dress(4, extra), _looks.Dress(4, dressed));
    }

    /// <summary>
    /// The sprite's rectangle in units with the pivot at the origin: a size of 1 by 1.5 with a
    /// central pivot starts at (-0.5, -0.75).
    /// </summary>
    private static Rect LocalRect(Sprite sprite)
    {
        var size = sprite.size;
        return new Rect(-sprite.pivot.X * size.X, -sprite.pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// The first row from the top with a pixel that is not fully transparent, padding included, or
    /// -1 for a blank sprite.
    /// </summary>
    private static int TopRow(Sprite sprite)
    {
        for (var y = 0; y < (int)sprite.rect.height; y++)
            for (var x = 0; x < (int)sprite.rect.width; x++)
                if (Pixel(sprite, x, y).a != 0) return y;
        return -1;
    }
}
