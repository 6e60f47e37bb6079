using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;

namespace Soulward.Game.Heroes;

/// <summary>
/// The necromancer's summoned companion: for its 30 seconds it takes the nearest enemy as its
/// target every frame, walks up to it, strikes once in range, backs off for a moment and comes
/// again; then it vanishes in the summon effect. It knows nothing of the hero or of other
/// companions, and without a target within 8 units it stands idle.
/// </summary>
// The game names this component in lower case; scenes refer to it by that name.
#pragma warning disable CS8981
public sealed class teammate : Behaviour
#pragma warning restore CS8981
{
    public const float EngageRange = 8f;
    public const float DeadZone = 0.4f;
    public const float StrikeRange = 1.3f;
    public const float BackOffRange = 4f;
    public const float StrikeMark = 51f;
    public const float BackOffMark = 50f;
    public const float ResetMark = 1000f;

    public Prefab? summonEffect;
    public GameObject? player;
    public GameObject? shadow;
    public Rigidbody2D? rb;
    public float speed;
    public bool facingRight = true;
    public int state;
    public float currentTime = ResetMark;
    public float startingTime = 1.5f;
    public float lifetime = 30f;
    public Animator? anim;
    public bool atacked;
    private bool isGrounded;
    public Transform? groundCheck;
    public float checkRadius;
    public int whatIsGround;

    // Filled each frame instead of a fresh array from every search.
    private readonly List<GameObject> _enemies = new();

    internal bool IsGrounded => isGrounded;

    protected override void Update()
    {
        player = FindClosestEnemy();

        lifetime -= Time.deltaTime;
        if (lifetime <= 0f)
        {
            Destroy(gameObject);
            if (summonEffect is not null) Instantiate(summonEffect, transform.position);
        }

        if (player is null || rb is null) return;
        var own = transform.position;
        var target = player.transform.position;
        var inBox = target.X - EngageRange < own.X && own.X < target.X + EngageRange
            && target.Y - EngageRange < own.Y && own.Y < target.Y + EngageRange;
        if (!inBox) return;

        if (currentTime > 0f) currentTime -= Time.deltaTime;

        if (state == 1)
        {
            ProbeGround();
            rb.velocity = new Vector2(facingRight ? -speed : speed, rb.velocity.Y);
            if (currentTime <= 0f) ResetCycle();
            if (own.X < target.X - BackOffRange || own.X > target.X + BackOffRange) ResetCycle();
        }

        if (state == 0)
        {
            if (own.X < target.X - DeadZone || own.X > target.X + DeadZone)
                rb.velocity = new Vector2(facingRight ? speed : -speed, rb.velocity.Y);

            if (target.X - StrikeRange < own.X && own.X < target.X + StrikeRange && !atacked)
            {
                anim?.Play("Mob1Atack");
                rb.constraints = RigidbodyConstraints2D.FreezePositionX | RigidbodyConstraints2D.FreezeRotation;
                atacked = true;
                currentTime = StrikeMark;
                return;
            }
            if (currentTime <= BackOffMark)
            {
                ProbeGround();
                if (isGrounded)
                {
                    state = 1;
                    currentTime = startingTime;
                    rb.constraints = RigidbodyConstraints2D.FreezeRotation;
                }
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (player is null) return;
        var targetX = player.transform.position.X;
        var ownX = transform.position.X;
        if (!facingRight && targetX >= ownX) Flip();
        else if (facingRight && targetX <= ownX) Flip();
    }

    /// <summary>The nearest object tagged "Enemy" by squared distance; of equally near ones the first found.</summary>
    public GameObject? FindClosestEnemy()
    {
        Runtime.FindAllWithTag(Tags.Enemy, _enemies);
        GameObject? closest = null;
        var best = float.PositiveInfinity;
        var own = transform.position;
        foreach (var enemy in _enemies)
        {
            var d = Vector3.DistanceSquared(enemy.transform.position, own);
            if (d < best)
            {
                best = d;
                closest = enemy;
            }
        }
        _enemies.Clear();
        return closest;
    }

    public void Flip()
    {
        facingRight = !facingRight;
        var scale = transform.localScale;
        transform.localScale = new Vector3(-scale.X, scale.Y, scale.Z);
        // The drop shadow is made at start by the companion's own Shadow, after the template was built.
        shadow ??= GetComponent<Shadow>()?.transShadow?.gameObject;
        if (shadow is not null)
        {
            var p = shadow.transform.localPosition;
            shadow.transform.localPosition = new Vector3(-p.X, p.Y, p.Z);
        }
    }

    private void ResetCycle()
    {
        state = 0;
        currentTime = ResetMark;
        atacked = false;
    }

    private void ProbeGround()
    {
        if (groundCheck is null) return;
        var p = groundCheck.position;
        isGrounded = Runtime.Physics2D().OverlapCircle(new Vector2(p.X, p.Y), checkRadius, whatIsGround) is not null;
    }
}
