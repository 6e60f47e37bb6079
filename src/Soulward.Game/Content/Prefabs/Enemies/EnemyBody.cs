using Soulward.Game.State;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>
/// The parts every enemy prefab is made of: a body tagged "Enemy" on the enemies' layer with
/// its picture, animator, sound source, hit points and presenter, a hit spark, a drop shadow and
/// the strike box that its strike clip switches on. A walker's origin is half a unit above its
/// feet, so a spawner standing on a floor tile drops it onto that floor.
/// </summary>
internal static class EnemyBody
{
    public const int SortingOrder = 6;

    /// <summary>Enemies never push, block or hurt one another; set for the runtime's physics once.</summary>
    public static void KeepEnemiesApart(GameRuntime rt) => rt.Physics2D().SetLayerCollision(Layers.Enemies, Layers.Enemies, false);

    public static (GameObject Root, EnemyScript Health) Create(GameRuntime rt, string name, EnemyKind kind, int dungeonType,
        int health, float reputation, Prefab remains, Sprite first)
    {
        KeepEnemiesApart(rt);
        var animations = rt.Shared<EnemyAnimations>();
        var go = rt.CreateObject(name);
        go.tag = Tags.Enemy;
        go.layer = Layers.Enemies;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = first;
        renderer.sortingOrder = SortingOrder;
        var source = VolumeFollower.AddSource(go);
        var anim = go.AddComponent<Animator>();
        anim.controller = animations.For(kind, dungeonType, rt.Shared<EnemyArt>());

        var script = go.AddComponent<EnemyScript>();
        script.health = health;
        script.repAmount = reputation;
        script.deathEffect = remains;

        var spark = rt.CreateObject("Spark", go.transform);
        spark.transform.localPosition = new Vector3(0.3f, 0.4f, 0f);
        var sparkRenderer = spark.AddComponent<SpriteRenderer>();
        sparkRenderer.sprite = rt.Shared<EnemyArt>().For(kind, dungeonType)[EnemyArt.Spark][0];
        sparkRenderer.sortingOrder = SortingOrder + 3;
        spark.SetActive(false);

        var presenter = go.AddComponent<EnemyPresenter>();
        presenter.anim = anim;
        presenter.health = script;
        presenter.spark = spark;
        presenter.audioSrc = source;
        presenter.hurtSound = animations.Sounds.Hurt;
        return (go, script);
    }

    /// <summary>
    /// A dynamic body that walks on the ground without spinning. The behaviour sets its speed;
    /// the ground's friction brings it to rest once the behaviour stops (the hero out of sight).
    /// </summary>
    public static Rigidbody2D Walker(GameObject go, Vector2 size)
    {
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 2f;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.offset = new Vector2(0f, -0.5f + size.Y / 2f);
        return body;
    }

    /// <summary>A flat shadow under the feet, a little to the left as light falls in every room.</summary>
    public static GameObject Shadow(GameRuntime rt, Transform parent, string name, float width, float x)
    {
        var shadow = rt.CreateObject(name, parent);
        shadow.transform.localPosition = new Vector3(x, -0.5f, 0f);
        var r = shadow.AddComponent<SpriteRenderer>();
        r.sprite = rt.Shared<EnemyShadows>().For(width);
        r.sortingOrder = SortingOrder - 1;
        return shadow;
    }

    /// <summary>
    /// The strike: a trigger box tagged "Enemy", from <paramref name="min"/> to <paramref name="max"/>
    /// in the body's units (x ahead of the body), showing <paramref name="picture"/> over it. Off until
    /// the strike clip switches it on.
    /// </summary>
    public static GameObject Strike(GameRuntime rt, Transform parent, Vector2 min, Vector2 max, Sprite picture)
    {
        var strike = rt.CreateObject(EnemyAnimations.StrikePath, parent);
        strike.tag = Tags.Enemy;
        strike.layer = Layers.Enemies;
        strike.transform.localPosition = new Vector3((min + max) / 2f, 0f);
        var box = strike.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = max - min;
        var r = strike.AddComponent<SpriteRenderer>();
        r.sprite = picture;
        r.sortingOrder = SortingOrder + 2;
        strike.SetActive(false);
        return strike;
    }
}
