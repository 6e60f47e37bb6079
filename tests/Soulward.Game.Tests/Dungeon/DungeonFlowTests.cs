/*
 * Plays the authored dungeon from floor to floor and checks where its portals stand, where they
 * lead and what the run keeps. The nested `Run` owns one runtime with its driver: its constructor
 * loads the dungeon, `Furnished` drives frames until the floor is dressed, and `Use` moves the
 * hero into a portal and acts. Tests must call `Furnished` before reading `placed`, and again
 * after each change of floor. They rely on the order of that list, where the way on comes first
 * and, on floors that lead to another floor, the run exit second.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.Heroes;
using Soulward.Game.Progression;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>The authored dungeon played from floor to floor: its exits, where they lead, and the run they carry.</summary>
public class DungeonFlowTests
{
    private sealed class Run
    {
        public readonly GameRuntime Runtime;
        public readonly HeadlessDriver Drive;
        public readonly MemoryLog Log;

        public Run(long seed, int type, bool withArena = true)
        {
            Runtime = DungeonFixture.Runtime(out Log, seed);
            Drive = new HeadlessDriver(Runtime);
            // Without an arena: a game of nothing but the dungeon.
            if (withArena) SoulwardGame.Register(Runtime);
            else Runtime.Scenes.Register(RandungeonScene.Name, RandungeonScene.Build);
            Runtime.Scenes.LoadSceneNow(RandungeonScene.Name);
            // The carrier is looked up in the loaded scene, so the type can be set only after the
            // load; no frame has been driven yet, so the floor has still to be dressed.
            Carrier.dungeonType2 = type;
        }

        /// <summary>
        /// Looked up on each read and not kept in a field, so after a scene change the caller gets
        /// the carrier that is tagged at that moment. `WinMenu` works the same way.
        /// </summary>
        public DontDestroyonLoadDungeon Carrier => Runtime.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!;

        public WinMenu WinMenu => Runtime.Find("SceneManager")!.GetComponent<WinMenu>()!;

        public FloorFurnisher Furnished()
        {
            for (var i = 0; i < 8 * 60; i++)
            {
                // A frame is driven before the first look, so even a floor that is already
                // furnished moves on by one frame. A floor that never gets dressed ends in an
                // exception and not in a null.
                Drive.Frames(1);
                if (Runtime.FindFirst<FloorFurnisher>() is { furnished: true } f) return f;
            }
            throw new InvalidOperationException("The floor was not dressed within 8 s.");
        }

        /// <summary>The hero walks into <paramref name="target"/> and gives the act pulse.</summary>
        public void Use(GameObject target)
        {
            var hero = Runtime.FindWithTag(Tags.Player)!;
            // The hero is put in place by hand, slightly above the target's origin, and 0.3 s lets
            // the contact register before the button is looked for.
            hero.transform.position = target.transform.position + new Vector3(0f, 0.8f, 0f);
            Drive.Step(0.3f);
            // Standing in it brings up the act button.
            Assert.NotNull(Runtime.FindWithTag(Tags.ContactButton));
            var player = hero.GetComponent<Player>()!;
            // `acting` is held for 0.1 s and then cleared by hand, since no input device is there
            // to release it.
            player.acting = true;
            Drive.Step(0.1f);
            player.acting = false;
        }
    }

    /// <summary>
    /// True when ground lies just under the feet and the body has room above them. The first circle
    /// reaches from 0.35 to 0.15 below the feet; the second must be free of ground from 1.1 to 1.9
    /// above them.
    /// </summary>
    private static bool OnGround(GameRuntime rt, Vector3 feet)
    {
        var physics = rt.Physics2D();
        var mask = LayerMask.Of(Layers.Ground);
        return physics.OverlapCircle(new Vector2(feet.X, feet.Y - 0.25f), 0.1f, mask) is not null
            && physics.OverlapCircle(new Vector2(feet.X, feet.Y + 1.5f), 0.4f, mask) is null;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 7)]
    [InlineData(2, 3)]
    public void EachFloorsWayOnAndRunExitStandOnTheFloorOfTheRoomFarthestFromTheStart(int type, long seed)
    {
        var run = new Run(seed, type);
        var furnisher = run.Furnished();
        var plan = run.Runtime.FindFirst<FloorPlan>()!;
        Assert.Same(plan.graph!.Farthest()!.gameObject, plan.exitRoom);
        Assert.True(plan.graph.DistanceOf(plan.exitRoom!.GetComponent<RoomPiece>()!) >= 2);

        var wayOn = furnisher.placed[0].GetComponent<portal>()!;
        var exit = furnisher.placed[1].GetComponent<portal>()!;
        // Both portals have `isADungeon` set; `portalindungeon` tells them apart, true for the way
        // to the next floor and false for the exit that ends the run.
        Assert.True(wayOn.isADungeon && wayOn.portalindungeon);
        Assert.Equal(furnisher.nextType, wayOn.DungeonNum);
        Assert.NotEqual(0, wayOn.DungeonNum);
        Assert.NotEqual(type, wayOn.DungeonNum);
        Assert.True(exit.isADungeon && !exit.portalindungeon);

        var room = plan.exitRoom.transform.position;
        foreach (var p in new[] { wayOn, exit })
        {
            var at = p.transform.position;
            // The room's position is its centre, so half its width and half its height on either
            // side bound the portals.
            Assert.InRange(at.X, room.X - RoomGeometry.Width / 2f, room.X + RoomGeometry.Width / 2f);
            Assert.InRange(at.Y, room.Y - RoomGeometry.Height / 2f, room.Y + RoomGeometry.Height / 2f);
            Assert.True(OnGround(run.Runtime, at), $"{p.name} at {at} does not stand on the floor");
        }
        // Portals at one height must be at least 2.5 apart so that the hero does not touch both;
        // at different heights, X is free.
        Assert.True(MathF.Abs(wayOn.transform.position.X - exit.transform.position.X) >= 2.5f || wayOn.transform.position.Y != exit.transform.position.Y);
        // Nothing stands in them yet: the floor under them does not count.
        run.Drive.Step(0.5f);
        Assert.False(wayOn.isColliding);
        Assert.False(exit.isColliding);
    }

    [Fact]
    public void ARunGoesThroughEveryTypeKeepingItsSoulsThenTheLastFloorLeadsToTheBossArena()
    {
        var run = new Run(seed: 2, type: 0);
        // Starting in type 0 leaves types 1 and 2 to visit, so two passes through the loop reach
        // the last floor. Each pass adds 2 souls, hence the 4 checked below.
        var types = new List<int> { 0 };
        for (var floor = 0; floor < 2; floor++)
        {
            var furnisher = run.Furnished();
            Assert.Equal(floor + 1, run.Carrier.run.floors);
            run.WinMenu.soulcol += 2;
            // Read before the portal is used, because the furnisher belongs to the floor that is
            // about to be left.
            var next = furnisher.nextType!.Value;
            run.Use(furnisher.placed[0]);
            run.Drive.Step(1.2f);
            Assert.Equal(RandungeonScene.Name, run.Runtime.Scenes.ActiveSceneName);
            Assert.Equal(next, run.Carrier.dungeonType2);
            types.Add(next);
        }
        // Sorted before comparing: the order of the visits is left open, but no type may be missed
        // or repeated.
        Assert.Equal(new[] { 0, 1, 2 }, types.Order());

        var last = run.Furnished();
        Assert.Null(last.nextType);
        var toBoss = last.placed[0].GetComponent<portal>()!;
        Assert.False(toBoss.isADungeon);
        Assert.Equal(SceneNames.Boss1Arena, toBoss.sceneName);
        Assert.Equal(4, run.WinMenu.soulcol);

        run.Use(last.placed[0]);
        run.Drive.Step(2.1f);
        Assert.Equal(SceneNames.Boss1Arena, run.Runtime.Scenes.ActiveSceneName);
        run.Drive.Frames(1);
        Assert.Equal(4, run.WinMenu.soulcol); // the souls ride into the arena, to be banked there
        Assert.Equal(0, run.Carrier.run.floors);

        // The arena's exit, once the boss has opened it, ends the run on the hero's touch.
        var exit = run.Runtime.AllObjects.First(o => o.name == Game.Content.Prefabs.ExitPortalPrefab.Name && !o.IsDestroyed);
        exit.SetActive(true);
        Assert.NotNull(exit.GetComponent<PortalBoss1>());
        // A type other than 0, so that the 0 checked at the end can only come from a reset.
        run.Carrier.dungeonType2 = 2;
        var hero = run.Runtime.FindWithTag(Tags.Player)!;
        hero.transform.position = exit.transform.position + new Vector3(0f, 1f, 0f);
        run.Drive.Frames(4);
        Assert.Equal(SceneNames.FirstLoadable(run.Runtime, SceneNames.Hub, SceneNames.Randungeon), run.Runtime.Scenes.ActiveSceneName);
        run.Drive.Frames(1);
        Assert.Equal(0, run.WinMenu.soulcol);
        Assert.Equal(0, run.Carrier.dungeonType2);
    }

    [Fact]
    public void ANewRunFromTheResultsStartsOverInTheTypeTheRunBeganIn()
    {
        var run = new Run(seed: 3, type: 2);
        var first = run.Furnished();
        run.Use(first.placed[0]);
        run.Drive.Step(1.2f);
        run.Furnished();
        // The run began in type 2 and its way on led to type 1, so it stands on its second floor.
        // After `PlayAgain` the count is back at 1 and the type at 2, not at the 1 it had reached.
        Assert.Equal((2, 1), (run.Carrier.run.floors, run.Carrier.dungeonType2));

        run.Runtime.Find("SceneManager")!.GetComponent<RunRestart>()!.PlayAgain();
        run.Drive.Frames(2);
        Assert.Equal(RandungeonScene.Name, run.Runtime.Scenes.ActiveSceneName);
        run.Furnished();
        Assert.Equal((1, 2, 2), (run.Carrier.run.floors, run.Carrier.run.firstType, run.Carrier.dungeonType2));
    }

    [Fact]
    public void WithoutAnyArenaTheLastFloorHasOnlyItsRunExitWhichOpensTheResults()
    {
        var run = new Run(seed: 4, type: 2, withArena: false);
        // With type 1 already entered and type 2 carried, `nextType` comes out null although type
        // 0 was not visited: a run does not lead back into 0.
        run.Carrier.run.Enter(1); // the cave was entered before this flooded hall
        var last = run.Furnished();
        Assert.Null(last.nextType);
        var exit = Assert.Single(last.placed, p => p.GetComponent<portal>() is not null).GetComponent<portal>()!;
        Assert.True(exit.isADungeon && !exit.portalindungeon);

        run.WinMenu.soulcol = 5;
        run.Use(exit.gameObject);
        // This exit ends the run in place: the results open without a scene change, and the 5
        // collected souls reach the saved state.
        Assert.True(run.WinMenu.opened);
        var store = run.Runtime.FindWithTag(Tags.Allmanager)!.GetComponent<Soulward.Game.State.SaveManager>()!;
        Assert.Equal(5, store.state.Souls);
    }
}
