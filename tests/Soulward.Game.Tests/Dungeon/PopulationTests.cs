/*
 * Tests two small components that act on the running scene. MobSpawner puts its enemy into the
 * world in the first frame and then removes itself, and minimap moves its object to the hero's
 * place each time a hero can be found.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

public class PopulationTests
{
    [Fact]
    public void ASpawnerPlacesItsEnemyAtTheTopLevelAndGoes()
    {
        GameObject spawnerObject = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            var room = r.CreateObject("room");
            room.transform.position = new Vector3(24, 0, 0);
            spawnerObject = r.CreateObject("spawner", room.transform);
            // Local to the room at x = 24, so the enemy is expected at 24 - 3 = 21.
            spawnerObject.transform.localPosition = new Vector3(-3, -5, 0);
            spawnerObject.AddComponent<MobSpawner>().enemy = DungeonFixture.Marker("enemy");
        }, out _);
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);

        var enemy = rt.Find("enemy")!;
        // With no parent, the enemy does not depend on the room object.
        Assert.Null(enemy.transform.parent);
        Assert.Equal(new Vector3(21, -5, 0), enemy.transform.position);
        Assert.True(spawnerObject.IsDestroyed);
    }

    [Fact]
    public void TheMinimapFollowsTheHeroAndWaitsWithoutOne()
    {
        GameObject map = null!;
        var rt = DungeonFixture.WithScene(r =>
        {
            map = r.CreateObject("minimap camera");
            map.transform.position = new Vector3(1, 2, 3);
            map.AddComponent<minimap>();
        }, out _);
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);
        // Without a tagged player the camera keeps its place instead of failing.
        Assert.Equal(new Vector3(1, 2, 3), map.transform.position);

        var hero = rt.CreateObject("hero");
        hero.tag = Tags.Player;
        hero.transform.position = new Vector3(30, -8, 0.5f);
        drive.Frames(1);
        // x and y come from the hero; z is fixed at -150, whatever the hero's or the camera's own
        // z was.
        Assert.Equal(new Vector3(30, -8, -150), map.transform.position);
    }
}
