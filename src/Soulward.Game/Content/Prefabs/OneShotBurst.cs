using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Prefabs;

/// <summary>The particle burst the fighting effects are made of: thrown out once, fading, and gone with its last particle (its object too).</summary>
public static class OneShotBurst
{
    /// <param name="fadeTo">The colour the particles fade out in; the start colour when not given.</param>
    public static ParticleSystem Add(GameObject go, int count, Color color, Color? alt, (float Min, float Max) lifetime, (float Min, float Max) speed, Color? fadeTo = null)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.loop = false;
        p.duration = lifetime.Max;
        p.rateOverTime = 0f;
        p.bursts.Add(new ParticleBurst(0f, count));
        p.startLifetime = new FloatRange(lifetime.Min, lifetime.Max);
        p.startSpeed = new FloatRange(speed.Min, speed.Max);
        p.startSize = new FloatRange(0.15f, 0.3f);
        p.startColor = color;
        p.startColorAlt = alt;
        var end = fadeTo ?? color;
        p.colorOverLifetimeEnd = new Color(end.r, end.g, end.b, 0f);
        p.sizeOverLifetimeEnd = 0.3f;
        p.shape = ParticleShape.Circle;
        p.shapeRadius = 0.4f;
        p.simulationSpace = ParticleSystemSimulationSpace.World;
        p.stopAction = ParticleSystemStopAction.Destroy;
        p.sortingOrder = 30;
        return p;
    }
}
