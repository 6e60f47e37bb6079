using Soulward.Engine.Core;

namespace Soulward.Engine.Physics;

public static class PhysicsRuntimeExtensions
{
    /// <summary>The runtime's 2D physics world (created on first use).</summary>
    public static PhysicsWorld2D Physics2D(this GameRuntime runtime) => runtime.GetSystem<PhysicsWorld2D>();
}
