namespace Soulward.Engine.Ads;

/// <summary>How the built-in local advert provider behaves.</summary>
public sealed record AdvertSettings
{
    /// <summary>Default placement names the local provider offers.</summary>
    public static readonly IReadOnlyList<string> DefaultPlacements = ["rewardedVideo", "video"];

    /// <summary>Adverts switched off: the service is never ready and every show fails.</summary>
    public static AdvertSettings Off { get; } = new() { Enabled = false };

    public bool Enabled { get; init; } = true;

    /// <summary>Seconds of real time before an advert is ready, at start and after each one closes.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>How long an advert runs when it is watched to the end.</summary>
    public float LengthSeconds { get; init; } = 8f;

    /// <summary>Seconds into an advert after which it may be skipped.</summary>
    public float SkipAfterSeconds { get; init; } = 3f;

    /// <summary>The placements that can be shown; the first is the default one.</summary>
    public IReadOnlyList<string> Placements { get; init; } = DefaultPlacements;
}
