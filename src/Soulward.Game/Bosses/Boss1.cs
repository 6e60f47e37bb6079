using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;

namespace Soulward.Game.Bosses;

/// <summary>
/// The first boss's driver. Its animation state machine runs the fight; this compares health
/// with the phase thresholds every frame, moves the fight into its second and almost-dead
/// phases, shows what the clips ask for (the flesh, the exit portal) and tells the state
/// machine of the hero's death.
/// </summary>
public sealed class Boss1 : Behaviour
{
    /// <summary>"Go" fires at or below this health on easy...</summary>
    public const float EasyPhaseTwo = 60f;

    /// <summary>...and at or below this at any other difficulty.</summary>
    public const float NormalPhaseTwo = 160f;

    /// <summary>The hero's jump once the boss is almost dead, enough to reach its back.</summary>
    public const float AlmostDeadJumpForce = 12f;

    public Boss boss = null!;
    public bool AlmostDead;
    public bool fleshIsActive;
    public GameObject? portal;
    public bool OpenPortal;
    public GameObject? flesh;

    protected override void Start()
    {
        flesh?.SetActive(false);
        portal?.SetActive(false);
    }

    protected override void Update()
    {
        if (OpenPortal) portal?.SetActive(true);
        if (boss.isPlayerKilled) boss.anim?.SetTrigger("Win");
        if (fleshIsActive) flesh?.SetActive(true);
        if (boss.isDead) boss.Death();

        var phaseTwo = boss.allM is not null && boss.allM.difficulty == 0 ? EasyPhaseTwo : NormalPhaseTwo;
        if (boss.health <= phaseTwo) boss.anim?.SetTrigger("Go");

        if (boss.health <= Boss.LowHealth)
        {
            AlmostDead = true;
            boss.anim?.SetTrigger("ad");
            foreach (var o in boss.MakeNotActive) o?.SetActive(false);
            foreach (var c in boss.BoxNotActive)
                if (c is not null) c.enabled = false;
            foreach (var c in boss.BoxActive)
                if (c is not null) c.enabled = true;
            foreach (var o in boss.MakeActive) o?.SetActive(true);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tags.Sword)) boss.Death();
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tags.Ground) && AlmostDead && boss.player is not null)
            boss.player.jumpForce = AlmostDeadJumpForce;
    }
}
