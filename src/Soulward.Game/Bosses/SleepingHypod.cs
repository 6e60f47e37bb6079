using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Timing;
using Soulward.Game.Content;

namespace Soulward.Game.Bosses;

/// <summary>
/// What both hypod controllers do: the first sword touch wakes the hypod, raising its boss's
/// health by 150 and starting its storm; awake and down to 10 health or less, a further sword
/// touch finishes the boss. The kinds differ in their storm (<see cref="Hypod"/>, <see cref="Hypod2"/>).
/// </summary>
public abstract class SleepingHypod : Behaviour
{
    /// <summary>What waking takes off the boss's health: a negative hit, so it gains 150.</summary>
    public const float WakeDamage = -150f;

    public const float WakeSeconds = 1f;

    public Boss boss = null!;
    public GameObject? Rain;
    public int num;

    /// <summary>The storm on while waking, and (for the kinds that calm) off again at the end.</summary>
    protected abstract void SetStorm(bool on);

    /// <summary>Whether this kind switches its storm off again at low health.</summary>
    protected abstract bool CalmsAtTheEnd { get; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var sword = other.gameObject.CompareTag(Tags.Sword);
        if (sword && num == 0)
        {
            num = 1;
            boss.Minus(WakeDamage);
            StartRoutine(change());
        }
        Log("s");
        if (sword && num == 2 && boss.health <= Boss.LowHealth) boss.Death();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tags.Sword)) num = 1;
        Log("s");
    }

    /// <summary>The waking: a second of it, then awake.</summary>
    public IEnumerator change()
    {
        yield return Wait.Seconds(WakeSeconds);
        num = 2;
    }

    protected override void Update()
    {
        if (boss.dies) boss.anim?.SetTrigger("death");
        if (num == 1)
        {
            boss.anim?.SetTrigger("Go");
            SetStorm(true);
        }
        if (num == 2 && boss.health <= Boss.LowHealth)
        {
            boss.anim?.SetTrigger("death2");
            if (CalmsAtTheEnd) SetStorm(false);
        }
    }
}
