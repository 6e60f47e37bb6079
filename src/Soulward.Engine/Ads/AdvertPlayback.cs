namespace Soulward.Engine.Ads;

/// <summary>
/// One advert on screen: how far it has run, when it may be skipped, and how it ended. The
/// presenter draws it from these figures and calls <see cref="Skip"/> for the player.
/// </summary>
public sealed class AdvertPlayback
{
    internal AdvertPlayback(string placementId, float lengthSeconds, float skipAfterSeconds)
    {
        PlacementId = placementId;
        LengthSeconds = Math.Max(0f, lengthSeconds);
        SkipAfterSeconds = Math.Clamp(skipAfterSeconds, 0f, LengthSeconds);
    }

    public string PlacementId { get; }

    public float LengthSeconds { get; }

    public float SkipAfterSeconds { get; }

    /// <summary>Real seconds the advert has been showing.</summary>
    public float ElapsedSeconds { get; private set; }

    public float RemainingSeconds => Math.Max(0f, LengthSeconds - ElapsedSeconds);

    /// <summary>Seconds until the skip button is offered (0 once it is).</summary>
    public float SecondsUntilSkip => Math.Max(0f, SkipAfterSeconds - ElapsedSeconds);

    public bool CanSkip => !IsOver && ElapsedSeconds >= SkipAfterSeconds;

    /// <summary>The advert has closed; <see cref="Result"/> says how.</summary>
    public bool IsOver => Result is not null;

    public AdvertResult? Result { get; private set; }

    /// <summary>Closes the advert early when skipping is allowed; returns whether it did.</summary>
    public bool Skip()
    {
        if (!CanSkip) return false;
        Result = AdvertResult.Skipped;
        return true;
    }

    /// <summary>The picture could not be kept up (its screen went away): the advert fails.</summary>
    public void Fail()
    {
        if (!IsOver) Result = AdvertResult.Failed;
    }

    internal void Advance(float seconds)
    {
        if (IsOver || !(seconds > 0f)) return;
        ElapsedSeconds = Math.Min(LengthSeconds, ElapsedSeconds + seconds);
        if (ElapsedSeconds >= LengthSeconds) Result = AdvertResult.Finished;
    }
}
