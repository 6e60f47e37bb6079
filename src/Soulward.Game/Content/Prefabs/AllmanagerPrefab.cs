using Soulward.Engine.Core;
using Soulward.Game.Content.Art;
using Soulward.Game.Cosmetics;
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
        DressSkinManager(runtime, go.AddComponent<SkinManager>(), store);
        return go;
    }

    /// <summary>
    /// The persistent object the current scene already has, or a new one. Scenes link their
    /// references to what this returns, so a scene loaded again talks to the store that lives on
    /// rather than to a copy that is about to remove itself.
    /// </summary>
    public static GameObject FindOrInstantiate(GameRuntime runtime)
    {
        foreach (var candidate in runtime.FindAllWithTag(Tags.Allmanager))
            if (!candidate.IsDestroyPending && candidate.Persistent) return candidate;
        return runtime.Instantiate(Prefab, System.Numerics.Vector3.Zero);
    }

    private static void DressSkinManager(GameRuntime runtime, SkinManager manager, SaveManager store)
    {
        var looks = HeroSkins.Of(runtime);
        manager.save = store;
        // Pictures only: each skin's sheet is painted the first time something shows it.
        var skins = new Engine.Rendering.Sprite[looks.Count - 1];
        for (var n = 1; n < looks.Count; n++) skins[n - 1] = looks.Portrait(n)!;
        manager.skins = skins;
        manager.firstSkin = looks.Portrait(0);
        manager.boss1Skin = looks.Portrait(1);
        manager.snowman1Skin = looks.Portrait(3);
        manager.skeleton1Skin = looks.Portrait(4);
        manager.Secret1Skin = looks.Portrait(5);
        manager.Secret2Skin = looks.Portrait(6);
        manager.Chell1Skin = looks.Portrait(8);
        manager.Mirsa = looks.Portrait(9);
        manager.JoltSkin = looks.Portrait(10);
        manager.Maruto = looks.Portrait(13);
        manager.F = looks.Portrait(15);
    }
}
