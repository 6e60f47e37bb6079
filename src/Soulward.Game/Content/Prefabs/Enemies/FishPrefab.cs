using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>
/// The fish (<see cref="FishEnemy1"/>): one knight's hit, and slower than the hero, so a hero who
/// sees it coming can turn and cut it down. It moves through water and walls alike, with a
/// trigger body tagged "Enemy" that the hero must not touch.
/// </summary>
public static class FishPrefab
{
    public const int Health = 10;
    public const float Reputation = 15f;
    public const float Speed = 2.4f;
    public const float Radius = 0.32f;

    public static string NameFor(int dungeonType) => EnemyNames.For(dungeonType, "Fish");

    public static Prefab Create(int dungeonType)
    {
        var remains = EnemyRemainsPrefab.Create(EnemyKind.Fish, dungeonType);
        return new Prefab(NameFor(dungeonType), rt => Build(rt, dungeonType, remains));
    }

    private static GameObject Build(GameRuntime rt, int dungeonType, Prefab remains)
    {
        var look = rt.Shared<EnemyArt>().For(EnemyKind.Fish, dungeonType);
        var (go, _) = EnemyBody.Create(rt, NameFor(dungeonType), EnemyKind.Fish, dungeonType, Health, Reputation, remains, look[EnemyArt.Rest][0]);
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        body.gravityScale = 0f;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = Radius;
        circle.isTrigger = true;
        var presenter = go.GetComponent<EnemyPresenter>()!;
        presenter.horizontalOnly = false;
        presenter.flinches = false;
        var spark = go.transform.Find("Spark");
        if (spark is not null) spark.localPosition = new System.Numerics.Vector3(0f, 0.3f, 0f);
        go.AddComponent<FishEnemy1>().speed = Speed;
        return go;
    }
}
