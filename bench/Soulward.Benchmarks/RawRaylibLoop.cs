/*
 * Draws the scenario's quads and texts straight through Raylib, one texture for all the quads. The
 * constructor uploads that texture, so a window must already be open, and Dispose must run before
 * the window closes. DrawFrame is a whole frame, with its own begin and end.
 */
using System.Numerics;
using Raylib_cs;

namespace Soulward.Benchmarks;

/// <summary>
/// The yardstick for the render benchmark: plain Raylib calls drawing the same quads and texts
/// our renderer draws, with nothing in between.
/// </summary>
internal sealed class RawRaylibLoop : IDisposable
{
    private readonly Texture2D _texture;
    private readonly Font _font;
    private readonly RenderScenario _scenario;

    public RawRaylibLoop(RenderScenario scenario)
    {
        _scenario = scenario;
        // The blank image only gives the texture its size and four-byte pixel format;
        // UpdateTexture then fills it from the scenario's pixels.
        var image = Raylib.GenImageColor(scenario.TextureSize, scenario.TextureSize, Color.Blank);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.UpdateTexture(_texture, scenario.Pixels);
        _font = Raylib.GetFontDefault();
    }

    public void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(16, 14, 24, 255));
        var source = new Rectangle(0, 0, _scenario.TextureSize, _scenario.TextureSize);
        var size = _scenario.SpriteScreenSize;
        // DrawTexturePro puts the origin on the given position, so positions are centres: a
        // 48-pixel quad at (640, 360) covers x 616 to 664.
        var origin = new Vector2(size / 2f, size / 2f);
        var sprites = _scenario.SpriteScreenPositions;
        for (var i = 0; i < sprites.Length; i++)
            Raylib.DrawTexturePro(_texture, source, new Rectangle(sprites[i].X, sprites[i].Y, size, size), origin, 0f, Color.White);
        var texts = _scenario.TextScreenPositions;
        for (var i = 0; i < texts.Length; i++)
            Raylib.DrawTextEx(_font, _scenario.Texts[i], texts[i], _scenario.TextSize, _scenario.TextSize / 10f, Color.White);
        Raylib.EndDrawing();
    }

    public void Dispose() => Raylib.UnloadTexture(_texture);
}
