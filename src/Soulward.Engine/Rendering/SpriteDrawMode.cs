namespace Soulward.Engine.Rendering;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (scaled by the transform).</summary>
    Simple = 0,

    /// <summary>The sprite repeated to fill <see cref="SpriteRenderer.size"/>.</summary>
    Tiled,

    /// <summary>The sprite stretched to <see cref="SpriteRenderer.size"/>.</summary>
    Stretched,
}
