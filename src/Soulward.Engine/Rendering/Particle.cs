using System.Numerics;

namespace Soulward.Engine.Rendering;

/// <summary>
/// One live particle. <see cref="position"/> and <see cref="velocity"/> are in the system's
/// simulation space (see <see cref="ParticleSystem.simulationSpace"/>).
/// </summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public Color32 startColor;

    /// <summary>Size in world units when born.</summary>
    public float startSize;

    /// <summary>Rotation about z in degrees.</summary>
    public float rotation;

    public float startLifetime;

    /// <summary>Seconds left; the particle dies when this reaches 0.</summary>
    public float remainingLifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge
        => startLifetime > 0f ? Math.Clamp(1f - remainingLifetime / startLifetime, 0f, 1f) : 1f;

    /// <summary>The colour to draw now: the start colour, faded toward the system's end colour with age.</summary>
    public readonly Color GetCurrentColor(ParticleSystem system)
    {
        Color start = startColor;
        return system.colorOverLifetimeEnd is { } end ? start * Color.Lerp(Color.White, end, NormalizedAge) : start;
    }

    /// <summary>The size to draw now, in world units.</summary>
    public readonly float GetCurrentSize(ParticleSystem system)
        => startSize * (1f + (system.sizeOverLifetimeEnd - 1f) * NormalizedAge);
}
