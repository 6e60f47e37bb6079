using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Game.Bosses;

/// <summary>
/// The second boss's driver: its helm breaks off, with an effect, once health falls to 35 % of
/// what it started with, and while the final blow is open it keeps telling its state machine
/// "death". Everything else is its animation state machine's.
/// </summary>
public sealed class Boss2 : Behaviour
{
    /// <summary>The share of the starting health at which the helm breaks.</summary>
    public const double HelmShare = 0.35;

    public Boss boss = null!;
    public GameObject? helmet;
    public Prefab? poff1;
    public GameObject? Spawnpoff1;
    public float bossStartHealth;

    // Before the easy-mode cut (0.1 s after start), so the helm breaks at 35 % of the authored health.
    protected override void Start() => bossStartHealth = boss.health;

    protected override void Update()
    {
        if (boss.health <= bossStartHealth * HelmShare && helmet.Exists() && !helmet!.IsDestroyPending)
        {
            Destroy(helmet);
            if (poff1 is not null && Spawnpoff1 is not null)
            {
                var p = Spawnpoff1.transform.position;
                Instantiate(poff1, new Vector3(p.X, p.Y, 0f));
            }
        }
        if (boss.dies) boss.anim?.SetTrigger("death");
    }
}
