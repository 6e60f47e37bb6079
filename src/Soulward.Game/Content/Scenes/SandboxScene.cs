using Soulward.Engine.Core;

namespace Soulward.Game.Content.Scenes;

/// <summary>An empty scene to start in until the game's own scenes exist.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(GameRuntime runtime)
    {
        runtime.CreateObject("Main Camera");
    }
}
