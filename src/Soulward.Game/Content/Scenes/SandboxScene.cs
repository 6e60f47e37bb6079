using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Prefabs;

namespace Soulward.Game.Content.Scenes;

/// <summary>An almost empty scene: a camera and the persistent managers with the save record.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(GameRuntime runtime)
    {
        var camera = runtime.CreateObject("Main Camera");
        camera.tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        // The first scene brings the persistent managers and the save record.
        runtime.Instantiate(AllmanagerPrefab.Prefab, Vector3.Zero);
    }
}
