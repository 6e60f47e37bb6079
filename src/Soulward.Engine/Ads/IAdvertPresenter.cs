namespace Soulward.Engine.Ads;

/// <summary>Puts an advert on screen for the local provider; the game supplies the picture.</summary>
public interface IAdvertPresenter
{
    /// <summary>Shows <paramref name="playback"/> until it is over; false when it cannot be shown.</summary>
    bool Present(AdvertPlayback playback);
}
