/*
 * Plays the whole hypod fight headlessly, with a bot at the keys, and checks how it ends. Each
 * case sets up an arena from a difficulty and a seed, then steps it until the bot reports a win or
 * a dead hero. A watcher passed to the same loop notes passing events that the final state no
 * longer shows.
 */
using Soulward.Engine.Animation;
using Soulward.Game.Content;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Scenes;
using Xunit.Abstractions;

namespace Soulward.Game.Tests.Bosses;

public sealed class HypodArenaTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(1, 3, true)]
    public void ACarefulPlayerBeatsTheHypodInUnderThreeMinutes(int difficulty, long seed, bool wakeBoth)
    {
        var fight = new ArenaFight(HypodArenaScene.Name, difficulty, seed);
        var bot = new HypodBot(fight.Runtime, wakeBoth);
        var beast = fight.Runtime.FindWithTag(Tags.Boss)!.GetComponent<Animator>()!;
        var portal = fight.Runtime.Find("Exit Portal");
        var rain = fight.Runtime.FindFirst<Game.Bosses.Hypod>()!.Rain;
        var stormed = false;
        var rose = false;
        var seconds = fight.Play(bot.Think, () => bot.Won || bot.HeroDied, () =>
        {
            // Latched with |=, because the storm stops when the beast falls and the rise is one
            // passing state.
            stormed |= rain is { activeSelf: true };
            rose |= beast.currentStateName == HypodAnimations.Rise2;
        });
        var store = fight.Store;
        output.WriteLine($"difficulty {difficulty}, seed {seed}, {(wakeBoth ? "both heads" : "one head")}: {(bot.Won ? "won" : bot.HeroDied ? "died" : "ran out of time")} after {seconds:F1} s of game time");

        Assert.False(bot.HeroDied, $"the hero died after {seconds:F1} s");
        Assert.True(bot.Won, $"not won after {seconds:F1} s");
        Assert.InRange(seconds, 20f, 180f);
        Assert.True(stormed, "waking the hypod brought the storm");
        // Checked both ways: a one-head run must never be seen in Rise2.
        Assert.Equal(wakeBoth, rose);
        Assert.Equal(1, store.state.progression[HypodArenaScene.ProgressionStep]);
        Assert.Equal(difficulty == 0 ? 5 : 10, store.state.Souls);
        Assert.True(portal!.activeSelf, "the fall opened the exit portal");
    }
}
