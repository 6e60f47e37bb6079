/*
 * Turns an advert's result into fixed text, which VideoADS logs before paying any reward.
 */
using Soulward.Engine.Ads;

namespace Soulward.Game.Ads;

/// <summary>The log lines every advert result handler writes.</summary>
public static class AdvertLog
{
    public const string Failed = "Player failed to launch the AD";
    public const string Skipped = "Player did not fully watched the ad";
    public const string Finished = "Reward!";

    /// <summary>
    /// Values other than Failed and Skipped, even undefined ones, give the Finished line.
    /// </summary>
    public static string For(AdvertResult result) => result switch
    {
        AdvertResult.Failed => Failed,
        AdvertResult.Skipped => Skipped,
        _ => Finished,
    };
}
