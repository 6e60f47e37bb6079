/*
 * A scripted player fights the second boss in its real arena, on two difficulties with two seeds
 * each. The bot is run through the fight until it has won or the hero is dead, and the saved state
 * and the exit portal are then checked for the rewards.
 */
using Soulward.Game.Content.Scenes;
using Xunit.Abstractions;

namespace Soulward.Game.Tests.Bosses;

public sealed class Boss2ArenaTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    public void ACarefulPlayerBeatsTheSecondBossInUnderThreeMinutes(int difficulty, long seed)
    {
        var fight = new ArenaFight(Boss2ArenaScene.Name, difficulty, seed);
        var bot = new Boss2Bot(fight.Runtime);
        var portal = fight.Runtime.Find("Exit Portal");
        var seconds = fight.Play(bot.Think, () => bot.Won || bot.HeroDied);
        var store = fight.Store;
        output.WriteLine($"difficulty {difficulty}, seed {seed}: {(bot.Won ? "won" : bot.HeroDied ? "died" : "ran out of time")} after {seconds:F1} s of game time");

        Assert.False(bot.HeroDied, $"the hero died after {seconds:F1} s");
        Assert.True(bot.Won, $"not won after {seconds:F1} s");
        // The range has a floor too, so a boss that falls in under 20 s fails here as well.
        Assert.InRange(seconds, 20f, 180f);
        Assert.Equal(1, store.state.skins2[3]);
        Assert.Equal(1, store.state.progression[Boss2ArenaScene.ProgressionStep]);
        Assert.Equal(difficulty == 0 ? 5 : 10, store.state.Souls);
        Assert.True(portal!.activeSelf, "the fall opened the exit portal");
    }
}
