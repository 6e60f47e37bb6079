namespace Soulward.Game.Ads;

/// <summary>The placement names the game asks the advertising service for.</summary>
public static class AdvertPlacements
{
    public const string Rewarded = "rewardedVideo";
    public const string Plain = "video";
}
