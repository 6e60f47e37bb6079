using Soulward.Engine.Core;

namespace Soulward.Engine.Ads;

public static class AdsRuntimeExtensions
{
    /// <summary>The runtime's advertising service; asking for it starts its frame updates.</summary>
    public static IAdvertService Adverts(this GameRuntime runtime) => runtime.GetSystem<AdvertSystem>().Service;
}
