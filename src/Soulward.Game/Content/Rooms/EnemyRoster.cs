using Soulward.Engine.Core;
using Soulward.Game.Content.Prefabs.Enemies;

namespace Soulward.Game.Content.Rooms;

/// <summary>
/// Which enemy a room grid's spawner places, by the spawner's role letter and the dungeon type:
/// <c>M</c> a melee fighter (the crypt's swordsmen, the cave's spearmen, swordsmen and spearmen
/// taking turns in the flooded hall), <c>R</c> a caster, <c>B</c> a brute, <c>F</c> a fish. The same
/// grid so fields a different crowd in each dungeon type, each in that type's colours.
/// </summary>
public sealed class EnemyRoster
{
    public const char Melee = 'M';
    public const char Ranged = 'R';
    public const char Brute = 'B';
    public const char Fish = 'F';

    private readonly Prefab[] _melee;
    private readonly Prefab _ranged;
    private readonly Prefab _brute;
    private readonly Prefab _fish;

    private EnemyRoster(Prefab[] melee, Prefab ranged, Prefab brute, Prefab fish)
    {
        _melee = melee;
        _ranged = ranged;
        _brute = brute;
        _fish = fish;
    }

    public static bool IsSpawner(char tile) => tile is Melee or Ranged or Brute or Fish;

    /// <summary>Dungeon type <paramref name="dungeonType"/>'s crowd.</summary>
    public static EnemyRoster ForType(int dungeonType)
    {
        var melee = dungeonType switch
        {
            0 => new[] { SwordsmanPrefab.Create(0) },
            1 => new[] { SpearmanPrefab.Create(1) },
            _ => new[] { SwordsmanPrefab.Create(dungeonType), SpearmanPrefab.Create(dungeonType) },
        };
        return new EnemyRoster(melee, CasterPrefab.Create(dungeonType), BrutePrefab.Create(dungeonType), FishPrefab.Create(dungeonType));
    }

    /// <summary>Every role places <paramref name="enemy"/> (fixtures and tests).</summary>
    public static EnemyRoster Uniform(Prefab enemy) => new(new[] { enemy }, enemy, enemy, enemy);

    /// <summary>
    /// The enemy for the <paramref name="index"/>-th spawner of role <paramref name="role"/> in a
    /// piece (counted from the top-left), so a piece with two melee spawners may hold one of each.
    /// </summary>
    public Prefab For(char role, int index) => role switch
    {
        Melee => _melee[index % _melee.Length],
        Ranged => _ranged,
        Brute => _brute,
        Fish => _fish,
        _ => throw new ArgumentOutOfRangeException(nameof(role), $"'{role}' is no spawner; spawners are M, R, B and F."),
    };
}
