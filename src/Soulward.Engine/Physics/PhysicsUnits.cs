namespace Soulward.Engine.Physics;

/// <summary>Transforms count degrees; Aether counts radians.</summary>
internal static class PhysicsUnits
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
}
