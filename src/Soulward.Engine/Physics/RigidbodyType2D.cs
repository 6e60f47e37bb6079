namespace Soulward.Engine.Physics;

/// <summary>How a rigid body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, velocity and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, feels nothing.</summary>
    Kinematic,

    /// <summary>Never moves by itself and ignores velocity.</summary>
    Static,
}
