namespace Soulward.Engine.Replays;

/// <summary>How a recorded run ended.</summary>
public enum ReplayEnding : byte
{
    /// <summary>The game ended as games do: the window closed, the frames ran out, the player quit.</summary>
    Finished = 0,

    /// <summary>The game stopped on an error; the recording holds every frame up to it.</summary>
    Crashed = 1,
}
