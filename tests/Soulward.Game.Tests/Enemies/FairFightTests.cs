/*
 * Plays whole fights between the real hero and one enemy, with a bot making the hero's choices
 * each frame. Each test builds a FightArena, places the enemy to the hero's right, hands both to a
 * bot and runs it until the enemy dies or time runs out. The arena's recorder must then be empty,
 * the hero alive and the enemy destroyed.
 */
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Content.Prefabs.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Enemies;

/// <summary>
/// A careful player can beat every melee enemy alone without being touched once: a bot that
/// reacts only to what it sees (the wind-up, the stand after the blow, the back-off) wins.
/// </summary>
public class FairFightTests
{
    /// <summary>(kind, dungeon type, spearman variant or -1).</summary>
    public static TheoryData<string, int, int> Fights() => new()
    {
        { "Enemy1", 0, -1 }, { "Enemy1", 2, -1 },
        { "Enemy3", 1, 0 }, { "Enemy3", 1, 1 }, { "Enemy3", 1, 2 }, { "Enemy3", 1, 3 },
        { "Enemy4", 0, -1 }, { "Enemy4", 2, -1 },
    };

    [Theory]
    [MemberData(nameof(Fights))]
    public void ACarefulPlayerBeatsASingleMeleeEnemyUntouched(string kind, int type, int variant)
    {
        // The fixed draw pins the spearman's variant. With -1 the arena falls back to the
        // fixture's seeded source.
        var arena = new FightArena(heroX: 0f, random: variant >= 0 ? new FixedDraws(variant) : null);
        MeleeEnemy enemy;
        MeleeBot bot;
        switch (kind)
        {
            case "Enemy1":
                enemy = arena.Fixture.Swordsman(7f, type);
                // The bot needs both numbers: the reach tells it how near to go looking for the
                // enemy, the box's far edge how far to retreat during a wind-up.
                bot = new MeleeBot(arena, enemy, EnemyKind.Swordsman, 1.6f, SwordsmanPrefab.StrikeMax.X);
                break;
            case "Enemy3":
                enemy = arena.Fixture.Spearman(7f, type);
                bot = new MeleeBot(arena, enemy, EnemyKind.Spearman, 2.6f, SpearmanPrefab.StrikeMax.X);
                break;
            default:
                enemy = arena.Fixture.Brute(7f, type);
                bot = new MeleeBot(arena, enemy, EnemyKind.Brute, 2.6f, BrutePrefab.StrikeMax.X);
                break;
        }

        // The limit is game time, so an enemy that outlives it shows up as a failure below, not as
        // a hang.
        var seconds = bot.Fight(90f);

        Assert.Empty(arena.Hits.Hits);
        Assert.False(arena.Hero.IsDestroyed, "the hero was killed");
        Assert.True(enemy.IsDestroyed, $"{kind} still stands after {seconds:0.0} s with {enemy.GetComponent<EnemyScript>()!.health} health");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ACarefulPlayerRunsDownACasterAndCutsItsOrbsOutOfTheAir(int type)
    {
        var arena = new FightArena(heroX: 0f);
        var caster = arena.Fixture.Caster(7.5f, type);
        var bot = new CasterBot(arena, caster);

        var seconds = bot.Fight(60f);

        Assert.Empty(arena.Hits.Hits);
        Assert.False(arena.Hero.IsDestroyed, "the hero was killed");
        Assert.True(caster.IsDestroyed, $"the caster still stands after {seconds:0.0} s");
        // Guards against an empty win: a caster killed before any orb came within 2.2 units would
        // prove nothing about cutting them.
        Assert.True(bot.OrbsMet > 0, "no orb came close enough to need cutting");
    }
}
