namespace Soulward.Engine.Timing;

/// <summary>What a timed routine yields. <c>yield return null</c> waits one frame.</summary>
public static class Wait
{
    /// <summary>Waits this many seconds of game time; always at least until a later frame.</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);
}
