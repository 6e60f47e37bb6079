namespace Soulward.Engine.Services;

/// <summary>The game's log: plain lines, no levels and no prefixes in the text.</summary>
public interface ILog
{
    /// <summary>Writes one line. A log never throws into the game: a target that cannot be written is reported once and skipped.</summary>
    void Write(string line, LogLevel level = LogLevel.Detail);

    /// <summary>Hands buffered lines on to where they go; the frame loop calls it once a frame.</summary>
    void Flush()
    {
    }
}
