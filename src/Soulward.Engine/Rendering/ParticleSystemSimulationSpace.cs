namespace Soulward.Engine.Rendering;

public enum ParticleSystemSimulationSpace
{
    /// <summary>Positions relative to the system's own object: particles move with it.</summary>
    Local = 0,

    /// <summary>World positions: particles stay where they were emitted.</summary>
    World,

    /// <summary>Relative to <see cref="ParticleSystem.customSimulationSpace"/>.</summary>
    Custom,
}
