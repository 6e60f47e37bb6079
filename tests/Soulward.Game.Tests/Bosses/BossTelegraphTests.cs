using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Game.Bosses;
using Soulward.Game.Content;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Scenes;

namespace Soulward.Game.Tests.Bosses;

/// <summary>
/// Every blow of the second boss and the hypod is warned of at least 0.4 s before anything that
/// hurts comes out: a strike box switched on, a shot made, a crystal falling. Each attack state
/// is played in its arena with a stand-in for the hero that cannot die, and the first hurting
/// thing is timed from the state's start, in game seconds.
/// </summary>
public sealed class BossTelegraphTests
{
    public const float MinTelegraph = 0.4f;

    private sealed class Arena
    {
        public Arena(string scene, Vector3 standIn)
        {
            Runtime = new GameRuntime(GameServices.ForTests(1));
            SoulwardGame.Register(Runtime);
            Runtime.Scenes.LoadSceneNow(scene);
            Drive = new HeadlessDriver(Runtime);
            Drive.Frames(30);
            // The shots aim at whatever is tagged as the hero; this one has no body to be killed.
            Runtime.Destroy(Runtime.FindWithTag(Tags.Player)!);
            Runtime.CreateObject("Stand-in").tag = Tags.Player;
            Runtime.FindWithTag(Tags.Player)!.transform.position = standIn;
            Root = Runtime.FindWithTag(Tags.Boss)!;
            Anim = Root.GetComponent<Animator>()!;
            Drive.Frames(2);
        }

        public GameRuntime Runtime { get; }

        public HeadlessDriver Drive { get; }

        public GameObject Root { get; }

        public Animator Anim { get; }

        /// <summary>
        /// Plays <paramref name="state"/> from its start; the game seconds until the first thing
        /// that hurts, or null if none came before it ended (or, for <paramref name="fallsLate"/>,
        /// before what it called down fell).
        /// </summary>
        public float? FirstHurt(string state, bool fallsLate = false)
        {
            foreach (var shot in Runtime.FindAll<Boss2Projectile>()) Runtime.Destroy(shot.gameObject);
            foreach (var drop in Runtime.FindAll<FallingHazard>()) Runtime.Destroy(drop.gameObject);
            Drive.Frames(1);
            Anim.Play(state);
            var frames = 0;
            for (; frames < 600 && Anim.currentStateName == state; frames++)
            {
                Drive.Frames(1);
                if (Hurting()) return (frames + 1) * Drive.FrameSeconds;
            }
            // What the state called down may come and fall after it ends (a spawner serves a request late).
            for (; fallsLate && frames < 600; frames++)
            {
                if (Runtime.FindAll<FallingHazard>().Exists(d => d.falling)) return frames * Drive.FrameSeconds;
                Drive.Frames(1);
            }
            return null;
        }

        private bool Hurting()
        {
            if (Runtime.FindFirst<Boss2Projectile>() is not null) return true;
            foreach (var drop in Runtime.FindAll<FallingHazard>())
                if (drop.falling)
                    return true;
            foreach (var box in Root.GetComponentsInChildren<Collider2D>())
                if (box.enabled && box.gameObject.activeInHierarchy && box.gameObject.CompareTag(Tags.Enemy))
                    return true;
            return false;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EverySecondBossBlowIsWarnedOfForAtLeastFourTenthsOfASecond(bool helmBroken)
    {
        var a = new Arena(Boss2ArenaScene.Name, new Vector3(0f, 1f, 0f));
        if (helmBroken)
        {
            // Bare-headed it fights faster.
            a.Runtime.Destroy(a.Root.transform.Find(Boss2Animations.HelmPath)!.gameObject);
            a.Drive.Frames(1);
            Assert.True(a.Anim.speed > 1f);
        }
        foreach (var state in new[] { Boss2Animations.Shards, Boss2Animations.Summon, Boss2Animations.Sweep })
        {
            var warned = a.FirstHurt(state, fallsLate: state == Boss2Animations.Summon);
            Assert.True(warned is not null, $"{state} never hurt");
            Assert.True(warned >= MinTelegraph, $"{state} warned only {warned:F2} s ahead");
        }
    }

    [Fact]
    public void EveryHypodBlowIsWarnedOfForAtLeastFourTenthsOfASecondInBothPhases()
    {
        var a = new Arena(HypodArenaScene.Name, new Vector3(0f, HypodArenaScene.ShoreTop + 0.8f, 0f));
        foreach (var state in new[] { "LungeLeft", "LungeRight", "Spit", "LungeLeft2", "LungeRight2", "Spit2" })
        {
            var warned = a.FirstHurt(state);
            Assert.True(warned is not null, $"{state} never hurt");
            Assert.True(warned >= MinTelegraph, $"{state} warned only {warned:F2} s ahead");
        }
    }
}
