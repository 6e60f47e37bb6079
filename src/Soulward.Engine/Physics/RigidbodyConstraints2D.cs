namespace Soulward.Engine.Physics;

/// <summary>Axes of a rigid body that the simulation may not change.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePositionX | FreezePositionY | FreezeRotation,
}
