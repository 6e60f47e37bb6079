using Soulward.Engine.Core;
using Soulward.Game.Content.Scenes;

namespace Soulward.Game;

/// <summary>The game's entry into a runtime: every scene it can load, and the one it starts in.</summary>
public static class SoulwardGame
{
    /// <summary>The scene a normal start opens: the dungeon, until the menus and the hub exist.</summary>
    public const string FirstScene = RandungeonScene.Name;

    // Every scene once, by name: what Register gives a runtime and what SceneNames lists.
    private static readonly (string Name, Action<GameRuntime> Build)[] Scenes =
    [
        (SandboxScene.Name, SandboxScene.Build),
        (DemoScene.Name, DemoScene.Build),
        (PlaygroundScene.Name, PlaygroundScene.Build),
        (RandungeonScene.Name, RandungeonScene.Build),
        (LobbyScene.Name, LobbyScene.Build),
        (Boss1ArenaScene.Name, Boss1ArenaScene.Build),
    ];

    /// <summary>The names <see cref="Register"/> gives, known without a runtime.</summary>
    public static IReadOnlyList<string> SceneNames() => Array.ConvertAll(Scenes, s => s.Name);

    public static void Register(GameRuntime runtime)
    {
        foreach (var (name, build) in Scenes) runtime.Scenes.Register(name, build);
    }
}
