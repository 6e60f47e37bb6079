using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Enemies;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// A straw training dummy that stands where a room's enemy will: tagged "Enemy", so the sword
/// can hit it, with hit points that flash on a hit and reputation for the run when it falls
/// apart in a puff. It does nothing to the hero itself; what touching an enemy does is the hero's rule.
/// </summary>
public static class TrainingDummyPrefab
{
    public const string Name = "Training Dummy";

    public static IReadOnlyList<string> Pixels { get; } = PixelArt.Rows("""
        ......1111......
        .....122221.....
        ....12233221....
        ....12322321....
        ....12222221....
        .....122221.....
        ......1441......
        ..111115511111..
        .12222255222221.
        ..111115511111..
        .....155551.....
        .....156651.....
        .....155551.....
        .....156651.....
        .....155551.....
        .....155551.....
        ......1441......
        ......1441......
        ......1441......
        ......1441......
        ......1441......
        ......1441......
        ....11444411....
        ...1111111111...
        """);

    private static readonly PixelPalette Palette = new(
        ('1', 0x3A2410FF), ('2', 0xF2D36BFF), ('3', 0x5A3A1CFF), ('4', 0x8A5A2BFF),
        ('5', 0xE8B84AFF), ('6', 0xC0392BFF), ('7', 0xFFFFFFFF));

    /// <summary>Three knight's sword hits.</summary>
    public const int Health = 30;

    public const float Reputation = 25f;

    public static Prefab Create() => Create(DeathPuffPrefab.Create());

    public static Prefab Create(Prefab deathEffect) => new(Name, runtime => Build(runtime, deathEffect));

    private static GameObject Build(GameRuntime runtime, Prefab deathEffect)
    {
        var go = runtime.CreateObject(Name);
        go.tag = Tags.Enemy;
        var renderer = go.AddComponent<SpriteRenderer>();
        // Pivot a third of the way up: the dummy's feet sit on the floor under its spawner's tile.
        renderer.sprite = runtime.Shared<PixelSprites>().Get("dummy", Pixels, Palette, new Vector2(0.5f, 1f / 3f));
        renderer.sortingOrder = 5;
        // The straw body from the knees up; the post below is not worth a hit.
        var body = go.AddComponent<BoxCollider2D>();
        body.size = new Vector2(0.9f, 1.1f);
        body.offset = new Vector2(0f, 0.05f);
        var health = go.AddComponent<EnemyScript>();
        health.health = Health;
        health.repAmount = Reputation;
        health.deathEffect = deathEffect;
        return go;
    }
}
