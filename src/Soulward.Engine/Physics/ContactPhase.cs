/*
 * Names the three stages of a contact: begun, continuing and ended.
 */
namespace Soulward.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
