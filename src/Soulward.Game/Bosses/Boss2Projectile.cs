using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Game.Content;

namespace Soulward.Game.Bosses;

/// <summary>
/// A shot of the second boss: it flies straight to where the hero stood when it was made, stops
/// exactly there and bursts, wherever the hero has gone since.
/// </summary>
public sealed class Boss2Projectile : Behaviour
{
    public float speed;
    public Transform? player;
    public Vector2 target;
    public Prefab? deathEffect;

    protected override void Start()
    {
        player = FindWithTag(Tags.Player)?.transform;
        // With no hero to aim at, the shot bursts where it was made.
        var at = player?.position ?? transform.position;
        target = new Vector2(at.X, at.Y);
    }

    protected override void Update()
    {
        var p = transform.position;
        var from = new Vector2(p.X, p.Y);
        var step = speed * Time.deltaTime;
        var gap = target - from;
        var next = gap.LengthSquared() <= step * step ? target : from + Vector2.Normalize(gap) * step;
        transform.position = new Vector3(next, 0f);
        if (next != target) return;
        if (deathEffect is not null) Instantiate(deathEffect, transform.position);
        Destroy(gameObject);
    }
}
