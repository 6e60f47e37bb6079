namespace Soulward.Engine.Services;

/// <summary>A clock that says what it is told, for tests.</summary>
public sealed class FixedClock : IClock
{
    public FixedClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
