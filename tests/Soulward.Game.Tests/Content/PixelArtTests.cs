/*
 * Covers the way from text grids to sprites: rows of palette keys become RGBA textures, textures
 * become sprites with a size and pivot, and several frames become one sheet. Small hand-made grids
 * check the byte layout, the refusals and the per-instance cache of PixelSprites. The last two
 * tests turn to the game's own art, decoding the hero's frames and comparing the brightness of
 * what he stands on with the wall behind.
 */
using System.Numerics;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Tests.Content;

public sealed class PixelArtTests
{
    /// <summary>
    /// Colours are packed as red, green, blue, alpha from the high byte down, so 0x11223344 has
    /// alpha 0x44.
    /// </summary>
    private static readonly PixelPalette Palette = new(('a', 0x11223344), ('b', 0xFF000080));

    [Fact]
    public void RowsBecomeRgbaPixelsTopRowFirstWithDotsTransparent()
    {
        var texture = PixelArt.ToTexture("t", ["ab.", "..a"], Palette);

        Assert.Equal(3, texture.width);
        Assert.Equal(2, texture.height);
        Assert.Equal(new byte[] { 0x11, 0x22, 0x33, 0x44 }, texture.Pixels[0..4]);
        Assert.Equal(new byte[] { 0xFF, 0x00, 0x00, 0x80 }, texture.Pixels[4..8]);
        // The third pixel of the top row starts at byte 8, and its alpha is the fourth byte.
        Assert.Equal(0, texture.Pixels[8 + 3]);
        // A row is 3 pixels of 4 bytes, so the second row starts at byte 12 and its third pixel at
        // 12 + 8 = 20.
        Assert.Equal(new byte[] { 0x11, 0x22, 0x33, 0x44 }, texture.Pixels[20..24]);
    }

    [Fact]
    public void ASpriteIsSixteenPixelsToTheUnitWithThePivotAskedFor()
    {
        var sprite = PixelArt.ToSprite("s", Enumerable.Repeat(new string('a', 16), 24).ToArray(), Palette, PixelArt.BottomCentre);

        Assert.Equal(new Vector2(1f, 1.5f), sprite.size);
        Assert.Equal(PixelArt.BottomCentre, sprite.pivot);
    }

    [Fact]
    public void ASheetPutsFramesSideBySideInOneTexture()
    {
        var sprites = PixelArt.Sheet("walk", [["a."], [".b"]], Palette);

        Assert.Equal(2, sprites.Length);
        Assert.Same(sprites[0].texture, sprites[1].texture);
        Assert.Equal(4, sprites[0].texture.width);
        // The second frame starts two pixels in, so its 'b' in column 1 is read at x = 3 and its
        // dot at x = 2.
        Assert.Equal(2f, sprites[1].rect.x);
        Assert.Equal(0xFF, sprites[1].texture.GetPixel(3, 0).r);
        Assert.Equal(0, sprites[1].texture.GetPixel(2, 0).a);
    }

