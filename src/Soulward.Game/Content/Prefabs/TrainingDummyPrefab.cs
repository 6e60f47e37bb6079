using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Enemies;
using Soulward.Game.Content.Rooms;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// A straw training dummy that stands where a room's enemy will: tagged "Enemy", so the sword
/// can hit it (and touching it is fatal, as with every enemy), with hit points that flash on a
/// hit and reputation for the run when it falls apart in a puff.
/// </summary>
public static class TrainingDummyPrefab
{
    public const string Name = "Training Dummy";

    public const string Pixels = """
        0000001111000000
        0000012222100000
        0000122332210000
        0000123223210000
        0000122222210000
        0000012222100000
        0000001441000000
        0011111551111100
        0122222552222210
        0011111551111100
        0000015555100000
        0000015665100000
        0000015555100000
        0000015665100000
        0000015555100000
        0000015555100000
        0000001441000000
        0000001441000000
        0000001441000000
        0000001441000000
        0000001441000000
        0000001441000000
        0000114444110000
        0001111111111000
        """;

    private static readonly string[] PaletteHex = { "#00000000", "#3a2410", "#f2d36b", "#5a3a1c", "#8a5a2b", "#e8b84a", "#c0392b", "#ffffff" };

    /// <summary>Three knight's sword hits.</summary>
    public const int Health = 30;

    public const float Reputation = 25f;

    public static Prefab Create() => Create(DeathPuffPrefab.Create());

    public static Prefab Create(Prefab deathEffect) => new(Name, runtime => Build(runtime, deathEffect));

    private static GameObject Build(GameRuntime runtime, Prefab deathEffect)
    {
        var go = runtime.CreateObject(Name);
        go.tag = "Enemy";
        var renderer = go.AddComponent<SpriteRenderer>();
        var palette = Array.ConvertAll(PaletteHex, Color.FromHex);
        // Pivot a third of the way up: the dummy's feet sit on the floor under its spawner's tile.
        renderer.sprite = runtime.Shared<RoomArtCache>().Fixed("dummy", Pixels, palette, new Vector2(0.5f, 1f / 3f));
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
