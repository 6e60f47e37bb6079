using Soulward.Engine.Core;
using Soulward.Game.State;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// The object that lives across scene loads: the save store and the managers that sit beside it.
/// The first scene carries one; a copy brought in by loading that scene again removes itself.
/// A scene that instantiates it sets <see cref="AllManager.musicObjects"/> and
/// <see cref="AllManager.soundObjects"/> to its own sources so the saved volumes reach them at start.
/// </summary>
public static class AllmanagerPrefab
{
    public static readonly Prefab Prefab = new("Allmanager", Build);

    private static GameObject Build(GameRuntime runtime)
    {
        var go = runtime.CreateObject("Allmanager");
        go.tag = Tags.Allmanager;
        // The store first: the managers' creation steps read the record it loads.
        var store = go.AddComponent<SaveManager>();
        go.AddComponent<AllManager>().ss = store;
        go.AddComponent<Money>().SaveManager = go;
        return go;
    }
}
