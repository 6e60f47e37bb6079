/*
 * Paints a portal kind's swirl frames on its first request and hands back the same array on later
 * ones.
 */
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>The portals' swirl frames by kind, painted once per runtime (<c>runtime.Shared&lt;PortalSprites&gt;()</c>).</summary>
public sealed class PortalSprites
{
    private readonly Dictionary<string, Sprite[]> _frames = new(StringComparer.Ordinal);

    public IReadOnlyList<Sprite> Get(string kind, PixelPalette palette)
    {
        // The key is the kind alone, so the palette counts only on its first request.
        if (_frames.TryGetValue(kind, out var frames)) return frames;
        frames = PixelArt.Sheet("portal-" + kind, PortalArt.Swirl(), palette, PixelArt.BottomCentre);
        _frames[kind] = frames;
        return frames;
    }
}
