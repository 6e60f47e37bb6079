using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;

namespace Soulward.Game.Enemies;

/// <summary>
/// A shot that flies straight at where the hero stood when it was made, on past that point,
/// and bursts on the first ground it meets or when its time is up. It is tagged "Enemy", so it
/// kills the hero it touches, and a sword can cut it out of the air.
/// </summary>
public sealed class EnemyProjectile : Behaviour
{
    public float speed = 5f;
    public float lifetime = 4f;
    public Prefab? burst;
    public Rigidbody2D? rb;

    /// <summary>Unit direction of flight, set at start; forward (+x) when there is no hero to aim at.</summary>
    public Vector2 direction = Vector2.UnitX;

    private bool _burst;

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody2D>();
        var hero = FindWithTag(Tags.Player);
        if (hero is not null)
        {
            var aim = hero.transform.position - transform.position;
            var flat = new Vector2(aim.X, aim.Y);
            if (flat.LengthSquared() > 1e-6f) direction = Vector2.Normalize(flat);
        }
        if (rb is not null) rb.velocity = direction * speed;
    }

    protected override void Update()
    {
        lifetime -= Time.deltaTime;
        if (lifetime <= 0f) Burst();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.layer == Layers.Ground && !other.isTrigger) Burst();
    }

    /// <summary>Ends the shot where it is, leaving its burst; later calls do nothing.</summary>
    public void Burst()
    {
        if (_burst) return;
        _burst = true;
        Destroy(gameObject);
        if (burst is not null) Instantiate(burst, transform.position);
    }
}
