using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Desktop.Drawing;

/// <summary>
/// Paints, on the start-up's load thread, the pictures the first frame will show: textures are
/// painted the first time something reads them, which would otherwise happen in the first
/// frame's drawing, on the window's thread, after the window has opened.
/// </summary>
internal static class FirstPictures
{
    /// <summary>Call from the thread that owns the runtime (the start-up load, before it hands the runtime back).</summary>
    public static void Paint(GameRuntime runtime)
    {
        foreach (var renderer in runtime.FindAll<SpriteRenderer>())
            if (renderer.isActiveAndEnabled) _ = renderer.sprite?.texture.Pixels;
        foreach (var image in runtime.FindAll<Image>())
            if (image.isActiveAndEnabled) _ = image.sprite?.texture.Pixels;
    }
}
