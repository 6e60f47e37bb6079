using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Game.Ads;

namespace Soulward.Game.Dev;

/// <summary>A developer's check: plays the rewarded house advert once, as soon as one is ready.</summary>
public sealed class AdvertAutoplay : Behaviour
{
    public VideoADS? ads;
    public bool played;

    protected override void Update()
    {
        if (played || ads is null || !Runtime.Adverts().IsReady()) return;
        played = true;
        ads.ShowRewardedAd();
    }
}
