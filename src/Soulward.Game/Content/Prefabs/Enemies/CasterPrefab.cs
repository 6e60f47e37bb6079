using Soulward.Engine.Core;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>
/// The ranged caster (<see cref="Enemy2"/>): two knight's hits; it backs away slowly and every
/// 2.5 s of the hero in sight raises its staff for 0.3 s and looses an orb at the hero.
/// </summary>
public static class CasterPrefab
{
    public const int Health = 20;
    public const float Reputation = 30f;
    public const float Speed = 1.2f;

    /// <summary>Seconds between shots; the first waits as long, not the component's default 1000 s.</summary>
    public const float ShotInterval = 2.5f;

    public static readonly System.Numerics.Vector2 BodySize = new(0.7f, 1.4f);

    public static string NameFor(int dungeonType) => EnemyNames.For(dungeonType, "Caster");

    public static Prefab Create(int dungeonType)
    {
        var remains = EnemyRemainsPrefab.Create(EnemyKind.Caster, dungeonType);
        var orb = CasterOrbPrefab.Create(dungeonType);
        return new Prefab(NameFor(dungeonType), rt => Build(rt, dungeonType, remains, orb));
    }

    private static GameObject Build(GameRuntime rt, int dungeonType, Prefab remains, Prefab orb)
    {
        var look = rt.Shared<EnemyArt>().For(EnemyKind.Caster, dungeonType);
        var (go, _) = EnemyBody.Create(rt, NameFor(dungeonType), EnemyKind.Caster, dungeonType, Health, Reputation, remains, look[EnemyArt.Idle][0]);
        var body = EnemyBody.Walker(go, BodySize);
        var shotPoint = rt.CreateObject("Shot Point", go.transform);
        shotPoint.transform.localPosition = new System.Numerics.Vector3(CasterArt.OrbAtRelease, 0f);
        var enemy = go.AddComponent<Enemy2>();
        enemy.rb = body;
        enemy.speed = Speed;
        enemy.anim = go.GetComponent<Engine.Animation.Animator>();
        enemy.startingTime = ShotInterval;
        enemy.currentTime = ShotInterval;
        enemy.projectile = orb;
        enemy.spawnPoint = shotPoint;
        enemy.shadow = EnemyBody.Shadow(rt, go.transform, "Shadow", 1f, -0.1f);
        return go;
    }
}