    [Theory]
    [InlineData(new[] { "aa", "a" }, "Row 1")]
    [InlineData(new[] { "ax" }, "'x' at column 1, row 0")]
    [InlineData(new string[0], "empty")]
    public void BadArtIsRefusedWithAMessageSayingWhere(string[] rows, string expected)
    {
        var e = Assert.Throws<ArgumentException>(() => PixelArt.ToTexture("bad", rows, Palette));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ABlockOfLinesSplitsIntoRowsWithoutBlankLinesOrCarriageReturns()
    {
        Assert.Equal(new[] { "ab.", "..a" }, PixelArt.Rows("\r\nab.\r\n..a\n\n"));
    }

    [Fact]
    public void NamedSpritesArePaintedOncePerRuntime()
    {
        // The cache belongs to the PixelSprites instance: the same name gives the same object
        // here, but a new instance paints its own.
        var first = new PixelSprites();
        var a = first.Get("s", ["ab"], Palette, PixelArt.BottomCentre);

        Assert.Same(a, first.Get("s", ["ab"], Palette, PixelArt.BottomCentre));
        Assert.NotSame(a, new PixelSprites().Get("s", ["ab"], Palette, PixelArt.BottomCentre));
        Assert.Equal(PixelArt.BottomCentre, a.pivot);
    }

    [Fact]
    public void SheetFramesOfDifferentSizesAreRefused()
    {
        var e = Assert.Throws<ArgumentException>(() => PixelArt.Sheet("s", [["aa"], ["a"]], Palette));
        Assert.Contains("Frame 1", e.Message);
    }

    [Fact]
    public void APaletteVariantChangesOneColourAndLeavesTheOriginalAlone()
    {
        // With returns a separate palette. The tests share the static one, so changing it in place
        // would upset the others.
        var red = Palette.With('a', 0xFF0000FF);

        Assert.Equal(0xFF, red['a'].r);
        Assert.Equal(0x11, Palette['a'].r);
        Assert.Equal(Palette['b'], red['b']);
    }

    [Fact]
    public void TheTransparentKeyCannotBeGivenAColourAndKeysCannotRepeat()
    {
        Assert.Throws<ArgumentException>(() => new PixelPalette(('.', 0xFFFFFFFF)));
        Assert.Throws<ArgumentException>(() => new PixelPalette(('a', 1), ('a', 2)));
    }

    [Fact]
    public void TheAuthoredHeroAndPlaygroundArtDecode()
    {
        // Every grid in the game's art must be rectangular and use only its palette's keys.
        var frames = HeroArt.IdleFrames.Concat(HeroArt.RunFrames).Concat(HeroArt.JumpFrames).Concat(HeroArt.SwimFrames).ToList();
        // Sheet throws on frames of unequal size and on unknown keys, so reaching the next line
        // already proves the grids decode.
        var sheet = PixelArt.Sheet("hero", frames, HeroArt.Palette);
        Assert.All(sheet, s => Assert.Equal(new Vector2(1f, 1.5f), s.size));

        var tiles = new PlaygroundSprites();
        Assert.Equal(new Vector2(1f, 1f), tiles.GroundTop.size);
        Assert.Equal(new Vector2(1f, 6f / 16f), tiles.Plank.size);
    }

    [Theory]
    [InlineData("plank")]
    [InlineData("lift")]
    [InlineData("ground-top")]
    public void WhatTheHeroStandsOnShowsFromItsTopRowSoHeNeverSeemsToFloat(string name)
    {
        var tiles = new PlaygroundSprites();
        var sprite = name switch { "plank" => tiles.Plank, "lift" => tiles.Lift, _ => tiles.GroundTop };
        // The bound below doubles the wall's brightness and adds 0.05: a wall row at 0.1 asks for
        // more than 0.25, and even a black wall asks for more than 0.05.
        var wall = tiles.BackWall;

        // The collider's top is the sprite's top: its first row must stand out from the dark wall behind.
        Assert.True(RowBrightness(sprite, 0) > 2f * RowBrightness(wall, 0) + 0.05f, $"{name}'s top row is as dark as the wall");
    }

    /// <summary>
    /// Averages one row of the sprite's own region, with row 0 at its top. Each pixel adds the mean
    /// of its three colours scaled by its alpha, so opaque white counts 1 and a transparent pixel
    /// 0, which makes gaps in the row darken it.
    /// </summary>
    private static float RowBrightness(Engine.Rendering.Sprite sprite, int row)
    {
        var r = sprite.rect;
        var sum = 0f;
        for (var x = (int)r.x; x < (int)r.xMax; x++)
        {
            var c = sprite.texture.GetPixel(x, (int)r.y + row);
            sum += (c.r + c.g + c.b) / (3f * 255f) * (c.a / 255f);
        }
        return sum / r.width;
    }
}
