/*
 * Rides the lift of the shaft_lift room up and down again with the hero prefab under real physics.
 * The test sets the hero's acting flag in place of the button, lets the ride and its cooldown
 * pass, and reads the hero's height, the lift's state and which arrow is active.
 */
using System.Numerics;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.Heroes;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>The lift shaft room piece with the real hero riding its lift.</summary>
public class LiftRoomTests
{
    [Fact]
    public void TheActButtonSendsTheLiftUpWithTheHeroOnItAndItsArrowTurnsRound()
    {
        var rt = DungeonFixture.WithScene(r =>
        {
            // The layer rules belong to this runtime's physics world, so the scene sets them
            // itself.
            RandungeonScene.ConfigureLayers(r.Physics2D());
            Layers.ConfigureHero(r.Physics2D());
            r.Instantiate(RoomPieceFactory.Create("shaft_lift", DungeonStyles.Crypt(), DungeonFixture.Marker("enemy")), Vector3.Zero);
            r.Instantiate(HeroPrefab.Prefab, new Vector3(0f, -5f, 0f));
        }, out _);
        var drive = new HeadlessDriver(rt);
        // Gives the hero time to settle on the lift, which must register him before it answers.
        drive.Step(1f);
        var hero = rt.FindWithTag(Tags.Player)!;
        var player = hero.GetComponent<Player>()!;
        var lift = rt.FindFirst<DungeonElevator>()!;
        var up = rt.Find("Up Arrow")!;
        Assert.InRange(hero.transform.position.Y, -5.5f, -4.9f); // standing on the lift at the bottom
        Assert.True(lift.isColliding);
        Assert.True(up.activeSelf);
        Assert.Null(rt.Find("Down Arrow"));

        player.acting = true;
        drive.Step(0.1f);
        // Released after a short pulse, so the button is not still held when the cooldown ends.
        player.acting = false;
        Assert.Equal(1, lift.state);
        // Waiting out startTime also makes the lift ready for the second press.
        drive.Step(lift.startTime + 0.3f);
        Assert.True(hero.transform.position.Y > 5.5f, $"the hero rode up to {hero.transform.position.Y}");
        Assert.NotNull(rt.Find("Down Arrow"));
        Assert.False(up.activeSelf);

        player.acting = true;
        drive.Step(0.1f);
        player.acting = false;
        drive.Step(lift.startTime + 0.3f);
        Assert.InRange(hero.transform.position.Y, -5.5f, -4.9f);
        Assert.Equal(0, lift.state);
    }
}
