using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Bosses;
using Soulward.Game.Content.Sounds;

namespace Soulward.Game.Content.Prefabs.Bosses;

/// <summary>
/// The bosses' thrown and falling things: the second boss's shard and ceiling crystal, the
/// hypod's rain drop, and the bursts they leave.
/// </summary>
public static class BossHazardPrefabs
{
    /// <summary>Seconds a crystal hangs in its crack before it drops.</summary>
    public const float CrystalWarning = 0.6f;

    /// <summary>Seconds a rain drop hangs at the top before it drops.</summary>
    public const float RainWarning = 0.45f;

    public const float ShardSpeed = 8f;

    /// <summary>The hypod's spit flies faster: it comes from high and far across the lake.</summary>
    public const float SpitSpeed = 11f;

    private static Color Rgb(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static Prefab ShardBurst() => BurstPrefab.Create("Shard Burst", new BurstPrefab.Look(
        Rgb(0xE8B0FF), Rgb(0x8A3AD0), 16, new FloatRange(1.5f, 3.5f), new FloatRange(0.08f, 0.18f), new FloatRange(0.2f, 0.45f)));

    public static Prefab CrystalShatter(GameRuntime rt) => BurstPrefab.Create("Crystal Shatter", new BurstPrefab.Look(
        Rgb(0xF4DCFF), Rgb(0x8A3AD0), 30, new FloatRange(2f, 5f), new FloatRange(0.1f, 0.25f), new FloatRange(0.3f, 0.6f),
        Gravity: 1f, Radius: 0.3f, Sound: rt.Shared<BossFightSounds>().Shatter));

    public static Prefab RainSplash(GameRuntime rt) => BurstPrefab.Create("Rain Splash", new BurstPrefab.Look(
        Rgb(0x9AF0FF), Rgb(0x2A7AC0), 14, new FloatRange(1f, 3f), new FloatRange(0.08f, 0.16f), new FloatRange(0.2f, 0.4f),
        Gravity: 1.5f, Radius: 0.2f, Sound: rt.Shared<BossFightSounds>().Drop));

    public static Prefab SpitSplash(GameRuntime rt) => BurstPrefab.Create("Spit Splash", new BurstPrefab.Look(
        Rgb(0xA8ECD2), Rgb(0x2A7AC0), 16, new FloatRange(1.5f, 3.5f), new FloatRange(0.08f, 0.18f), new FloatRange(0.2f, 0.45f),
        Gravity: 1f, Sound: rt.Shared<BossFightSounds>().Drop));

    /// <summary>The second boss's shard: flies to where the hero stood and bursts there (<see cref="Boss2Projectile"/>).</summary>
    public static Prefab Shard() => Shot("Boss Shard", rt => rt.Shared<BossEffectSprites>().Shard, _ => ShardBurst(), ShardSpeed);

    /// <summary>The hypod's spit, the same flight as the shard in water's colours.</summary>
    public static Prefab Spit() => Shot("Hypod Spit", rt => rt.Shared<Animation.HypodAnimations>().Sprites.Orb, SpitSplash, SpitSpeed);

    private static Prefab Shot(string name, Func<GameRuntime, Sprite[]> look, Func<GameRuntime, Prefab> burstFor, float speed)
    {
        Prefab? burst = null;
        return new Prefab(name, rt =>
        {
            burst ??= burstFor(rt);
            var go = rt.CreateObject(name);
            go.tag = Tags.Enemy;
            go.layer = Layers.Enemies;
            var frames = look(rt);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = frames[0];
            sr.sortingOrder = 9;
            go.AddComponent<Engine.Animation.Animator>().controller = rt.Shared<Animation.BossAnimations>().Blink(frames);
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            var circle = go.AddComponent<CircleCollider2D>();
            circle.radius = 0.25f;
            circle.isTrigger = true;
            var shot = go.AddComponent<Boss2Projectile>();
            shot.speed = speed;
            shot.deathEffect = burst;
            return go;
        });
    }

    /// <summary>A crystal breaking from the ceiling: a glowing crack and a mark below for 0.6 s, then it drops.</summary>
    public static Prefab Crystal() => FallingHazardPrefab.Create("Falling Crystal", rt =>
    {
        var sprites = rt.Shared<BossEffectSprites>();
        return new FallingHazardPrefab.Parts(sprites.FallingCrystal, new Vector2(0.7f, 1.4f), sprites.CrystalMark, CrystalWarning, 1.5f,
            CrystalShatter(rt), sprites.Crack, rt.Shared<BossFightSounds>().Crack);
    });

    /// <summary>A drop of the hypod's storm: a mark on the ground or water below for 0.45 s, then it falls.</summary>
    public static Prefab RainDrop() => FallingHazardPrefab.Create("Rain Drop", rt =>
    {
        var sprites = rt.Shared<BossEffectSprites>();
        return new FallingHazardPrefab.Parts(sprites.RainDrop, new Vector2(0.5f, 0.7f), sprites.RainMark, RainWarning, 1.2f, RainSplash(rt));
    });
}
