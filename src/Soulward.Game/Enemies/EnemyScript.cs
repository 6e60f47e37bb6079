using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.Timing;
using Soulward.Game.Content;
using Soulward.Game.Progression;
using Soulward.Game.Progression.Tablet;

namespace Soulward.Game.Enemies;

/// <summary>
/// Hit points of every enemy and breakable prop: takes sword hits with a short red flash during
/// which further hits are ignored, and on death leaves its effect and credits its reputation
/// to the run.
/// </summary>
public sealed class EnemyScript : Behaviour
{
    /// <summary>How long a hit flashes and shields the enemy from the next one.</summary>
    public const float FlashSeconds = 0.2f;

    public int health;
    public Prefab? deathEffect;
    public InfoTablet? tablet;
    public bool alreadyHit;
    public SpriteRenderer? sprite;
    public Color standart;
    public float repAmount;
    public WinMenu? wm;
    public bool DontNeedToFindTablet;

    /// <summary>Every pixel shows full red: the red channel is far beyond full on the 0-to-1 scale.</summary>
    public static readonly Color HitTint = new(255f, 0f, 0f, 1f);

    protected override void Start()
    {
        sprite ??= GetComponent<SpriteRenderer>();
        if (sprite is not null) standart = sprite.color;
        if (!DontNeedToFindTablet)
        {
            tablet = FindWithTag(Tags.Tablet)?.GetComponent<InfoTablet>();
            tablet?.enemiesDetected.Add(gameObject);
        }
        wm = Find("SceneManager")?.GetComponent<WinMenu>();
    }

    public void Damage(int val)
    {
        if (alreadyHit) return;
        alreadyHit = true;
        health -= val;
        StartRoutine(Flash());
    }

    private IEnumerator Flash()
    {
        if (sprite is not null) sprite.color = HitTint;
        yield return Wait.Seconds(FlashSeconds);
        if (sprite is not null) sprite.color = standart;
        alreadyHit = false;
    }

    protected override void Update()
    {
        if (health > 0) return;
        if (wm.Exists()) wm!.addrep += repAmount;
        Destroy(gameObject);
        if (deathEffect is not null) Instantiate(deathEffect, transform.position);
    }
}
