using System.Collections;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Timing;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Heroes;
using Soulward.Game.State;

namespace Soulward.Game.Bosses;

/// <summary>
/// What every boss shares: its health and health bar, the easy-mode cut, damage applied
/// gradually over 80 frames, the final-blow window at low health and the death that pays the
/// boss's skin and drops its soul pickup. Health never changes through the sword; the boss's own
/// hit states call <see cref="Minus"/>, and the sword (or a clip) calls <see cref="Death"/>.
/// </summary>
public sealed class Boss : Behaviour
{
    /// <summary>At or below this the final blow is possible.</summary>
    public const float LowHealth = 10f;

    /// <summary>Easy mode fights a boss with this share of its authored health.</summary>
    public const float EasyHealthShare = 0.7f;

    /// <summary>How many frames one <see cref="Minus"/> is spread over.</summary>
    public const int DamageSteps = 80;

    public const string SkeletonSkinLog = "unlockedSkinSkeleton";

    // Immutable, so every damage routine can yield the same one: a hit allocates no waits.
    private static readonly WaitForSeconds DamageStepWait = new(0.003f);

    /// <summary>The boss's body, hidden by <see cref="Death"/>; empty means the carrier itself is destroyed.</summary>
    public GameObject? boss;
    public Prefab? soulEasy;
    public Prefab? soulNormal;
    public Transform? soulPos;
    public bool dies;
    public bool needSword;
    public GameObject? swordButton;
    public bool isPlayerKilled;
    public int bossNum;
    public SaveManager? ss;
    public Slider? healthBar;
    public float health;
    public bool isDead;
    public Prefab? particle;
    public Animator? anim;
    public GameObject? playerObj;
    public Player? player;
    public GameObject[] MakeNotActive = Array.Empty<GameObject>();
    public BoxCollider2D[] BoxNotActive = Array.Empty<BoxCollider2D>();
    public BoxCollider2D[] BoxActive = Array.Empty<BoxCollider2D>();
    public AllManager? allM;
    public bool deathInAnimation;

    /// <summary>Shown when the first boss is almost dead, beside <see cref="MakeNotActive"/> being hidden.</summary>
    public GameObject[] MakeActive = Array.Empty<GameObject>();

    protected override void Start()
    {
        playerObj = FindWithTag(Tags.Player);
        player = playerObj?.GetComponent<Player>();
        StartRoutine(AfterStart());
        var manager = FindWithTag(Tags.Allmanager);
        allM = manager?.GetComponent<AllManager>();
        ss = manager?.GetComponent<SaveManager>();
    }

    /// <summary>0.1 s after start, when the scene's difficulty is known: easy cuts health, and the bar's maximum becomes what is left.</summary>
    public IEnumerator AfterStart()
    {
        yield return Wait.Seconds(0.1f);
        if (allM is not null && allM.difficulty == 0) health *= EasyHealthShare;
        if (healthBar is not null) healthBar.maxValue = health;
    }

    protected override void Update()
    {
        if (healthBar is not null) healthBar.value = health;
        if (deathInAnimation) Death();
        if (health <= LowHealth && needSword)
        {
            swordButton?.SetActive(true);
            dies = true;
        }
    }

    /// <summary>Takes <paramref name="amount"/> off over the next 80 frames; a negative amount heals on the same schedule.</summary>
    public void Minus(float amount) => StartRoutine(HPMinus(amount));

    /// <summary>One slice of <paramref name="amount"/> per step; several run side by side.</summary>
    public IEnumerator HPMinus(float amount)
    {
        var step = 0;
        while (true)
        {
            yield return DamageStepWait;
            health -= amount / DamageSteps;
            step++;
            if (step >= DamageSteps) yield break;
        }
    }

    /// <summary>Pays the boss's skin, leaves the death effect and the soul pickup, and removes the body. Every call does it all again.</summary>
    public void Death()
    {
        if (bossNum == 1) ss?.UnlockBoss1Skin(1);
        if (bossNum == 3)
        {
            ss?.UnlockBoss1Skin(3);
            Log(SkeletonSkinLog);
        }
        if (particle is not null) Instantiate(particle, transform.position);
        // No manager (a boss scene started on its own) counts as the normal difficulty the manager starts with.
        var soul = allM is not null && allM.difficulty == 0 ? soulEasy : soulNormal;
        if (soul is not null && soulPos is not null) Instantiate(soul, soulPos.position);
        if (!boss.Exists()) Destroy(gameObject);
        else boss!.SetActive(false);
    }
}
