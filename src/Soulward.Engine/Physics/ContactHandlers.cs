namespace Soulward.Engine.Physics;

/// <summary>Which contact and trigger handlers the behaviours listening to a collider override.</summary>
[Flags]
internal enum ContactHandlers
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}
