/*
 * Checks that one `DontDestroyonLoadDungeon` carrier lives on across scene loads while later
 * copies go away. Both tests build scenes through `SceneWithCarrier`, then drive a frame before
 * counting, so a duplicate made by the load has had its chance to remove itself.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

public class CarrierTests
{
    private static void SceneWithCarrier(GameRuntime r)
    {
        var go = r.CreateObject("Dungeon settings");
        go.tag = Tags.Dungeon;
        go.AddComponent<DontDestroyonLoadDungeon>();
    }

    [Fact]
    public void TheFirstCarrierSurvivesLoadsAndKeepsItsType()
    {
        var rt = DungeonFixture.Runtime(out _);
        var drive = new HeadlessDriver(rt);
        rt.Scenes.Register("hub", SceneWithCarrier);
        rt.Scenes.Register("other", r => r.CreateObject("plain"));
        rt.Scenes.LoadSceneNow("hub");
        var first = rt.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!;
        first.dungeonType2 = 2;

        // "hub" builds a further carrier on each of its three loads here and "other" builds none,
        // so the first carrier must both outlast newcomers, twice in a row at the end, and survive
        // a scene that has no carrier of its own.
        foreach (var scene in new[] { "hub", "other", "hub", "hub" })
        {
            rt.Scenes.LoadSceneNow(scene);
            drive.Frames(1);
            var carriers = rt.FindAll<DontDestroyonLoadDungeon>();
            Assert.Same(first, Assert.Single(carriers));
            Assert.Equal(2, first.dungeonType2);
        }
    }

    [Fact]
    public void TwoCarriersBornTogetherLeaveOne()
    {
        var rt = DungeonFixture.WithScene(r => { SceneWithCarrier(r); SceneWithCarrier(r); }, out _);
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);
        Assert.Single(rt.FindAll<DontDestroyonLoadDungeon>());
    }
}
