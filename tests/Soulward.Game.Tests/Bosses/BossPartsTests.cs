/*
 * Checks the pieces the bosses throw, drop and draw, mostly on bare objects in an empty runtime,
 * so each timing and position depends on the component under test alone. The helpers build a
 * runtime with an optional random source and plain named prefabs, and the tests find the copies
 * made from them by name. Time moves only when a test steps its driver, so a test sets a field or
 * position first and then steps to see the effect. The falling crystal is the exception: it uses
 * the enemy fixture, because it needs a floor to land on.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Game.Bosses;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs.Bosses;
using Soulward.Game.Tests.Enemies;

namespace Soulward.Game.Tests.Bosses;

/// <summary>The second boss's shots and crystals, the hypod boss's rain, and both bosses' attack draws.</summary>
public class BossPartsTests
{
    /// <summary>
    /// Seconds in one step of the driver. The times below are multiples of it: 0.68 s is 34 frames
    /// and 0.72 s is 36.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Without an argument the test services keep their own random source; a test that depends on
    /// the draw passes one in.
    /// </summary>
    private static (GameRuntime Runtime, HeadlessDriver Drive) Runtime(IRandomSource? random = null)
    {
        var services = GameServices.ForTests();
        // The services are built anew to swap the random source, with the other three carried over
        // from the first set.
        if (random is not null) services = new GameServices { Log = services.Log, Clock = services.Clock, Random = random, Preferences = services.Preferences };
        var rt = new GameRuntime(services);
        return (rt, new HeadlessDriver(rt, Frame));
    }

    /// <summary>
    /// Destroyed objects are left out, so this counts only the copies still alive.
    /// </summary>
    private static int Count(GameRuntime rt, string name) => rt.AllObjects.Count(o => !o.IsDestroyed && o.name == name);

    /// <summary>(behaviour, value drawn, trigger fired).</summary>
    public static TheoryData<string, int, string> Draws() => new()
    {
        { "Boss2IdleBeh", 1, "11" }, { "Boss2IdleBeh", 4, "14" },
        { "BossHypodIdleBeh", 1, "11" }, { "BossHypodIdleBeh", 3, "13" },
        { "bossHypodIdle2Beh", 1, "21" }, { "bossHypodIdle2Beh", 3, "23" },
    };

    /// <summary>
    /// The state has no transitions to use up a trigger, so whatever its behaviour fires on entry
    /// is still set when the test reads it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void EachEntryOfAnIdleStateDrawsTheNextAttack(string behaviour, int drawn, string trigger)
    {
        var (rt, drive) = Runtime(new FixedDraws(drawn));
        var controller = new AnimatorController("boss");
        foreach (var t in new[] { "11", "12", "13", "14", "21", "22", "23" }) controller.AddTrigger(t);
        var idle = controller.AddState("Idle", new AnimationClip("idle") { length = 1f });
        _ = behaviour switch
        {
            "Boss2IdleBeh" => (StateMachineBehaviour)idle.AddBehaviour<Boss2IdleBeh>(),
            "BossHypodIdleBeh" => idle.AddBehaviour<BossHypodIdleBeh>(),
            _ => idle.AddBehaviour<bossHypodIdle2Beh>(),
        };
        var anim = rt.CreateObject("boss").AddComponent<Animator>();
        anim.controller = controller;
        // One frame is enough for the animator to enter its only state and run the behaviour's
        // entry.
        drive.Frames(1);

        Assert.True(anim.IsTriggerSet(trigger));
        // Exactly one of the seven may be set: a second trigger left standing would fail here even
        // though the expected one was fired.
        Assert.Single(new[] { "11", "12", "13", "14", "21", "22", "23" }, anim.IsTriggerSet);
        var rand = behaviour switch
        {
            "Boss2IdleBeh" => anim.GetBehaviour<Boss2IdleBeh>()!.rand,
            "BossHypodIdleBeh" => anim.GetBehaviour<BossHypodIdleBeh>()!.rand,
            _ => anim.GetBehaviour<bossHypodIdle2Beh>()!.rand,
        };
        Assert.Equal(drawn, rand);
    }

    /// <summary>
    /// Each copy is a bare object carrying the prefab's name, which is what the counts and lookups
    /// search for.
    /// </summary>
    private static Prefab Named(string name) => new(name, r => r.CreateObject(name));

    [Fact]
    public void AShotLandsExactlyWhereTheHeroStoodWhenItWasMadeAndBurstsThere()
    {
        var (rt, drive) = Runtime();
        var hero = rt.CreateObject("hero");
        hero.tag = Tags.Player;
        hero.transform.position = new Vector3(4f, 2f, 0f);
        var shot = rt.CreateObject("shot");
        shot.transform.position = new Vector3(-3f, 7f, 0.5f);
        var projectile = shot.AddComponent<Boss2Projectile>();
        projectile.speed = 5f; // 8.6 units away: 1.72 s
        projectile.deathEffect = Named("burst");
        // The shot takes its target in this frame, so the hero may only be moved after it.
        drive.Frames(1);
        hero.transform.position = new Vector3(-20f, 0f, 0f); // it does not follow

        // With the first frame this makes 1.52 s of the 1.72 s flight, so the shot is still in the
        // air; the next 0.3 s carries it past arrival.
        drive.Step(1.5f);
        Assert.False(shot.IsDestroyed);
        // The shot began at a depth of 0.5 and is at exactly 0 before it arrives, so depth is not
        // eased along the path.
        Assert.Equal(0f, shot.transform.position.Z);
        drive.Step(0.3f);

        Assert.True(shot.IsDestroyed);
        Assert.Equal(new Vector3(4f, 2f, 0f), rt.AllObjects.Single(o => o.name == "burst").transform.position);
    }

    [Fact]
    public void AShotWithoutSpeedNeverArrives()
    {
        var (rt, drive) = Runtime();
        var hero = rt.CreateObject("hero");
        hero.tag = Tags.Player;
        hero.transform.position = new Vector3(4f, 2f, 0f);
        var shot = rt.CreateObject("shot");
        // The speed is left at its default, and five seconds are not enough for the shot to reach
        // the hero.
        shot.AddComponent<Boss2Projectile>().deathEffect = Named("burst");
        drive.Step(5f);
        Assert.False(shot.IsDestroyed);
        Assert.Equal(0, Count(rt, "burst"));
    }

    [Fact]
    public void CrystalsComeAtMostOnceEveryTwoSecondsAndALateRequestIsServedAtOnce()
    {
        var (rt, drive) = Runtime();
        var spawner = rt.CreateObject("spawner");
        spawner.transform.position = new Vector3(5f, 9f, 0f);
        var crystals = spawner.AddComponent<SpawnerBoss2Crystal>();
        crystals.crystal = Named("crystal");
        // Nothing has been asked for, so nothing falls, but the two-second wait runs out
        // meanwhile. That is why the first request below is served on the very next frame.
        drive.Step(10f);
        Assert.Equal(0, Count(rt, "crystal"));

        crystals.spawn = 1;
        drive.Frames(1);
        Assert.Equal(1, Count(rt, "crystal"));
        // Serving a request sets it back to zero; a request still waiting keeps its 1, as the
        // second one does below.
        Assert.Equal(0, crystals.spawn);
        Assert.Equal(new Vector3(5f, 9f, 0f), rt.AllObjects.Single(o => o.name == "crystal").transform.position);

        crystals.spawn = 1;
        drive.Step(1.9f);
        Assert.Equal(1, Count(rt, "crystal"));
        Assert.Equal(1, crystals.spawn);
        // This brings the time since the first crystal to 2.1 s, past the two-second wait, and the
        // pending request is served without being made again.
        drive.Step(0.2f);
        Assert.Equal(2, Count(rt, "crystal"));
    }

    [Fact]
    public void RainFallsOneToFourWholeSecondsApartAtRandomPlacesAboveTheArena()
    {
        // A fixed seed keeps the draws the same from run to run, which the checks that every gap
        // and both edges turn up rely on.
        var (rt, drive) = Runtime(new SeededRandom(5));
        var spawner = rt.CreateObject("rain spawner");
        var rain = spawner.AddComponent<BossHypod>();
        rain.rain = Named("drop");
        drive.Step(0.68f);
        Assert.Equal(0, Count(rt, "drop"));
        // The first drop comes between 0.68 s and 0.72 s, so the loop below starts its clock at
        // 0.72 with one drop already seen.
        drive.Step(0.04f);
        Assert.Equal(1, Count(rt, "drop"));

        var times = new List<float>();
        var places = new List<Vector3>();
        var seen = 1;
        for (var t = 0.72f; t < 120f; t += Frame)
        {
            drive.Frames(1);
            var drops = rt.AllObjects.Where(o => !o.IsDestroyed && o.name == "drop").ToList();
            // The drops are never removed, so a changed count means a new one has come in this
            // frame.
            if (drops.Count == seen) continue;
            seen = drops.Count;
            times.Add(t);
            // The last one listed is taken as the newest, which relies on the runtime listing its
            // objects in order of creation.
            places.Add(drops[^1].transform.position);
        }
        // Each time is paired with the one after it. Rounding to a tenth absorbs the frame step,
        // so a measured gap of 1.02 s counts as 1.
        var gaps = times.Zip(times.Skip(1), (a, b) => MathF.Round(b - a, 1)).ToList();
        Assert.All(gaps, g => Assert.Contains(g, new[] { 1f, 2f, 3f, 4f }));
        // All four lengths must turn up, not merely stay within the range.
        Assert.Equal(4, gaps.Distinct().Count());
        Assert.All(places, p =>
        {
            Assert.InRange(p.X, 1f, 17f);
            Assert.InRange(p.Y, 10f, 13f);
            // X falls on whole units only, and the two checks after this show that both ends, 1
            // and 17, can be drawn.
            Assert.Equal(MathF.Round(p.X), p.X);
            Assert.Equal(0f, p.Z);
        });
        Assert.Contains(places, p => p.X == 1f);
        Assert.Contains(places, p => p.X == 17f);
    }

    [Fact]
    public void AFallingCrystalWarnsWithAMarkWhereItWillLandThenFallsHurtingAndShatters()
    {
        var f = new EnemyFixture();
        var crystal = f.Runtime.Instantiate(BossHazardPrefabs.Crystal(), new Vector3(3f, 9f, 0f));
        var hazard = crystal.GetComponent<FallingHazard>()!;
        // One step lets the hazard place its mark; the mark does not follow from instantiating the
        // prefab alone.
        f.Step();
        var mark = hazard.mark!;
        Assert.Equal(3f, mark.transform.position.X);
        Assert.InRange(mark.transform.position.Y, -0.3f, 0.05f); // the floor's top is at 0
        Assert.False(hazard.hurt!.enabled);

        // The two waits straddle the end of the warning: 0.1 s before it the crystal still hangs
        // in place, and 0.1 s after it the fall has begun and its hurt box is on.
        f.Seconds(BossHazardPrefabs.CrystalWarning - 0.1f);
        Assert.Equal(new Vector3(3f, 9f, 0f), crystal.transform.position);
        Assert.True(hazard.hang!.activeSelf);
        f.Seconds(0.2f);
        Assert.True(hazard.falling);
        Assert.True(hazard.hurt.enabled);
        Assert.False(hazard.hang.activeSelf);

        // The fall gets at most two seconds, and the loop stops as soon as the crystal is gone.
        for (var t = 0f; t < 2f && !crystal.IsDestroyed; t += EnemyFixture.Frame) f.Step();
        Assert.True(crystal.IsDestroyed);
        Assert.True(mark.IsDestroyed);
        Assert.Single(f.Runtime.AllObjects, o => !o.IsDestroyed && o.name == "Crystal Shatter");
    }
}
