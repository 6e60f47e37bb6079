using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Rendering;
using Soulward.Game.Content;
using Soulward.Game.Enemies;

namespace Soulward.Game.Dev;

/// <summary>
/// A developer's key until the hero's sword exists: K deals a sword-sized hit to the nearest
/// enemy within reach of the hero (or of the view's centre while there is no hero).
/// </summary>
public sealed class DebugStrikeKey : Behaviour
{
    public const Key StrikeKey = Key.K;
    public const int SwordDamage = 10;

    public float reach = 6f;

    private readonly List<EnemyScript> _enemies = new();

    protected override void Update()
    {
        if (!Runtime.Input.GetKeyDown(StrikeKey)) return;
        var from = Origin();
        if (from is null) return;
        Runtime.FindAll(_enemies);
        EnemyScript? nearest = null;
        var best = reach * reach;
        foreach (var enemy in _enemies)
        {
            var d = Vector2.DistanceSquared(new Vector2(enemy.transform.position.X, enemy.transform.position.Y), from.Value);
            if (d <= best)
            {
                best = d;
                nearest = enemy;
            }
        }
        nearest?.Damage(SwordDamage);
    }

    private Vector2? Origin()
    {
        var hero = FindWithTag(Tags.Player);
        if (hero is not null) return new Vector2(hero.transform.position.X, hero.transform.position.Y);
        var camera = Camera.Main(Runtime);
        return camera is null ? null : new Vector2(camera.transform.position.X, camera.transform.position.Y);
    }
}
