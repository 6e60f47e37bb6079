/*
 * Builds a one-shot particle burst on a single object: 28 grains appear at once, drift outwards
 * while they shrink and fade, and the object then destroys itself, so whoever spawns it has
 * nothing to clean up.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Prefabs;

/// <summary>The puff of pale dust an enemy leaves where it dies; it removes itself when settled.</summary>
public static class DeathPuffPrefab
{
    public const string Name = "Death Puff";

    public static Prefab Create() => new(Name, Build);

    private static GameObject Build(GameRuntime runtime)
    {
        var go = runtime.CreateObject(Name);
        var puff = go.AddComponent<ParticleSystem>();
        // Looping must stay off, because the Destroy stop action waits for the system to stop. The
        // last grain is gone by 0.7 s, the top of the lifetime range.
        puff.loop = false;
        puff.duration = 0.6f;
        puff.rateOverTime = 0f;
        puff.bursts.Add(new ParticleBurst(0f, 28));
        puff.startLifetime = new FloatRange(0.35f, 0.7f);
        puff.startSpeed = new FloatRange(1.5f, 4f);
        puff.startSize = new FloatRange(0.15f, 0.35f);
        puff.startColor = new Color(0.95f, 0.9f, 0.75f);
        puff.colorOverLifetimeEnd = new Color(0.6f, 0.55f, 0.5f, 0f);
        puff.sizeOverLifetimeEnd = 0.3f;
        // Negative gravity makes the dust rise.
        puff.gravityModifier = -0.2f;
        puff.shape = ParticleShape.Circle;
        puff.shapeRadius = 0.5f;
        puff.simulationSpace = ParticleSystemSimulationSpace.World;
        puff.stopAction = ParticleSystemStopAction.Destroy;
        puff.sortingOrder = 20;
        go.transform.position = new Vector3(0f, 0.75f, 0f);
        return go;
    }
}
