namespace Soulward.Engine.Services;

/// <summary>The game's log: plain lines, no levels and no prefixes.</summary>
public interface ILog
{
    void Write(string line);
}
