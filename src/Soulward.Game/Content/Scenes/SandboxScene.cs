using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Game.Content.Prefabs;

namespace Soulward.Game.Content.Scenes;

/// <summary>An empty scene to start in until the game's own scenes exist.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(GameRuntime runtime)
    {
        runtime.CreateObject("Main Camera");
        // The first scene brings the persistent managers and the save record.
        runtime.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
    }
}
