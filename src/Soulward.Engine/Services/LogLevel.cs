namespace Soulward.Engine.Services;

/// <summary>
/// How much a log line matters to the player. It decides where a line is shown and how soon it
/// reaches the file; the line's text itself carries no level and no prefix.
/// </summary>
public enum LogLevel
{
    /// <summary>The game's own diagnostic lines ("at", the save record): always in the file, on the console only when asked for.</summary>
    Detail,

    /// <summary>The answer to something the player did (a screenshot saved, no sound device).</summary>
    Notice,

    /// <summary>Something went wrong (a damaged file kept aside, a save that failed); it reaches the file at once.</summary>
    Problem,
}
