using Soulward.Engine.Ads;

namespace Soulward.Game.Tests.Menus;

/// <summary>An advert service that is always ready and only counts what it is asked to show.</summary>
internal sealed class CountingAdverts : IAdvertService
{
    public readonly List<string> Shown = new();

    public bool Ready { get; set; } = true;

    public bool IsReady(string? placementId = null) => Ready;

    public void Show(string placementId, AdvertShowOptions? options = null) => Shown.Add(placementId);

    public void Update(float unscaledSeconds)
    {
    }
}
