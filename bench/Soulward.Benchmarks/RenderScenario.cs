/*
 * Generates the texture pixels, positions and strings once, so both renderers read identical data.
 * Sprite positions are kept in world units and in screen pixels, paired by index. The seed is
 * fixed, so equal counts give equal scenes; sprites and texts draw from one generator, so another
 * sprite count also changes the texts.
 */
using System.Numerics;
using Soulward.Engine.Services;

namespace Soulward.Benchmarks;

/// <summary>What both halves of the render benchmark draw: the same textured quads and texts, at the same places.</summary>
internal sealed class RenderScenario
{
    public const float PixelsPerUnit = 48f; // the 1280×720 design view

    public RenderScenario(int sprites, int texts)
    {
        var random = new SeededRandom(7);
        Pixels = new byte[TextureSize * TextureSize * 4];
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                // Rows follow one another at four bytes a pixel: x 1, y 2 starts at (2 * 16 + 1) *
                // 4 = 132.
                var i = (y * TextureSize + x) * 4;
                var edge = x == 0 || y == 0 || x == TextureSize - 1 || y == TextureSize - 1;
                // Inner pixels reach x = 14, so the largest value is 120 + 112 = 232 and the cast
                // to byte loses nothing. A larger TextureSize could overflow it.
                Pixels[i] = (byte)(edge ? 30 : 120 + x * 8);
                Pixels[i + 1] = (byte)(edge ? 30 : 80 + y * 8);
                Pixels[i + 2] = 200;
                Pixels[i + 3] = 255;
            }
        }
        SpriteWorldPositions = new Vector2[sprites];
        SpriteScreenPositions = new Vector2[sprites];
        for (var i = 0; i < sprites; i++)
        {
            var world = new Vector2(random.Range(-13f, 13f), random.Range(-7f, 7f));
            SpriteWorldPositions[i] = world;
            // World y points up and screen y down, with the world's origin at the window's centre:
            // (2, 3) becomes (736, 216).
            SpriteScreenPositions[i] = new Vector2(640f + world.X * PixelsPerUnit, 360f - world.Y * PixelsPerUnit);
        }
        Texts = new string[texts];
        TextScreenPositions = new Vector2[texts];
        for (var i = 0; i < texts; i++)
        {
            Texts[i] = $"Souls {random.Range(0, 100000)}";
            // The limits leave 200 by 30 pixels to the right and below, the size of the label box
            // in RenderBenchmark.
            TextScreenPositions[i] = new Vector2(random.Range(0, 1080), random.Range(0, 690));
        }
    }

    public int TextureSize => 16;

    public byte[] Pixels { get; }

    public float SpriteScreenSize => TextureSize / 16f * PixelsPerUnit;

    public Vector2[] SpriteWorldPositions { get; }

    public Vector2[] SpriteScreenPositions { get; }

    public string[] Texts { get; }

    /// <summary>Top-left corners in screen pixels (y down).</summary>
    public Vector2[] TextScreenPositions { get; }

    public float TextSize => 20f;
}
