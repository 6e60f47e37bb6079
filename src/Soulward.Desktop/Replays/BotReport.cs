using System.Globalization;
using Soulward.Bot;

namespace Soulward.Desktop.Replays;

/// <summary>What the play-through bot saw on its way, printed when it stops, and its exit code.</summary>
public static class BotReport
{
    /// <summary>Exit code of a play-through the bot could not finish.</summary>
    public const int Failed = 6;

    public static int Write(PlayThroughBot bot, int exitCode, TextWriter output, TextWriter error)
    {
        foreach (var milestone in bot.Milestones) output.WriteLine("bot: " + milestone);
        if (bot.Done)
        {
            var end = bot.Milestones.Count > 0 ? bot.Milestones[^1].Seconds : 0;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"The bot played through in {end:F1} s of game time: {bot.Floors} floors, {bot.Kills} enemies struck down, {bot.Deaths} deaths, {bot.RunSouls} souls banked."));
            return exitCode;
        }
        error.WriteLine($"The bot did not finish its play-through: {bot.Failure ?? "the game ended first (--frames?)"}.");
        return exitCode == 0 ? Failed : exitCode;
    }
}
