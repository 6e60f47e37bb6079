namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>What the enemies of each dungeon type are called: bone in the crypt, moss in the cave, the drowned in the flooded hall.</summary>
public static class EnemyNames
{
    public static string For(int dungeonType, string kind) => dungeonType switch
    {
        0 => $"Bone {kind}",
        1 => $"Moss {kind}",
        2 => $"Drowned {kind}",
        _ => throw new ArgumentOutOfRangeException(nameof(dungeonType), $"Dungeon types are 0, 1 and 2, not {dungeonType}."),
    };
}
