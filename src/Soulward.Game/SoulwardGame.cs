using Soulward.Engine.Ads;
using Soulward.Engine.Core;
using Soulward.Game.Ads;
using Soulward.Game.Content.Scenes;

namespace Soulward.Game;

/// <summary>The game's entry into a runtime: every scene it can load, and the one it starts in.</summary>
public static class SoulwardGame
{
    /// <summary>The scene a normal start opens.</summary>
    public const string FirstScene = MainMenuScene.Name;

    // Every scene once, by name: what Register gives a runtime and what SceneNames lists.
    private static readonly (string Name, Action<GameRuntime> Build)[] Scenes =
    [
        (SandboxScene.Name, SandboxScene.Build),
        (DemoScene.Name, DemoScene.Build),
        (PlaygroundScene.Name, PlaygroundScene.Build),
        (RandungeonScene.Name, RandungeonScene.Build),
        (LobbyScene.Name, LobbyScene.Build),
        (Boss1ArenaScene.Name, Boss1ArenaScene.Build),
        (CurtainScene.Name, CurtainScene.Build),
        (RewardsScene.Name, RewardsScene.Build),
        (NetPlayScene.Name, NetPlayScene.Build),
        (MainMenuScene.Name, MainMenuScene.Build),
        (HubScene.Name, HubScene.Build),
        (WardrobeScene.Name, WardrobeScene.Build),
        (WardrobeScene.ShopName, WardrobeScene.BuildShop),
        (BestiaryScene.Name, BestiaryScene.Build),
        (Boss2ArenaScene.Name, Boss2ArenaScene.Build),
        (HypodArenaScene.Name, HypodArenaScene.Build),
    ];

    /// <summary>The names <see cref="Register"/> gives, known without a runtime.</summary>
    public static IReadOnlyList<string> SceneNames() => Array.ConvertAll(Scenes, s => s.Name);

    public static void Register(GameRuntime runtime)
    {
        // The built-in advert service shows the game's own house adverts.
        if (runtime.Services.Adverts is LocalAdvertService local) local.Presenter ??= new HouseAdvert(runtime);
        foreach (var (name, build) in Scenes) runtime.Scenes.Register(name, build);
    }
}
