using Soulward.Engine.Core;
using Soulward.Game.Content.Scenes;

namespace Soulward.Game;

/// <summary>The game's entry into a runtime: every scene it can load, and the one it starts in.</summary>
public static class SoulwardGame
{
    /// <summary>The scene a normal start opens: the dungeon, until the menus and the hub exist.</summary>
    public const string FirstScene = RandungeonScene.Name;

    /// <summary>The names <see cref="Register"/> gives, without building a runtime's services.</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        var probe = new GameRuntime(Engine.Services.GameServices.ForTests());
        Register(probe);
        return probe.Scenes.Names.ToList();
    }

    public static void Register(GameRuntime runtime)
    {
        runtime.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        runtime.Scenes.Register(DemoScene.Name, DemoScene.Build);
        runtime.Scenes.Register(PlaygroundScene.Name, PlaygroundScene.Build);
        runtime.Scenes.Register(RandungeonScene.Name, RandungeonScene.Build);
    }
}
