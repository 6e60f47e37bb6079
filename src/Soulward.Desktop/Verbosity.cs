namespace Soulward.Desktop;

/// <summary>How much of the log the console shows; the log file always keeps every line.</summary>
public enum Verbosity
{
    /// <summary>Only problems: a damaged file kept aside, a save that failed.</summary>
    Quiet,

    /// <summary>Problems and answers to what the player did (a screenshot saved). The default.</summary>
    Normal,

    /// <summary>Every line, the game's own diagnostics included (rooms waking, the save record).</summary>
    Detailed,
}
