using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Enemies;
using Soulward.Game.Fx;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// The shade of the cave's chase gallery (the object's position is its feet): it waits until
/// the hero comes into its gallery, flashes red for a moment, then glides after him along the
/// floor, slower than he runs, so he can outrun it, leap over it from the planks or cut it down.
/// Its touch is fatal, like every enemy's.
/// </summary>
public static class ShadePrefab
{
    public const string Name = "Shade";

    /// <summary>Units a second; the hero runs at 5.</summary>
    public const float Speed = 3.5f;

    /// <summary>Two knight's sword hits.</summary>
    public const int Health = 20;

    public const float Reputation = 15f;

    public static Prefab Create() => new(Name, Build);

    private static GameObject Build(GameRuntime rt)
    {
        var frames = rt.Shared<PixelSprites>().Sheet("shade", ShadeArt.Hover, ShadeArt.Palette, new Vector2(0.5f, 1f / 24f));
        var go = rt.CreateObject(Name);
        go.tag = Tags.Enemy;
        var look = go.AddComponent<SpriteRenderer>();
        look.sprite = frames[0];
        look.sortingOrder = 5;
        var clip = new AnimationClip("shade-hover") { loop = true };
        clip.AddSpriteFrames("", frames, 4f);
        var controller = new AnimatorController("Shade");
        controller.AddState("Hover", clip);
        go.AddComponent<Animator>().controller = controller;

        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = 2f;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.8f, 1.3f);
        box.offset = new Vector2(0f, 0.65f);
        box.friction = 0f;

        var health = go.AddComponent<EnemyScript>();
        health.health = Health;
        health.repAmount = Reputation;
        health.deathEffect = DeathPuffPrefab.Create();

        var follower = go.AddComponent<test>();
        follower.rb = body;
        follower.speed = Speed;
        follower.enabled = false;
        var wake = go.AddComponent<ChaseWake>();
        wake.follower = follower;
        wake.body = body;
        wake.look = look;
        return go;
    }
}
