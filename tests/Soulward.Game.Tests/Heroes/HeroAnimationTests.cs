/*
 * Drives the hero from HeroFixture with the stick and reads back its animator state, the sprite on
 * its renderer and a pending trigger. Each test builds its own fixture and settles the hero on the
 * floor, so Idle is the known start. It then sets the stick and runs frames before asserting,
 * since input reaches the hero only as the driver advances.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;

namespace Soulward.Game.Tests.Heroes;

public sealed class HeroAnimationTests
{
    [Fact]
    public void TheHeroIdlesRunsJumpsAndSwimsAsItMoves()
    {
        var f = new HeroFixture();
        f.Player.extraJumpsValue = 1;
        // The pool spans x = 20 to 30, so the run and jump checks stay on dry land and the later 4
        // s run must end inside it.
        f.Water(new Vector2(20f, 0f), new Vector2(30f, 4f));
        var anim = f.Hero.GetComponent<Animator>()!;
        f.Settle();
        Assert.Equal(HeroAnimations.Idle, anim.currentStateName);

        f.SetStick(1f, 0f);
        f.Drive.Frames(3);
        Assert.Equal(HeroAnimations.Run, anim.currentStateName);

        f.SetStick(1f, 1f);
        f.Drive.Frames(6);
        Assert.Equal(HeroAnimations.Jump, anim.currentStateName);

        f.SetStick(1f, 0f);
        f.Drive.Step(4f);
        Assert.True(f.Player.IsInWater);
        Assert.Equal(HeroAnimations.Swim, anim.currentStateName);
    }

    [Fact]
    public void RunningCyclesThroughTheRunFramesAndTheRendererShowsThem()
    {
        var f = new HeroFixture();
        f.Settle();
        var renderer = f.Hero.GetComponent<SpriteRenderer>()!;
        var frames = f.Runtime.Shared<HeroAnimations>().Sprites.Run;

        f.SetStick(1f, 0f);
        // A set ignores order and repeats, so the cycle may start at any run sprite.
        var seen = new HashSet<Sprite>();
        for (var i = 0; i < 30; i++)
        {
            f.Drive.Frames(1);
            seen.Add(renderer.sprite!);
        }

        Assert.True(frames.All(seen.Contains), "every run frame shows within half a second at 10 fps");
    }

    [Fact]
    public void ReturningToIdleDropsAFinishingBlowAskedForInTheAir()
    {
        var f = new HeroFixture();
        f.Settle();
        var anim = f.Hero.GetComponent<Animator>()!;
        f.SetStick(0f, 1f);
        f.Drive.Frames(6);
        Assert.Equal(HeroAnimations.Jump, anim.currentStateName);
        anim.SetTrigger(HeroAnimations.KillBoss1Trigger);
        f.Drive.Frames(1);
        // The jump state must leave the trigger pending; otherwise the final check would not show
        // that the return to idle clears it.
        Assert.True(anim.IsTriggerSet(HeroAnimations.KillBoss1Trigger));

        f.SetStick(0f, 0f);
        f.Drive.Step(1.5f);

        Assert.Equal(HeroAnimations.Idle, anim.currentStateName);
        Assert.False(anim.IsTriggerSet(HeroAnimations.KillBoss1Trigger));
    }
}
