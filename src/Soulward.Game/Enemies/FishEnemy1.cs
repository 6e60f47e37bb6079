using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Game.Content;

namespace Soulward.Game.Enemies;

/// <summary>
/// A fish that lies still until the hero comes within 11 units across and 8 up or down, then
/// swims straight at the hero for good, head first, and home again once the hero is gone.
/// </summary>
public sealed class FishEnemy1 : Behaviour
{
    public const float WakeHalfWidth = 11f;
    public const float WakeHalfHeight = 8f;

    public Transform? spawnpoint;
    public Transform? player;
    public float speed;
    public bool wtk;

    private GameObject? _home;

    protected override void Start()
    {
        player = FindWithTag(Tags.Player)?.transform;
        // Without an authored home the fish keeps the place it started from.
        if (spawnpoint is null)
        {
            _home = Runtime.CreateObject($"{gameObject.name} Home");
            _home.transform.position = transform.position;
            spawnpoint = _home.transform;
        }
    }

    protected override void Update()
    {
        var hero = player is not null && player.gameObject.Exists() ? player : null;
        var own = transform.position;
        if (hero is not null)
        {
            var h = hero.position;
            if (own.X > h.X - WakeHalfWidth && own.X < h.X + WakeHalfWidth && own.Y > h.Y - WakeHalfHeight && own.Y < h.Y + WakeHalfHeight)
                wtk = true;
        }
        if (!wtk) return;

        var target = hero ?? spawnpoint;
        if (target is null) return;
        var to = new Vector2(target.position.X, target.position.Y);
        var from = new Vector2(own.X, own.Y);
        transform.up = to - from;
        var step = speed * Time.deltaTime;
        var gap = to - from;
        var next = gap.LengthSquared() <= step * step ? to : from + Vector2.Normalize(gap) * step;
        transform.position = new Vector3(next, 0f);
    }

    protected override void OnDestroy() => Destroy(_home);
}
