using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// A boss arena's way out: a stone arch round a turning violet swirl, 3 × 4 units, standing on
/// the floor at its origin, with a trigger the hero walks into to leave (to the hub, or a fresh
/// dungeon until there is one). The boss keeps it hidden until its clips open it.
/// </summary>
public static class ExitPortalPrefab
{
    public const string Name = "Exit Portal";

    public static readonly Vector2 TriggerSize = new(1.8f, 2.8f);

    public static readonly Prefab Prefab = new(Name, Build);

    private static GameObject Build(GameRuntime runtime)
    {
        var art = runtime.Shared<ArenaArt>();
        var go = runtime.CreateObject(Name);
        go.layer = Layers.Interaction;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = art.Portal[0];
        renderer.sortingOrder = 3;
        var turn = new AnimationClip("portal-turn") { loop = true };
        turn.AddSpriteFrames("", art.Portal, 8f);
        var controller = new AnimatorController("portal");
        controller.AddState("Turn", turn);
        go.AddComponent<Animator>().controller = controller;

        var trigger = go.AddComponent<BoxCollider2D>();
        trigger.isTrigger = true;
        trigger.size = TriggerSize;
        trigger.offset = new Vector2(0f, TriggerSize.Y / 2f);
        // Walking in ends the run: the results are banked already by the boss's soul.
        go.AddComponent<PortalBoss1>();

        var moteSpot = runtime.CreateObject("motes", go.transform);
        moteSpot.transform.localPosition = new Vector3(0f, TriggerSize.Y / 2f, 0f);
        var motes = moteSpot.AddComponent<ParticleSystem>();
        motes.rateOverTime = 14f;
        motes.startLifetime = new FloatRange(0.5f, 1.1f);
        motes.startSpeed = new FloatRange(0.4f, 1.2f);
        motes.startSize = new FloatRange(0.06f, 0.16f);
        motes.startColor = new Color(0.75f, 0.5f, 1f);
        motes.startColorAlt = new Color(0.5f, 0.94f, 1f);
        motes.colorOverLifetimeEnd = new Color(0.42f, 0.19f, 0.75f, 0f);
        motes.gravityModifier = -0.15f;
        motes.shape = ParticleShape.Box;
        motes.shapeBoxSize = new Vector2(1.6f, 2.6f);
        motes.simulationSpace = ParticleSystemSimulationSpace.World;
        motes.sortingOrder = 4;
        return go;
    }
}
