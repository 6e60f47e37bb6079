using Soulward.Game.State;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art;
using Soulward.Game.Dungeon;
using Soulward.Game.Progression;

namespace Soulward.Game.Content.Prefabs;

/// <summary>What a fallen boss leaves: the burst of its death, and the soul pickup that pays its reward and ends the run.</summary>
public static class BossEffects
{
    public const string DeathName = "Boss Death";
    public const string SoulName = "Boss Soul";

    public static readonly Prefab Death = new(DeathName, BuildDeath);

    /// <summary>A soul pickup paying <paramref name="souls"/>, marking the first boss's progression step and opening the results panel.</summary>
    public static Prefab Soul(int souls) => Soul(souls, Boss1Prefab.ProgressionStep);

    /// <summary>A boss's soul pickup paying <paramref name="souls"/> and marking progression step <paramref name="progressionStep"/>.</summary>
    public static Prefab Soul(int souls, int progressionStep) => new(SoulName, runtime => BuildSoul(runtime, souls, progressionStep));

    private static GameObject BuildDeath(GameRuntime runtime)
    {
        var go = runtime.CreateObject(DeathName);
        var source = VolumeFollower.AddSource(go);
        source.clip = runtime.Shared<Boss1Animations>().Sounds.Death;
        source.playOnAwake = true;
        // The body bursts at its middle: red soul-fire rising, its bones flying apart and falling.
        var heart = runtime.CreateObject("heart", go.transform);
        heart.transform.localPosition = new Vector3(0f, 1.8f, 0f);
        var fire = OneShotBurst.Add(heart, 40, new Color(1f, 0.45f, 0.2f), new Color(1f, 0.2f, 0.15f), (1f, 1.8f), (0.5f, 2.5f), fadeTo: new Color(1f, 0.2f, 0.15f));
        fire.gravityModifier = -0.4f;
        fire.shapeRadius = 1.4f;
        fire.startSize = new FloatRange(0.2f, 0.45f);
        var bonesObject = runtime.CreateObject("bones", go.transform);
        bonesObject.transform.localPosition = new Vector3(0f, 1.8f, 0f);
        var bones = OneShotBurst.Add(bonesObject, 50, new Color(0.85f, 0.8f, 0.69f), new Color(0.24f, 0.3f, 0.43f), (0.6f, 1.3f), (3f, 9f), fadeTo: new Color(0.24f, 0.3f, 0.43f));
        bones.gravityModifier = 1f;
        bones.shapeRadius = 1.2f;
        // The sound outlasts the particles; the whole effect goes once both are done.
        go.AddComponent<DestroySec>().sec = 2f;
        return go;
    }

    private static GameObject BuildSoul(GameRuntime runtime, int souls, int progressionStep)
    {
        var art = runtime.Shared<ArenaArt>();
        var go = runtime.CreateObject(SoulName);
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.isTrigger = true;
        trigger.radius = 0.6f;
        var soul = go.AddComponent<ChallengeSoul>();
        soul.activateMenu = true;
        soul.soulsToGive = souls;
        soul.progressionlevel = progressionStep;

        // The flame hovers and flickers over where the boss fell.
        var flame = runtime.CreateObject("flame", go.transform);
        var renderer = flame.AddComponent<SpriteRenderer>();
        renderer.sprite = art.Soul[0];
        renderer.sortingOrder = 13;
        var clip = new AnimationClip("soul-hover") { loop = true };
        clip.AddPositionTrack("", (0f, Vector2.Zero), (0.6f, new Vector2(0f, 0.2f)), (1.2f, Vector2.Zero));
        clip.AddObjectTrack<SpriteRenderer, Sprite>("", static (r, s) => r.sprite = s, (0f, art.Soul[0]), (0.2f, art.Soul[1]), (0.4f, art.Soul[2]), (0.6f, art.Soul[0]), (0.8f, art.Soul[1]), (1f, art.Soul[2]));
        clip.length = 1.2f;
        var controller = new AnimatorController("soul");
        controller.AddState("Hover", clip);
        flame.AddComponent<Animator>().controller = controller;

        var motes = go.AddComponent<ParticleSystem>();
        motes.rateOverTime = 10f;
        motes.startLifetime = new FloatRange(0.6f, 1.2f);
        motes.startSpeed = new FloatRange(0.3f, 0.9f);
        motes.startSize = new FloatRange(0.06f, 0.14f);
        motes.startColor = new Color(0.62f, 0.94f, 1f);
        motes.colorOverLifetimeEnd = new Color(0.3f, 0.66f, 1f, 0f);
        motes.gravityModifier = -0.2f;
        motes.shape = ParticleShape.Circle;
        motes.shapeRadius = 0.35f;
        motes.simulationSpace = ParticleSystemSimulationSpace.World;
        motes.sortingOrder = 12;
        return go;
    }
}
