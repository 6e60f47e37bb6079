using Soulward.Engine.Core;
using Soulward.Game.State;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// The object that lives across scene loads: the save store and the managers that sit beside it.
/// The first scene carries one; a copy brought in by loading that scene again removes itself.
/// </summary>
public static class AllmanagerPrefab
{
    public const string Tag = "Allmanager";

    public static readonly Prefab Prefab = new("Allmanager", Build);

    private static GameObject Build(GameRuntime runtime)
    {
        var go = runtime.CreateObject("Allmanager");
        go.tag = Tag;
        // The store first: the managers' creation steps read the record it loads.
        go.AddComponent<SaveManager>();
        return go;
    }
}
