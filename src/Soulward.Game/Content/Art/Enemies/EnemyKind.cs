namespace Soulward.Game.Content.Art.Enemies;

/// <summary>The enemy figures the dungeon types paint in their own colours.</summary>
public enum EnemyKind
{
    /// <summary>The melee swordsman (Enemy1).</summary>
    Swordsman,

    /// <summary>The ranged caster (Enemy2).</summary>
    Caster,

    /// <summary>The spearman in helm variants (Enemy3).</summary>
    Spearman,

    /// <summary>The heavy axe brute (Enemy4).</summary>
    Brute,

    /// <summary>The fish of the flooded halls (FishEnemy1).</summary>
    Fish,
}
