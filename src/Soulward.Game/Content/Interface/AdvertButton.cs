using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Ads;

namespace Soulward.Game.Content.Interface;

/// <summary>
/// The rewarded-advert button, ready to put in a menu or the hub: a wide button that plays the
/// house advert and pays 3 souls when it is watched to the end. It shows when no advert is ready.
/// </summary>
public static class AdvertButton
{
    public static readonly Vector2 Size = new(400f, 72f);

    /// <summary>Builds the button under <paramref name="parent"/>, anchored at <paramref name="anchor"/>.</summary>
    public static VideoADS Build(GameRuntime runtime, Transform parent, Vector2 anchor, Vector2 position)
    {
        var go = ResultsAndPauseOverlay.MakeButton(runtime, parent, "Rewarded Advert", AdvertButtonState.WaitingText, anchor, position, Size);
        var ads = go.AddComponent<VideoADS>();
        var button = go.GetComponent<Button>()!;
        button.onClick.AddListener(ads.ShowRewardedAd);
        var state = go.AddComponent<AdvertButtonState>();
        state.button = button;
        state.label = go.GetComponentInChildren<Text>();
        return ads;
    }
}
