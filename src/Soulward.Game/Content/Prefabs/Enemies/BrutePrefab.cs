/*
 * Assembles the brute from the shared EnemyBody helpers and then adds what is its own: size,
 * weight, the Enemy4 behaviour and the strike box. Create prepares the template for one dungeon
 * type, and Build runs for each brute made from it. EnemyBody.Create has to come first, since the
 * later steps work on the object it returns.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>
/// The heavy brute (<see cref="Enemy4"/>): six knight's hits, an axe raised for 0.7 s and slammed
/// from 0.5 to 2.75 units ahead, then stuck in the ground for well over a second.
/// </summary>
public static class BrutePrefab
{
    public const int Health = 60;
    public const float Reputation = 60f;
    public const float Speed = 1.4f;

    public static readonly Vector2 BodySize = new(1.3f, 2f);
    /// <summary>
    /// Opposite corners of the strike box, relative to the brute: 2.75 - 0.5 = 2.25 units wide and
    /// 1.6 + 0.5 = 2.1 high.
    /// </summary>
    public static readonly Vector2 StrikeMin = new(0.5f, -0.5f);
    public static readonly Vector2 StrikeMax = new(2.75f, 1.6f);

    public static string NameFor(int dungeonType) => EnemyNames.For(dungeonType, "Brute");

    public static Prefab Create(int dungeonType)
    {
        // Made once per template, so brutes from the same template share one remains prefab.
        var remains = EnemyRemainsPrefab.Create(EnemyKind.Brute, dungeonType);
        return new Prefab(NameFor(dungeonType), rt => Build(rt, dungeonType, remains));
    }

    private static GameObject Build(GameRuntime rt, int dungeonType, Prefab remains)
    {
        var look = rt.Shared<EnemyArt>().For(EnemyKind.Brute, dungeonType);
        var (go, _) = EnemyBody.Create(rt, NameFor(dungeonType), EnemyKind.Brute, dungeonType, Health, Reputation, remains, look[EnemyArt.Idle][0]);
        var body = EnemyBody.Walker(go, BodySize);
        body.mass = 3f;
        var enemy = go.AddComponent<Enemy4>();
        enemy.rb = body;
        enemy.speed = Speed;
        enemy.anim = go.GetComponent<Engine.Animation.Animator>();
        enemy.shadow = EnemyBody.Shadow(rt, go.transform, "Shadow", 1.6f, -0.15f);
        var spark = go.transform.Find("Spark");
        // The spark is optional here; when there is one, it is moved to suit this taller body.
        if (spark is not null) spark.localPosition = new Vector3(0.4f, 0.9f, 0f);
        EnemyBody.Strike(rt, go.transform, StrikeMin, StrikeMax, look[EnemyArt.Effect][0]);
        return go;
    }
}
