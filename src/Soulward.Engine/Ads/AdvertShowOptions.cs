namespace Soulward.Engine.Ads;

/// <summary>What to do when a shown advert closes.</summary>
public sealed class AdvertShowOptions
{
    /// <summary>Called once on the main thread, after the advert has closed.</summary>
    public Action<AdvertResult>? resultCallback { get; init; }
}
