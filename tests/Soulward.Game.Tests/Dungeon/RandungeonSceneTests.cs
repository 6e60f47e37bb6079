/*
 * Loads the real dungeon scene into a headless runtime and checks the layout it generates, its
 * repeatability, its reload after a failure, and the hero and camera in it. Load seeds the
 * runtime, loads the scene and sets the type on the persistent carrier before any frame has run.
 * Settle then steps frames until generation is over and hands back the RoomTemplates whose room
 * list LayoutCheck inspects. Tests that care about movement skip Settle and drive time and keys
 * directly.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>The authored dungeon scene, generated with fixed seeds.</summary>
public class RandungeonSceneTests
{
    private static GameRuntime Load(int type, long seed, out Engine.Services.MemoryLog log)
    {
        var rt = DungeonFixture.Runtime(out log, seed);
        SoulwardGame.Register(rt);
        rt.Scenes.LoadSceneNow(RandungeonScene.Name);
        // Set after the load, since the carrier is found in the loaded scene, and before the first
        // frame, so that the scene's manager comes up with this type.
        Carrier(rt).dungeonType2 = type;
        return rt;
    }

    private static DontDestroyonLoadDungeon Carrier(GameRuntime rt)
        => rt.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!;

    /// <summary>
    /// Runs up to 400 frames of 0.02 s, which is 8 s, and throws if the layout is still unfinished.
    /// The templates are looked up again on each pass, because a reload destroys the old ones.
    /// </summary>
    private static RoomTemplates Settle(GameRuntime rt)
    {
        var drive = new HeadlessDriver(rt, 0.02f);
        for (var i = 0; i < 400; i++)
        {
            drive.Frames(1);
            var t = rt.FindFirst<RoomTemplates>();
            // Both conditions count: All is true for an empty set, so a moment with no spawn
            // points would look finished if the probe window were not checked too.
            if (t is not null && t.ProbeWindowClosed && rt.FindAll<RoomSpawnpoint>().All(p => p.spawned)) return t;
        }
        throw new InvalidOperationException("The layout did not settle in 8 s.");
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 5)]
    public void AGeneratedLayoutMeetsItsBudgetWithEveryDoorwayMatched(int type, long seed)
    {
        var rt = Load(type, seed, out var log);
        var t = Settle(rt);

        // The scene's persistent store logs its record first; then the manager names the type.
        Assert.Single(log.Lines, l => l == type.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(type, rt.FindFirst<DungeonScenemanager>()!.dungeonType);
        Assert.Single(rt.FindAllWithTag(Tags.Rooms));
        var check = new LayoutCheck(t.rooms);
        // The budget is a lower bound: the layout may end with more rooms than roomsMax.
        Assert.True(t.rooms.Count >= t.roomsMax, $"{t.rooms.Count} rooms");
        Assert.Equal(t.rooms.Count, check.Rooms);
        Assert.Equal(0, check.OverlappingCells);
        Assert.Equal(0, check.OpenDoorways);
        // Neither the log line nor a tagged object may be left, so the layout succeeded without
        // reporting a failure.
        Assert.DoesNotContain("bug!", log.Lines);
        Assert.Empty(rt.FindAllWithTag(Tags.Bug));
        // The first room is the start piece at the origin; spawners made way for their enemies.
        Assert.Equal(Vector3.Zero, t.rooms[0].transform.position);
        Assert.Empty(rt.FindAll<MobSpawner>());
        // An enemy counts here if it is alive and has no parent, so it stands free of the room
        // that it came from.
        Assert.Contains(rt.AllObjects, o => !o.IsDestroyed && o.GetComponent<Game.Enemies.EnemyScript>() is not null && o.transform.parent is null);
    }

    [Fact]
    public void TheSameSeedGivesTheSameLayoutAlsoAfterAReload()
    {
        // One line per room with its name and position, in list order, so two layouts match only
        // if the rooms also registered in the same order.
        static string Layout(GameRuntime rt) => string.Join('\n', Settle(rt).rooms.Select(r => $"{r.name} {r.transform.position}"));

        var a = Load(0, 42, out _);
        var first = Layout(a);
        var b = Load(0, 42, out _);
        Assert.Equal(first, Layout(b));
        var other = Load(0, 43, out _);
        Assert.NotEqual(first, Layout(other));

        // Reseeded and reloaded in the same runtime: nothing but the carrier carries over.
        ((Engine.Services.SeededRandom)a.Random).Reseed(42);
        // Reseeding has to come before this load; otherwise the second layout would continue from
        // wherever the first run left the generator.
        a.Scenes.LoadSceneNow(RandungeonScene.Name);
        Assert.Equal(first, Layout(a));
    }

    [Fact]
    public void AFailedLayoutReloadsTheSceneAndTheCarrierKeepsItsType()
    {
        var rt = Load(2, 9, out var log);
        var drive = new HeadlessDriver(rt);
        var carrier = Carrier(rt);
        drive.Step(1f);
        // Read after the first load, so the check below counts just the reload.
        var loads = rt.Scenes.LoadCount;
        var old = rt.FindFirst<RoomTemplates>()!;
        // Raises the failure flag by hand; the single frame that follows must be enough to reload
        // the scene.
        old.bugged = true;
        drive.Host.RunFrame(0.02f);

        Assert.Equal(loads + 1, rt.Scenes.LoadCount);
        Assert.True(old.IsDestroyed);
        Assert.Same(carrier, Carrier(rt));
        Assert.Single(rt.FindAll<DontDestroyonLoadDungeon>());
        Assert.Equal(2, carrier.dungeonType2);

        var t = Settle(rt);
        Assert.Equal(2, rt.FindFirst<DungeonScenemanager>()!.dungeonType);
        // One "2" for each load: the manager of the reloaded scene reads the type from the
        // surviving carrier and logs it again.
        Assert.Equal(new[] { "2", "2" }, log.Lines.Where(l => l == "2").ToArray());
        Assert.Equal(0, new LayoutCheck(t.rooms).OpenDoorways);
    }

    [Fact]
    public void WithoutAHeroTheArrowsMoveTheCamera()
    {
        var rt = Load(0, 1, out _);
        var drive = new HeadlessDriver(rt);
        var cam = rt.Find("Main Camera")!;
        // Removed before the first step, because the camera follows the hero while there is one.
        rt.Destroy(rt.FindWithTag(Tags.Player)!);
        rt.Input.SetKey(Key.Right, true);
        rt.Input.SetKey(Key.Up, true);
        drive.Step(0.5f);
        Assert.True(cam.transform.position.X > 5f);
        Assert.True(cam.transform.position.Y > 5f);
        Assert.Equal(-10f, cam.transform.position.Z);
    }

    [Fact]
    public void TheHeroLandsOnTheStartRoomFloorJumpsAndTheCameraFollows()
    {
        var rt = Load(0, 2, out _);
        var drive = new HeadlessDriver(rt);
        var hero = rt.FindWithTag(Tags.Player)!;
        // Time for the hero to drop and come to rest, so that floorY is a standing height.
        drive.Step(1.5f);
        var floorY = hero.transform.position.Y;
        Assert.InRange(floorY, RandungeonScene.HeroSpawn.Y - 0.3f, RandungeonScene.HeroSpawn.Y + 0.3f);

        // Up on the stick (the arrow key) jumps: the dungeon's floor counts as ground.
        drive.Hold(Key.Up, 0.25f);
        // Read straight after the quarter-second hold, while the hero is still in the air.
        Assert.True(hero.transform.position.Y > floorY + 1.5f, $"only reached {hero.transform.position.Y}");

        rt.Input.SetKey(Key.Right, true);
        drive.Step(1.5f);
        var cam = rt.Find("Main Camera")!.transform.position;
        Assert.True(hero.transform.position.X > RandungeonScene.HeroSpawn.X + 4f);
        // The camera may trail or lead the hero by up to 1.5 units, so following need not be
        // exact.
        Assert.InRange(cam.X, hero.transform.position.X - 1.5f, hero.transform.position.X + 1.5f);
    }
}
