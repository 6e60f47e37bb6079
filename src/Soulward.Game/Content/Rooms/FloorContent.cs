using Soulward.Engine.Core;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Dungeon;
using Soulward.Game.Progression;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// What a floor of each dungeon type is dressed with once it is built: the portals that lead
/// on, the boss arena at the end of a run (the first boss after a run begun in the crypt, the
/// second after the cave, the hypod after the flooded hall; the first boss's arena stands in
/// for one not built yet, and without any arena the last floor has only its run exit), a
/// brother in need, two treasure souls, a brother in gold on a run's last floor, the day's
/// challenge soul on a challenge's floor, and the cave's shade in its chase gallery.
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

        furnisher.brother = BrotherPrefab.Create();
        furnisher.skinBrother = BrotherPrefab.Create(BrotherSkin(type));
        furnisher.treasure = SoulPickupPrefab.Treasure;
        furnisher.challengeGoal = SoulPickupPrefab.Challenge(ChallengeSouls, ChallengeSkin, ProgressionSteps.DailyChallenge);
        if (type == ChaseType)
        {
            furnisher.chaseRoom = ChaseRoom;
            furnisher.chaser = ShadePrefab.Create();
        }
    }

    /// <summary>The dungeon type whose chase gallery holds a shade: the mossy cave.</summary>
    public const int ChaseType = 1;

    public const string ChaseRoom = "gallery_chase";

    /// <summary>Souls the day's challenge soul pays.</summary>
    public const int ChallengeSouls = 10;

    /// <summary>The skin the day's challenge soul gives the first time.</summary>
    public const int ChallengeSkin = 16;

    /// <summary>The skin a brother in gold gives on the last floor of a run, by that floor's type.</summary>
    public static int BrotherSkin(int type) => type switch
    {
        0 => 2,
        1 => 4,
        _ => 7,
    };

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
