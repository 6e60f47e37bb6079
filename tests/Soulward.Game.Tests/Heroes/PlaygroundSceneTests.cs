using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Services;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Heroes;

namespace Soulward.Game.Tests.Heroes;

public sealed class PlaygroundSceneTests
{
    private static GameRuntime Load()
    {
        var runtime = new GameRuntime(GameServices.ForTests(1, new MemoryLog()));
        SoulwardGame.Register(runtime);
        runtime.Scenes.LoadSceneNow(PlaygroundScene.Name);
        return runtime;
    }

    [Fact]
    public void The_hero_starts_on_the_spawn_point_and_stands_on_the_floor()
    {
        var runtime = Load();
        for (var i = 0; i < 60; i++) runtime.StepFrame(1f / 60f);

        var hero = runtime.FindWithTag("Player")!;
        Assert.Equal(PlaygroundScene.SpawnPosition.X, hero.transform.position.X, 2);
        Assert.Equal(0.75f, hero.transform.position.Y, 1);
        Assert.True(hero.GetComponent<Player>()!.IsGrounded);
        Assert.NotNull(hero.GetComponent<Player>()!.ss);
    }

    [Theory]
    [InlineData("Joy")]
    [InlineData("water")]
    [InlineData("MovingPlat")]
    [InlineData("Allmanager")]
    [InlineData("MainCamera")]
    public void The_scene_has_what_the_hero_looks_for(string tag)
    {
        Assert.NotNull(Load().FindWithTag(tag));
    }

    [Fact]
    public void The_lift_moves_by_its_own_animation_and_comes_back()
    {
        var runtime = Load();
        var lift = runtime.FindWithTag("MovingPlat")!;
        var xs = new List<float>();
        for (var i = 0; i < (int)(PlaygroundScene.LiftPeriod * 60f); i++)
        {
            runtime.StepFrame(1f / 60f);
            xs.Add(lift.transform.position.X);
        }

        Assert.InRange(xs.Max(), PlaygroundScene.LiftRight - 0.1f, PlaygroundScene.LiftRight + 0.01f);
        Assert.InRange(xs[^1], PlaygroundScene.LiftLeft - 0.01f, PlaygroundScene.LiftLeft + 0.2f);
    }

    [Fact]
    public void The_plank_is_one_way_and_opens_for_the_hero()
    {
        var runtime = Load();
        runtime.StepFrame(1f / 60f);

        var planks = runtime.FindAll<ThroughPlat>();
        Assert.NotEmpty(planks);
        Assert.All(planks, p => Assert.NotNull(p.player));
        Assert.All(planks, p => Assert.True(p.GetComponent<BoxCollider2D>()!.usedByEffector));
    }
}
