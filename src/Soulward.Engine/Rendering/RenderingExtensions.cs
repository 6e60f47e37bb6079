/*
 * Wraps the lookup by type, so callers holding a runtime can write runtime.Rendering() instead.
 */
using Soulward.Engine.Core;

namespace Soulward.Engine.Rendering;

public static class RenderingExtensions
{
    /// <summary>The runtime's rendering registry.</summary>
    public static RenderingSystem Rendering(this GameRuntime runtime) => runtime.GetSystem<RenderingSystem>();
}
