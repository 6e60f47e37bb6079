using Soulward.Engine.Core;

namespace Soulward.Engine.Networking;

public static class NetworkRuntimeExtensions
{
    /// <summary>The runtime's networking (created on first use; offline until it hosts or joins).</summary>
    public static NetworkSystem Network(this GameRuntime runtime) => runtime.GetSystem<NetworkSystem>();
}
