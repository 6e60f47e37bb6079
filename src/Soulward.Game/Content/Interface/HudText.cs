using Soulward.Engine.Rendering;
using Soulward.Engine.UI;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// Text drawn straight over the scene, with nothing behind it but the world (the counters, the
/// hints, the labels of the run's and the hall's interface), wears a dark outline, so it reads
/// over light planks, bright water and the dark crypt alike.
/// </summary>
public static class HudText
{
    public static readonly Color Outline = new(0.04f, 0.02f, 0.08f, 0.95f);

    /// <summary>Canvas pixels: two at 720p, as the art's pixels are three.</summary>
    public const float OutlineWidth = 2f;

    public static Text Outlined(this Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.OutlineColor = Outline;
        text.OutlineWidth = OutlineWidth;
        return text;
    }
}
