using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Interface;
using Soulward.Game.Dev;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// A developer scene: the rewarded-advert button and a plain advert button over a crypt room,
/// with the soul counter. The house advert plays once by itself as soon as one is ready.
/// </summary>
public static class AdvertsScene
{
    public const string Name = "Adverts";

    public static void Build(GameRuntime rt)
    {
        var parts = ShowcaseRoom.Build(rt, "House adverts: watched to the end, the rewarded one pays 3 souls");
        var rewarded = AdvertButton.Build(rt, parts.Canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f));
        var plain = ResultsAndPauseOverlay.MakeButton(rt, parts.Canvas.transform, "Plain Advert", "Plain advert", new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), AdvertButton.Size);
        plain.GetComponent<Button>()!.onClick.AddListener(rewarded.ShowAd);
        rt.CreateObject("Advert Autoplay").AddComponent<AdvertAutoplay>().ads = rewarded;
    }
}
