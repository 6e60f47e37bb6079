using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Fx;
using Soulward.Game.Progression;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// A soul floating over the floor (the object's position is the floor under it): the hero's
/// touch takes it, and its light flows to the soul counter. The treasures of a floor are pale;
/// the day's challenge soul burns gold.
/// </summary>
public static class SoulPickupPrefab
{
    public const string TreasureName = "Soul";
    public const string ChallengeName = "Challenge Soul";

    /// <summary>Souls a treasure adds to the run.</summary>
    public const int TreasureSouls = 2;

    /// <summary>A treasure: its souls go to the run, and the floor's tablet counts it.</summary>
    public static Prefab Treasure { get; } = new(TreasureName, rt => Build(rt, TreasureName, "soul", SoulArt.Pale, TreasureSouls, 1f));

    /// <summary>
    /// The day's challenge soul, larger and gold: taking it wins the challenge (its progression
    /// step, and <paramref name="skin"/> the first time), adds its souls and ends the run with the results.
    /// </summary>
    public static Prefab Challenge(int souls, int skin, int progressionStep) => new(ChallengeName, rt =>
    {
        var go = Build(rt, ChallengeName, "soul-gold", SoulArt.Gold, souls, 1.5f);
        var pickup = go.GetComponent<ChallengeSoul>()!;
        pickup.activateMenu = true;
        pickup.bossNum = skin;
        pickup.progressionlevel = progressionStep;
        return go;
    });

    /// <summary>The motes a taken soul lets loose, flowing to the soul counter.</summary>
    public static Prefab Motes(Color color, int count) => new("Soul Motes", rt =>
    {
        var go = rt.CreateObject("Soul Motes");
        var ps = go.AddComponent<ParticleSystem>();
        // One burst as it starts, where it was put (not where the prefab was built).
        ps.loop = false;
        ps.duration = 0.1f;
        ps.bursts.Add(new ParticleBurst(0f, count));
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.shape = ParticleShape.Circle;
        ps.shapeRadius = 0.3f;
        ps.startSpeed = new FloatRange(2.5f, 5f);
        ps.startLifetime = new FloatRange(1.1f, 1.6f);
        ps.startSize = new FloatRange(0.1f, 0.18f);
        ps.startColor = color;
        ps.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        ps.sizeOverLifetimeEnd = 0.5f;
        ps.rateOverTime = 0f;
        ps.maxParticles = count;
        ps.sortingOrder = 20;
        ps.stopAction = ParticleSystemStopAction.Destroy;
        go.AddComponent<ParticleSeek>().force = 40f;
        return go;
    });

    private static GameObject Build(GameRuntime rt, string name, string kind, PixelPalette palette, int souls, float scale)
    {
        var frames = rt.Shared<PixelSprites>().Sheet(kind, SoulArt.Flicker, palette, PixelArt.Centre);
        var go = rt.CreateObject(name);
        go.layer = Layers.Interaction;
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = 0.55f * scale;
        trigger.offset = new Vector2(0f, 0.9f * scale);

        var flame = rt.CreateObject("Flame", go.transform);
        flame.transform.localScale = new Vector3(scale, scale, 1f);
        var look = flame.AddComponent<SpriteRenderer>();
        look.sprite = frames[0];
        look.sortingOrder = 7;
        var clip = new AnimationClip("soul-flicker") { loop = true };
        clip.AddSpriteFrames("", frames, 8f);
        clip.AddPositionTrack("", (0f, new Vector2(0f, 0.9f * scale)), (clip.length / 2f, new Vector2(0f, 1.05f * scale)), (clip.length, new Vector2(0f, 0.9f * scale)));
        var controller = new AnimatorController("Soul");
        controller.AddState("Flicker", clip);
        flame.AddComponent<Animator>().controller = controller;

        go.AddComponent<ChallengeSoul>().soulsToGive = souls;
        var burst = go.AddComponent<SoulBurst>();
        burst.burst = Motes(palette['m'], 10 + souls * 3);
        burst.offset = new Vector3(0f, 0.9f * scale, 0f);
        return go;
    }
}
