namespace Soulward.Engine.Ads;

/// <summary>How a shown advert ended, as the advertising service reports it.</summary>
public enum AdvertResult
{
    /// <summary>The advert could not be shown at all.</summary>
    Failed,

    /// <summary>The player closed it before the end.</summary>
    Skipped,

    /// <summary>The player watched it to the end.</summary>
    Finished,
}
