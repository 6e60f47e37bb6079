using Soulward.Engine.Timing;

namespace Soulward.Engine.Services;

/// <summary>
/// A clock that starts at a given moment and then moves with the frames the runtime runs (their
/// real, unscaled seconds), not with the wall clock. Recorded and replayed games read the date
/// through it, so a replay sees the same dates and times at the same frames as its recording.
/// </summary>
public sealed class FrameClock : IClock
{
    private GameTime? _time;

    public FrameClock(DateTime start) => Start = start;

    public DateTime Start { get; }

    /// <summary>Moves with <paramref name="time"/>'s frames from now on (the runtime is made after its services).</summary>
    public void Follow(GameTime time) => _time = time;

    public DateTime Now => _time is null ? Start : Start.AddTicks((long)(_time.RealTime * TimeSpan.TicksPerSecond));
}
