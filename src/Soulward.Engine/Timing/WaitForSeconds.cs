namespace Soulward.Engine.Timing;

/// <summary>A wait of a number of seconds of game time, yielded from a timed routine.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
