namespace Soulward.Game.Progression;

/// <summary>The progression steps this game marks done, by number in the save record's <c>progression</c> flags.</summary>
public static class ProgressionSteps
{
    /// <summary>A daily challenge won at least once: its soul taken at the end of the day's dungeon.</summary>
    public const int DailyChallenge = 20;
}
