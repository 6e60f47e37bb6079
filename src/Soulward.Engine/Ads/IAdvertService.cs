namespace Soulward.Engine.Ads;

/// <summary>
/// A video advertising service: a readiness query and the showing of a named placement whose
/// result arrives later through the options' callback. Results are delivered on the main thread
/// from <see cref="Update"/>, which the runtime calls once a frame.
/// </summary>
public interface IAdvertService
{
    /// <summary>Whether an advert can be shown now; without a placement, for the service's default placement.</summary>
    bool IsReady(string? placementId = null);

    /// <summary>Starts showing <paramref name="placementId"/> and returns at once; the result comes later.</summary>
    void Show(string placementId, AdvertShowOptions? options = null);

    /// <summary>Advances the service by a frame of real time and delivers the results that are due.</summary>
    void Update(float unscaledSeconds);
}
