/*
 * Checks which enemies the real dungeon places for each type and that they stay on their ground.
 * `Floor` loads the dungeon, sets the carried type and runs it for a given time in steps of 0.02
 * s, after which the tests look up enemies by component, name or tag.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs.Enemies;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>The enemies the real dungeon places, by dungeon type.</summary>
public class FloorEnemiesTests
{
    private static GameRuntime Floor(int type, long seed, float seconds)
    {
        var rt = DungeonFixture.Runtime(out _, seed);
        SoulwardGame.Register(rt);
        rt.Scenes.LoadSceneNow(RandungeonScene.Name);
        rt.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!.dungeonType2 = type;
        new HeadlessDriver(rt, 0.02f).Step(seconds);
        return rt;
    }

    /// <summary>
    /// Leaves out enemies with `DontNeedToFindTablet` set, so the names compared are those of the
    /// remaining crowd.
    /// </summary>
    private static List<string> Names(GameRuntime rt)
        => rt.FindAll<EnemyScript>().Where(e => !e.DontNeedToFindTablet).Select(e => e.gameObject.name).ToList();

    [Theory]
    [InlineData(0, "Bone Swordsman", "Moss Spearman")]
    [InlineData(1, "Moss Spearman", "Bone Swordsman")]
    [InlineData(2, "Drowned Swordsman", "Moss Spearman")]
    public void EachDungeonTypePlacesItsOwnCrowd(int type, string expected, string foreign)
    {
        var names = Names(Floor(type, 7, 2f));
        Assert.Contains(expected, names);
        Assert.DoesNotContain(foreign, names);
        // Beyond the two sample names, each enemy found must carry the prefix that `EnemyNames`
        // gives this type, which catches a stray from another crowd.
        var prefix = EnemyNames.For(type, "");
        Assert.All(names, n => Assert.StartsWith(prefix, n, StringComparison.Ordinal));
    }

    [Fact]
    public void FloodedFloorsHavePoolsWithFishAndTheOtherTypesNone()
    {
        var pools = 0;
        for (var seed = 1; seed <= 4; seed++)
        {
            var rt = Floor(2, seed, 2f);
            var water = rt.FindAllWithTag("water");
            if (water.Length > 0) pools++;
            // Pools are left to chance, so a floor may have none, but water and fish must come
            // together: fish without water fails as much as water without fish.
            Assert.Equal(water.Length > 0, rt.FindAll<FishEnemy1>().Count > 0);
        }
        Assert.True(pools >= 3, $"only {pools} of 4 flooded floors had a pool");
        Assert.Empty(Floor(0, 1, 1f).FindAll<FishEnemy1>());
        Assert.Empty(Floor(1, 1, 1f).FindAll<FishEnemy1>());
    }

    [Fact]
    public void EnemiesKeepTheirFootingWhileTheirRoomsSleep()
    {
        // Rooms fall asleep 11 s in; the enemies live on at the top level, on the same ground.
        var rt = Floor(0, 3, 2f);
        // Walkers more than 20 from the centre are used, away from where the hero starts. The list
        // is made before the long wait, so the same enemies are checked afterwards.
        var walkers = rt.FindAll<WalkingEnemy>().Where(e => Math.Abs(e.transform.position.X) > 20f).ToList();
        Assert.NotEmpty(walkers);
        var heights = walkers.Select(w => w.transform.position.Y).ToList();
        // A new driver carries on with the same runtime: 2 s and 14 s make 16 s, well past the 11
        // s at which rooms fall asleep.
        new HeadlessDriver(rt, 0.02f).Step(14f);

        // Without a room that may sleep, the checks below would pass while proving nothing.
        Assert.Contains(rt.FindAll<RoomScript>(), r => r.canDeactivate);
        for (var i = 0; i < walkers.Count; i++)
        {
            Assert.False(walkers[i].IsDestroyed);
            Assert.InRange(walkers[i].transform.position.Y, heights[i] - 0.1f, heights[i] + 0.1f);
            // Height alone could miss a fall that has just begun, so the downward speed is checked
            // too.
            Assert.True(walkers[i].GetComponent<Rigidbody2D>()!.velocity.Y > -0.5f, $"{walkers[i].name} is falling");
        }
    }
}
