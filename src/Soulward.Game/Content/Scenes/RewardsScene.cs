using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Interface;
using Soulward.Game.Dev;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// A developer scene with the reward panels the hub and the menus hold, over a crypt room: the
/// rewarded-advert button and a plain advert button, the daily challenge and the brotherhood's
/// tablet, with the soul counter. The house advert plays once by itself as soon as one is ready.
/// </summary>
public static class RewardsScene
{
    public const string Name = "Rewards";

    public static void Build(GameRuntime rt)
    {
        var parts = ShowcaseRoom.Build(rt, "Rewards: adverts, the daily challenge, the brotherhood");
        var canvas = parts.Canvas.transform;
        var rewarded = AdvertButton.Build(rt, canvas, new Vector2(0.5f, 0.5f), new Vector2(-240f, 90f));
        var plain = ResultsAndPauseOverlay.MakeButton(rt, canvas, "Plain Advert", "Plain advert", new Vector2(0.5f, 0.5f), new Vector2(-240f, 0f), AdvertButton.Size);
        plain.GetComponent<Button>()!.onClick.AddListener(rewarded.ShowAd);
        DailyChallengePanel.Build(rt, canvas, new Vector2(0.5f, 0.5f), new Vector2(240f, 60f));
        BrotherhoodTablet.BuildPanel(rt, canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, -180f));
        rt.CreateObject("Advert Autoplay").AddComponent<AdvertAutoplay>().ads = rewarded;
    }
}
