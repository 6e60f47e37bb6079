using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// The necromancer's skeleton thrall: a little under a unit wide and 1.1 tall, a dynamic body on
/// the companion layer (so it neither shoves the hero nor its fellows), a ground probe, a drop
/// shadow and a strike box whose sword has no hero behind it.
/// </summary>
public static class CompanionPrefab
{
    public const string Name = "Companion";

    /// <summary>A little slower than the hero, so a summoned pack trails behind it.</summary>
    public const float Speed = 3.5f;

    public static readonly Vector2 BodySize = new(0.6f, 1f);

    public static readonly Prefab Prefab = new(Name, Build);

    private static GameObject Build(GameRuntime runtime)
    {
        var animations = runtime.Shared<CompanionAnimations>();
        var go = runtime.CreateObject(Name);
        go.layer = Layers.Companion;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = animations.Art.Idle[0];
        renderer.sortingOrder = 9;

        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 2f;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = BodySize;
        box.offset = new Vector2(0f, -0.5625f + BodySize.Y / 2f);
        box.friction = 0f;

        var groundCheck = runtime.CreateObject("groundCheck", go.transform);
        groundCheck.transform.localPosition = new Vector3(0f, -0.5625f, 0f);

        var strike = runtime.CreateObject(CompanionAnimations.StrikeBox, go.transform);
        strike.layer = Layers.Companion;
        strike.transform.localPosition = new Vector3(0.55f, 0f, 0f);
        var strikeBox = strike.AddComponent<BoxCollider2D>();
        strikeBox.isTrigger = true;
        strikeBox.size = new Vector2(0.8f, 0.9f);
        strikeBox.enabled = false;
        strike.AddComponent<PlayerSword>();

        var shadow = go.AddComponent<Shadow>();
        shadow.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        shadow.shadowMaterial = new Material("shadow");

        var anim = go.AddComponent<Animator>();
        anim.controller = animations.Controller;

        var mate = go.AddComponent<teammate>();
        mate.summonEffect = EffectPrefabs.Summon;
        mate.rb = body;
        mate.anim = anim;
        mate.speed = Speed;
        mate.groundCheck = groundCheck.transform;
        mate.checkRadius = 0.1f;
        mate.whatIsGround = LayerMask.Of(Layers.Ground);

        var driver = go.AddComponent<CompanionAnimation>();
        driver.anim = anim;
        driver.rb = body;
        return go;
    }
}
