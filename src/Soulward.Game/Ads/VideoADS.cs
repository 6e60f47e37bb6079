using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Game.Content;
using Soulward.Game.State;

namespace Soulward.Game.Ads;

/// <summary>
/// The advert buttons: a rewarded advert watched to the end pays 3 souls straight into the save
/// record; so does the plain one, which reports to the same handler. While the service has no
/// advert ready a press does nothing at all.
/// </summary>
public sealed class VideoADS : Behaviour
{
    public const int Reward = 3;

    public SaveManager? ss;

    protected override void Start()
    {
        // Linked when authored in a scene that holds the store; a panel built for any scene finds it.
        ss ??= FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();
        _ = Runtime.Adverts();
    }

    public void ShowRewardedAd() => Show(AdvertPlacements.Rewarded);

    public void ShowAd() => Show(AdvertPlacements.Plain);

    public void HandleAdResult(AdvertResult result)
    {
        Runtime.Log.Write(AdvertLog.For(result));
        if (result == AdvertResult.Finished) ss?.GiveOneS(Reward);
    }

    private void Show(string placement)
    {
        var adverts = Runtime.Adverts();
        if (!adverts.IsReady()) return;
        adverts.Show(placement, new AdvertShowOptions { resultCallback = HandleAdResult });
    }
}
