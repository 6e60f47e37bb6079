using System.Numerics;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Tests.Content;

public sealed class PixelArtTests
{
    private static readonly PixelPalette Palette = new(('a', 0x11223344), ('b', 0xFF000080));

    [Fact]
    public void Rows_become_rgba_pixels_top_row_first_with_dots_transparent()
    {
        var texture = PixelArt.ToTexture("t", ["ab.", "..a"], Palette);

        Assert.Equal(3, texture.width);
        Assert.Equal(2, texture.height);
        Assert.Equal(new byte[] { 0x11, 0x22, 0x33, 0x44 }, texture.Pixels[0..4]);
        Assert.Equal(new byte[] { 0xFF, 0x00, 0x00, 0x80 }, texture.Pixels[4..8]);
        Assert.Equal(0, texture.Pixels[8 + 3]);
        Assert.Equal(new byte[] { 0x11, 0x22, 0x33, 0x44 }, texture.Pixels[20..24]);
    }

    [Fact]
    public void A_sprite_is_sixteen_pixels_to_the_unit_with_the_pivot_asked_for()
    {
        var sprite = PixelArt.ToSprite("s", Enumerable.Repeat(new string('a', 16), 24).ToArray(), Palette, PixelArt.BottomCentre);

        Assert.Equal(new Vector2(1f, 1.5f), sprite.size);
        Assert.Equal(PixelArt.BottomCentre, sprite.pivot);
    }

    [Fact]
    public void A_sheet_puts_frames_side_by_side_in_one_texture()
    {
        var sprites = PixelArt.Sheet("walk", [["a."], [".b"]], Palette);

        Assert.Equal(2, sprites.Length);
        Assert.Same(sprites[0].texture, sprites[1].texture);
        Assert.Equal(4, sprites[0].texture.width);
        Assert.Equal(2f, sprites[1].rect.x);
        Assert.Equal(0xFF, sprites[1].texture.GetPixel(3, 0).r);
        Assert.Equal(0, sprites[1].texture.GetPixel(2, 0).a);
    }

    [Theory]
    [InlineData(new[] { "aa", "a" }, "Row 1")]
    [InlineData(new[] { "ax" }, "'x' at column 1, row 0")]
    [InlineData(new string[0], "empty")]
    public void Bad_art_is_refused_with_a_message_saying_where(string[] rows, string expected)
    {
        var e = Assert.Throws<ArgumentException>(() => PixelArt.ToTexture("bad", rows, Palette));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_block_of_lines_splits_into_rows_without_blank_lines_or_carriage_returns()
    {
        Assert.Equal(new[] { "ab.", "..a" }, PixelArt.Rows("\r\nab.\r\n..a\n\n"));
    }

    [Fact]
    public void Named_sprites_are_painted_once_per_runtime()
    {
        var first = new PixelSprites();
        var a = first.Get("s", ["ab"], Palette, PixelArt.BottomCentre);

        Assert.Same(a, first.Get("s", ["ab"], Palette, PixelArt.BottomCentre));
        Assert.NotSame(a, new PixelSprites().Get("s", ["ab"], Palette, PixelArt.BottomCentre));
        Assert.Equal(PixelArt.BottomCentre, a.pivot);
    }

    [Fact]
    public void Sheet_frames_of_different_sizes_are_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => PixelArt.Sheet("s", [["aa"], ["a"]], Palette));
        Assert.Contains("Frame 1", e.Message);
    }

    [Fact]
    public void A_palette_variant_changes_one_colour_and_leaves_the_original_alone()
    {
        var red = Palette.With('a', 0xFF0000FF);

        Assert.Equal(0xFF, red['a'].r);
        Assert.Equal(0x11, Palette['a'].r);
        Assert.Equal(Palette['b'], red['b']);
    }

    [Fact]
    public void The_transparent_key_cannot_be_given_a_colour_and_keys_cannot_repeat()
    {
        Assert.Throws<ArgumentException>(() => new PixelPalette(('.', 0xFFFFFFFF)));
        Assert.Throws<ArgumentException>(() => new PixelPalette(('a', 1), ('a', 2)));
    }

    [Fact]
    public void The_authored_hero_and_playground_art_decode()
    {
        // Every grid in the game's art must be rectangular and use only its palette's keys.
        var frames = HeroArt.IdleFrames.Concat(HeroArt.RunFrames).Concat(HeroArt.JumpFrames).Concat(HeroArt.SwimFrames).ToList();
        var sheet = PixelArt.Sheet("hero", frames, HeroArt.Palette);
        Assert.All(sheet, s => Assert.Equal(new Vector2(1f, 1.5f), s.size));

        var tiles = new PlaygroundSprites();
        Assert.Equal(new Vector2(1f, 1f), tiles.GroundTop.size);
        Assert.Equal(new Vector2(1f, 6f / 16f), tiles.Plank.size);
    }
}
