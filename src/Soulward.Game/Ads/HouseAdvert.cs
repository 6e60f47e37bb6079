using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Game.Content.Interface;

namespace Soulward.Game.Ads;

/// <summary>
/// Shows the local advert service's adverts as the game's own house advert: a card for one of
/// the hero classes, a different one each time, over whatever scene is loading.
/// </summary>
public sealed class HouseAdvert : IAdvertPresenter
{
    private readonly GameRuntime _runtime;
    private int _shown;

    public HouseAdvert(GameRuntime runtime) => _runtime = runtime;

    public bool Present(AdvertPlayback playback)
    {
        var featured = _shown++ % Content.Art.AdvertArt.Classes.Count;
        AdvertCard.Build(_runtime, playback, featured);
        return true;
    }
}
