using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content;

namespace Soulward.Game.Fx;

/// <summary>
/// Keeps a follower still until the hero comes near, flashes it red for a telegraph, then lets
/// it give chase; when the hero is far away again it stops and waits. Near means in the same
/// stretch of floor: within <see cref="wakeRange"/> across and <see cref="heightRange"/> up or down.
/// </summary>
public sealed class ChaseWake : Behaviour
{
    public const float TelegraphSeconds = 0.6f;

    public test? follower;
    public Rigidbody2D? body;
    public SpriteRenderer? look;
    public float wakeRange = 11f;
    public float heightRange = 5f;
    public float giveUpRange = 22f;

    /// <summary>Seconds left of the telegraph; below 0 while asleep, 0 once chasing.</summary>
    public float waking = -1f;

    private Transform? _hero;
    private Color _normal = Color.White;

    protected override void Start()
    {
        _hero = FindWithTag(Tags.Player)?.transform;
        if (look is not null) _normal = look.color;
        Sleep();
    }

    protected override void Update()
    {
        _hero ??= FindWithTag(Tags.Player)?.transform;
        if (_hero is null || !_hero.gameObject.Exists() || follower is null) return;
        var d = _hero.position - transform.position;
        var near = MathF.Abs(d.X) <= wakeRange && MathF.Abs(d.Y) <= heightRange;
        if (waking < 0f)
        {
            if (near) waking = TelegraphSeconds;
            return;
        }
        if (waking > 0f)
        {
            waking = MathF.Max(0f, waking - Time.deltaTime);
            if (look is not null) look.color = (int)(waking * 10f) % 2 == 0 ? new Color(1f, 0.35f, 0.35f) : _normal;
            if (waking > 0f) return;
            if (look is not null) look.color = _normal;
            follower.player = _hero;
            follower.enabled = true;
            return;
        }
        if (MathF.Abs(d.X) > giveUpRange || MathF.Abs(d.Y) > heightRange * 2f) Sleep();
    }

    private void Sleep()
    {
        waking = -1f;
        if (follower is not null) follower.enabled = false;
        if (body is not null) body.velocity = new Vector2(0f, body.velocity.Y);
    }
}
