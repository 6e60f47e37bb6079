using Soulward.Game.State;

namespace Soulward.Game.Menus;

/// <summary>The developer operations of the menu and the hub: skins 1 to 11 unlocked or locked at once.</summary>
public static class DeveloperSkins
{
    /// <summary>In the order the operations go through them; the record is saved after each.</summary>
    public static IReadOnlyList<int> Numbers { get; } = [2, 3, 4, 6, 5, 7, 8, 9, 10, 1, 11];

    public static void Unlock(SaveManager? store)
    {
        if (store is null) return;
        foreach (var n in Numbers) store.UnlockBoss1Skin(n);
    }

    public static void Lock(SaveManager? store)
    {
        if (store is null) return;
        foreach (var n in Numbers) store.LockBoss1Skin(n);
    }
}
