using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Bosses;
using Soulward.Game.Content;
using Soulward.Game.Enemies;

namespace Soulward.Game.Heroes;

/// <summary>
/// On a sword's trigger hit-box: ends a boss whose health is already low (the first boss only
/// through its top), and hits enemies and breakable props that keep hit points. Damage follows
/// the swinger's class; a blade without a hero (a companion's) hits for 7.
/// </summary>
public sealed class PlayerSword : Behaviour
{
    public const int KnightDamage = 10;
    public const int NecromancerDamage = 5;
    public const int WarpDamage = 10;
    public const int WithoutHeroDamage = 7;

    public Boss? boss;
    public Player? player;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.gameObject;
        if (boss is not null)
        {
            if (target.CompareTag(Tags.Boss1Top)) boss.Death();
            if (boss.bossNum != 1 && boss.health <= Boss.LowHealth && target.CompareTag(Tags.Boss)) boss.Death();
        }
        if (!target.CompareTag(Tags.Enemy) && !target.CompareTag(Tags.Breakable)) return;
        var damage = Damage();
        if (damage == 0) return;
        target.GetComponent<EnemyScript>()?.Damage(damage);
    }

    /// <summary>The hit for the swinger's class; 0 for a class with no sword.</summary>
    public int Damage()
    {
        if (player is null) return WithoutHeroDamage;
        return player.playerClass switch
        {
            0 => KnightDamage,
            1 => NecromancerDamage,
            2 => WarpDamage,
            _ => 0,
        };
    }
}
