using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Game.Bosses;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Prefabs.Bosses;
using Soulward.Game.Content.Rooms;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// The second boss's arena: one screen of crypt under a low ceiling, a plank on the hero's side,
/// the Shard King at the far end, and three cracks overhead its summons break crystals from.
/// </summary>
public static class Boss2ArenaScene
{
    public const string Name = SceneNames.Boss2Arena;

    public const float Floor = 0f;
    public const float Ceiling = 10.6f;

    public static readonly Vector3 HeroSpawn = new(-6f, 0.8f, 0f);
    public static readonly Vector3 BossFeet = new(8f, Floor, 0f);
    public static readonly Vector3 PortalFeet = new(-11f, Floor, 0f);
    public static readonly Vector3 SoulSpot = new(3f, 1.2f, 0f);

    /// <summary>The still camera: the floor low, so the fighting buttons sit under it, the ceiling at the top.</summary>
    public static readonly Vector2 CameraAt = new(0f, 4.5f);

    /// <summary>Over the hero's half of the floor, under the ceiling, from the boss's feet.</summary>
    public static IReadOnlyList<Vector2> CrystalSpots { get; } = [new(-16.5f, Ceiling - 0.8f), new(-12.5f, Ceiling - 0.8f), new(-8.5f, Ceiling - 0.8f)];

    public const int ProgressionStep = Boss1Prefab.ProgressionStep + 1;

    public static void Build(GameRuntime rt)
    {
        var style = DungeonStyles.Crypt();
        BossArena.Backdrop(rt, style, CameraAt, new Vector2(-10f, 6.5f), new Vector2(-1f, 6.5f), new Vector2(11f, 7f));
        ArenaPieces.Block(rt, style, -15f, 15f, -4f, Floor);
        ArenaPieces.Block(rt, style, -15f, -13f, Floor, 13f);
        ArenaPieces.Block(rt, style, 13f, 15f, Floor, 13f);
        ArenaPieces.Block(rt, style, -13f, 13f, Ceiling, 13f);
        ArenaPieces.Plank(rt, style, -8f, -4f, 3f);

        var parts = BossArena.Begin(rt, CameraAt, HeroSpawn, PortalFeet);
        var boss = rt.Instantiate(Boss2Prefab.Create(CrystalSpots), BossFeet).GetComponent<Boss>()!;
        BossArena.Finish(rt, parts, boss, Name, Boss2Prefab.Name, Boss2Prefab.Health, SoulSpot,
            BossFeet + new Vector3(-0.2f, 5.2f, 0f), (5, 10), ProgressionStep);
    }
}
