/*
 * Checks what a furnished floor holds (brothers, treasure souls, a shade, the challenge trophy)
 * and how these answer the hero. `Floor` loads the real dungeon, sets the carried type and drives
 * frames until the furnisher is done; `Placed` and `RoomOf` then find things by name and tell
 * which room they are in. The tests move the hero by setting his position and step time so that
 * contacts, timers and particles can follow. Seeds are chosen for the floor they build, so a
 * change to the generator can call for new ones.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.Services;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.Fx;
using Soulward.Game.Heroes;
using Soulward.Game.Progression;

namespace Soulward.Game.Tests.Dungeon;

/// <summary>What the authored dungeon puts in its rooms once a floor is built, and how it answers the hero.</summary>
public class FloorDressingTests
{
    private static (GameRuntime Runtime, HeadlessDriver Drive, FloorFurnisher Furnisher, Rect View) Floor(int type, long seed, Action<DungeonRun>? run = null, IClock? clock = null)
    {
        var rt = new GameRuntime(GameServices.ForTests(seed, clock: clock));
        var drive = new HeadlessDriver(rt);
        SoulwardGame.Register(rt);
        rt.Scenes.LoadSceneNow(RandungeonScene.Name);
        var carrier = rt.FindWithTag(Tags.Dungeon)!.GetComponent<DontDestroyonLoadDungeon>()!;
        carrier.dungeonType2 = type;
        // Lets a test alter the run, such as marking a type as entered, before the first frame is
        // driven and the next type is decided.
        run?.Invoke(carrier.run);
        for (var i = 0; i < 8 * 60; i++)
        {
            // Taken before the frame is driven, so the returned view is what the camera showed
            // just before the things were placed.
            var view = Camera.Main(rt)!.ViewRect;
            drive.Frames(1);
            if (rt.FindFirst<FloorFurnisher>() is { furnished: true } f) return (rt, drive, f, view);
        }
        throw new InvalidOperationException("The floor was not dressed within 8 s.");
    }

    /// <summary>
    /// Finds a thing's room by comparing grid cells; throws if no piece of the graph lies in that
    /// cell.
    /// </summary>
    private static RoomPiece RoomOf(FloorFurnisher f, GameObject placed)
        => f.plan!.graph!.Pieces.First(p => RoomGeometry.CellOf(p.transform.position) == RoomGeometry.CellOf(placed.transform.position));

    private static List<GameObject> Placed(FloorFurnisher f, string name) => f.placed.Where(p => p.name == name).ToList();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void ABrotherAndTwoSoulsWaitOnTheFloorOfRoomsAwayFromTheStartTheExitAndTheCamera(int type, long seed)
    {
        var (rt, _, f, view) = Floor(type, seed);
        var brothers = Placed(f, BrotherPrefab.Name);
        var souls = Placed(f, SoulPickupPrefab.TreasureName);
        Assert.Single(brothers);
        Assert.Equal(2, souls.Count);
        var mask = LayerMask.Of(Layers.Ground);
        foreach (var thing in brothers.Concat(souls))
        {
            var room = RoomOf(f, thing);
            Assert.NotSame(f.plan!.graph!.Start, room);
            Assert.NotSame(f.plan.exitRoom, room.gameObject);
            var at = thing.transform.position;
            // Things must not pop up before the player's eyes, so each position is tested against
            // the view from just before the floor was dressed.
            Assert.False(view.Contains(new Vector2(at.X, at.Y)), $"{thing.name} appeared in sight at {at}");
            // Ground must lie right under the thing, and the space from 0.5 to 1.1 above its
            // origin must be free of it, so nothing hangs in the air or sits in a wall.
            Assert.NotNull(rt.Physics2D().OverlapCircle(new Vector2(at.X, at.Y - 0.25f), 0.1f, mask));
            Assert.Null(rt.Physics2D().OverlapCircle(new Vector2(at.X, at.Y + 0.8f), 0.3f, mask));
        }
        Assert.NotEqual(RoomOf(f, souls[0]), RoomOf(f, souls[1]));
        // The brother who gives a skin belongs to a run's last floor, and these floors still have
        // a next one.
        Assert.Empty(Placed(f, BrotherPrefab.Name + " (skin " + FloorContent.BrotherSkin(type) + ")"));
    }

    [Fact]
    public void OnARunsLastFloorABrotherInGoldGivesTheFloorsSkin()
    {
        // Type 1 is marked as entered and type 2 is carried, which leaves no next type, so this
        // counts as the last floor.
        var (rt, drive, f, _) = Floor(2, 5, run => run.Enter(1));
        Assert.Null(f.nextType);
        var gold = Assert.Single(Placed(f, BrotherPrefab.Name + " (skin 7)"));
        var hero = rt.FindWithTag(Tags.Player)!;
        hero.transform.position = gold.transform.position + new Vector3(0f, 0.8f, 0f);
        drive.Step(0.3f);
        var player = hero.GetComponent<Player>()!;
        player.acting = true;
        drive.Step(0.1f);
        player.acting = false;
        drive.Frames(1);
        Assert.True(gold.GetComponent<HelpBro>()!.acted);
        Assert.Equal(1, rt.FindWithTag(Tags.Allmanager)!.GetComponent<Game.State.SaveManager>()!.state.skins2[7]);
        Assert.Equal(BrotherPrefab.Reputation, rt.Find("SceneManager")!.GetComponent<WinMenu>()!.addrep);
    }

    [Fact]
    public void TheCavesShadeWaitsInItsChaseGalleryAndChasesOnlyOnceTheHeroComesNear()
    {
        // Seed 2 builds a cave with more than one chase gallery.
        var (rt, drive, f, _) = Floor(FloorContent.ChaseType, 2);
        // Guards the seed: with a single gallery the check for exactly one shade would not show
        // that the others are left empty.
        Assert.True(f.plan!.graph!.Pieces.Count(p => p.layoutName == FloorContent.ChaseRoom) > 1);
        var shade = Assert.Single(Placed(f, ShadePrefab.Name));
        Assert.Equal(FloorContent.ChaseRoom, RoomOf(f, shade).layoutName);
        var wake = shade.GetComponent<ChaseWake>()!;
        var follower = shade.GetComponent<test>()!;
        // A second with the hero still at the start shows that time alone does not wake the shade.
        drive.Step(1f);
        Assert.False(follower.enabled);

        var hero = rt.FindWithTag(Tags.Player)!;
        // Eight units to the left is near enough to wake it, and puts the hero on the side that
        // makes the chase velocity negative.
        hero.transform.position = shade.transform.position + new Vector3(-8f, 0.8f, 0f);
        drive.Frames(2);
        Assert.True(wake.waking > 0f);
        Assert.False(follower.enabled); // the telegraph runs first
        // Runs out the telegraph with 0.05 s to spare; the follower is enabled only then, with the
        // hero as its target.
        drive.Step(ChaseWake.TelegraphSeconds + 0.05f);
        Assert.True(follower.enabled);
        Assert.Same(hero.transform, follower.player);
        Assert.Equal(-ShadePrefab.Speed, shade.GetComponent<Rigidbody2D>()!.velocity.X, 3);
    }

    [Fact]
    public void ATakenSoulsLightFlowsToTheSoulCounter()
    {
        var (rt, drive, f, _) = Floor(0, 1);
        var soul = Placed(f, SoulPickupPrefab.TreasureName)[0];
        var hero = rt.FindWithTag(Tags.Player)!;
        // Beside it first, so the camera (and the counter's place in the world) settles.
        hero.transform.position = soul.transform.position + new Vector3(-3f, 0.8f, 0f);
        drive.Step(1.5f);
        Assert.Null(rt.Find("Soul Motes"));
        hero.transform.position = soul.transform.position + new Vector3(0f, 0.8f, 0f);
        drive.Frames(3);
        var motes = rt.Find("Soul Motes")!;
        var seek = motes.GetComponent<ParticleSeek>()!;
        Assert.Same(rt.Find(SoulBurst.TargetName)!.transform, seek.target);
        var system = motes.GetComponent<ParticleSystem>()!;
        // The burst has 10 motes plus 3 for each soul, so a pickup of 2 souls would give 16.
        Assert.Equal(10 + SoulPickupPrefab.TreasureSouls * 3, system.particleCount);

        // Mean distance from the living motes to the counter, read afresh on each call because
        // motes and target may both move.
        float Spread()
        {
            var live = new Particle[system.particleCount];
            system.GetParticles(live);
            return live.Average(p => Vector3.Distance(p.position, seek.target!.position));
        }
        var before = Spread();
        Assert.Equal(SoulPickupPrefab.TreasureSouls, rt.Find("SceneManager")!.GetComponent<WinMenu>()!.soulcol);
        Assert.True(soul.IsDestroyed);
        drive.Step(0.6f);
        // The mean must shrink by more than a fifth in 0.6 s, which motes that merely drift apart
        // would not manage.
        Assert.True(Spread() < before * 0.8f, "the motes close in on the counter");
        drive.Step(2f);
        Assert.Null(rt.Find("Soul Motes")); // spent, the burst is gone
    }

    [Fact]
    public void TheStartRoomsTrophyBurnsOnceADailyChallengeHasBeenWon()
    {
        var (rt, drive, _, _) = Floor(0, 1);
        Assert.NotNull(rt.Find("Challenge Trophy/Cold Brazier"));
        Assert.Null(rt.Find("Challenge Trophy/Won Soul"));
        // The win is written straight to the save while the floor is running; one frame later the
        // lit trophy must have replaced the cold one, without a reload.
        rt.FindWithTag(Tags.Allmanager)!.GetComponent<Game.State.SaveManager>()!.UnlockProgression(ProgressionSteps.DailyChallenge);
        drive.Frames(1);
        Assert.NotNull(rt.Find("Challenge Trophy/Won Soul"));
        Assert.Null(rt.Find("Challenge Trophy/Cold Brazier"));
    }
}
