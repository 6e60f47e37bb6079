/*
 * Pins both what PictureComposer paints and when it paints. The first test chains three stamps on
 * a 4 by 2 picture and reads single pixels back, each chosen to show one rule. The second counts
 * how often the callback given to Later runs.
 */
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;

namespace Soulward.Game.Tests.Content;

public sealed class PictureComposerTests
{
    private static readonly PixelPalette Palette = new(('r', 0xFF0000FF), ('b', 0x0000FFFF));

    [Fact]
    public void StampsClipAtTheEdgesMirrorWhenFlippedAndBlendOverWhatIsThere()
    {
        var sprite = PictureComposer.Later("test", 4, 2, () => new PictureComposer(4, 2)
            // Half of it hangs off the left edge: the rest is painted, nothing throws.
            .Stamp(["bbrr", "bbrr"], Palette, -2, 0)
            // Mirrored: its red column lands on the right.
            .Stamp(["r.", ".."], Palette, 2, 0, flip: true)
            // Half opaque blue over the red at (1, 1).
            .Stamp(["b"], Palette, 1, 1, opacity: 0.5f));
        var t = sprite.texture;

        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(0, 0));
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(1, 0));
        // The flipped row "r." is laid down as ".r", so x = 2 stays empty and x = 3 turns red.
        Assert.Equal(0, t.GetPixel(2, 0).a);
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(3, 0));
        // Half of 255 rounds to 128 in both red and blue, while alpha stays 255 because the pixel
        // below was opaque.
        Assert.Equal(new Color32(128, 0, 128, 255), t.GetPixel(1, 1));
        Assert.Equal(0, t.GetPixel(3, 1).a);
    }

    [Fact]
    public void APictureIsComposedOnlyWhenItsPixelsAreFirstNeeded()
    {
        var composed = 0;
        var sprite = PictureComposer.Later("later", 2, 2, () =>
        {
            composed++;
            return new PictureComposer(2, 2).Plot(0, 0, new Color32(1, 2, 3, 255));
        });

        Assert.Equal(0, composed);
        Assert.Equal(new Color32(1, 2, 3, 255), sprite.texture.GetPixel(0, 0));
        // A second read must reuse the painted pixels, so the count stays at one.
        _ = sprite.texture.Pixels;
        Assert.Equal(1, composed);
    }
}
