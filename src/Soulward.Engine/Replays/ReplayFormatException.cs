namespace Soulward.Engine.Replays;

/// <summary>A replay file that cannot be played, with the reason in plain words.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message)
    {
    }

    public ReplayFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
