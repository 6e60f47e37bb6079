using System.Diagnostics;
using Raylib_cs;

namespace Soulward.Benchmarks;

/// <summary>
/// Bare Raylib frames for the window benchmark to stand beside: an empty frame (cleared and
/// shown) and a frame that covers the screen with a render texture's picture a given number of
/// times, as much fill as the room pictures make. Under a software renderer on a shared machine
/// the absolute figures drift; side by side with the game's they say what part of its frame is
/// the fill a picture of the rooms costs at all.
/// </summary>
internal sealed class FillYardstick : IDisposable
{
    private readonly RenderTexture2D _picture;
    private readonly int _width;
    private readonly int _height;

    public FillYardstick(int width, int height)
    {
        _width = width;
        _height = height;
        // A room's picture at the art's 16 texels a unit: 24 × 14 units.
        _picture = Raylib.LoadRenderTexture(384, 224);
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(new Color(40, 34, 52, 255));
        Raylib.EndTextureMode();
    }

    /// <summary>Milliseconds a frame over <paramref name="frames"/> frames with <paramref name="screens"/> screens of picture (whole and a part).</summary>
    public double Measure(int frames, double screens)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            var left = screens;
            while (left > 0)
            {
                var part = (float)Math.Min(1, left);
                var source = new Rectangle(0, 0, _picture.Texture.Width * part, -_picture.Texture.Height);
                Raylib.DrawTexturePro(_picture.Texture, source, new Rectangle(0, 0, _width * part, _height), System.Numerics.Vector2.Zero, 0f, Color.White);
                left -= part;
            }
            Raylib.EndDrawing();
        }
        return (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency / frames;
    }

    public void Dispose() => Raylib.UnloadRenderTexture(_picture);
}
