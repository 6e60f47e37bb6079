using Soulward.Engine.Core;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// What a floor of each dungeon type is dressed with once it is built: the portals that lead
/// on, the boss arena at the end of a run (the first boss after a run begun in the crypt, the
/// second after the cave, the hypod after the flooded hall; the first boss's arena stands in
/// for one not built yet, and without any arena the last floor has only its run exit).
/// </summary>
public static class FloorContent
{
    public static void Furnish(GameRuntime rt, FloorFurnisher furnisher, FloorPlan plan, int type, int types)
    {
        furnisher.plan = plan;
        furnisher.dungeonType = type;
        furnisher.dungeonTypes = types;
        furnisher.wayOnPortals = new Prefab?[types];
        // A portal's dungeon number 0 means "none": the first type is entered only from outside.
        for (var next = 1; next < types; next++) furnisher.wayOnPortals[next] = PortalPrefabs.WayOn(next);
        furnisher.runExitPortal = PortalPrefabs.RunExit;
        furnisher.arenaPortals = new Prefab?[types];
        for (var first = 0; first < types; first++) furnisher.arenaPortals[first] = Arena(rt, first);
    }

    private static Prefab? Arena(GameRuntime rt, int firstType)
    {
        var own = firstType switch
        {
            1 => SceneNames.Boss2Arena,
            2 => SceneNames.HypodArena,
            _ => SceneNames.Boss1Arena,
        };
        var scene = SceneNames.FirstLoadable(rt, own, SceneNames.Boss1Arena);
        return rt.Scenes.IsRegistered(scene) ? PortalPrefabs.ToScene(scene, "The guardian's lair") : null;
    }
}
