using Soulward.Engine.Core;

namespace Soulward.Game.Content.Scenes;

/// <summary>The scene names the team agreed on, for the ways between scenes.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Hub = "Hub";
    public const string Randungeon = Dungeon.RoomTemplates.SceneName;
    public const string Boss1Arena = "Boss1Arena";
    public const string Boss2Arena = "Boss2Arena";
    public const string HypodArena = "HypodArena";
    public const string Lobby = LobbyScene.Name;

    /// <summary>The hidden networked scene, reached by a promo code in the main menu.</summary>
    public const string NetPlay = NetPlayScene.Name;

    /// <summary>The first of <paramref name="choices"/> this runtime can load; the last one when none is.</summary>
    public static string FirstLoadable(GameRuntime runtime, params string[] choices)
    {
        foreach (var name in choices)
            if (runtime.Scenes.IsRegistered(name)) return name;
        return choices[^1];
    }
}
