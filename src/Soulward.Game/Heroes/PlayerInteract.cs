using Soulward.Engine.Core;

namespace Soulward.Game.Heroes;

/// <summary>A name scenes may attach to interaction props; it does nothing on its own.</summary>
public sealed class PlayerInteract : Behaviour
{
}
