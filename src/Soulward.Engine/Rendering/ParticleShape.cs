namespace Soulward.Engine.Rendering;

/// <summary>Where particles are born and which way they first move.</summary>
public enum ParticleShape
{
    /// <summary>At the system's position, in any direction.</summary>
    Point = 0,

    /// <summary>Inside a circle of <see cref="ParticleSystem.shapeRadius"/>, moving outward.</summary>
    Circle,

    /// <summary>Along the system's up axis, spread by <see cref="ParticleSystem.shapeAngle"/> either side.</summary>
    Cone,

    /// <summary>Inside a box of <see cref="ParticleSystem.shapeBoxSize"/>, moving up.</summary>
    Box,
}
