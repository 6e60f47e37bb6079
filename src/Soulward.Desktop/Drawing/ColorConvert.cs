/*
 * Turns engine colours into the byte colours Raylib draws with; float colours pass through the
 * engine's Color32 first, while byte colours are copied channel by channel.
 */
using EngineColor = Soulward.Engine.Rendering.Color;
using EngineColor32 = Soulward.Engine.Rendering.Color32;
using RColor = Raylib_cs.Color;

namespace Soulward.Desktop.Drawing;

/// <summary>Engine colours (0..1, may exceed 1) to Raylib's bytes, clamped.</summary>
internal static class ColorConvert
{
    public static RColor ToRaylib(EngineColor c)
    {
        var b = c.ToColor32();
        return new RColor(b.r, b.g, b.b, b.a);
    }

    public static RColor ToRaylib(EngineColor32 c) => new(c.r, c.g, c.b, c.a);
}
