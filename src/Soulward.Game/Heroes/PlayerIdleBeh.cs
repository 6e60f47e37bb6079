using Soulward.Engine.Animation;

namespace Soulward.Game.Heroes;

/// <summary>A name hero idle states may carry; it does nothing on its own.</summary>
public sealed class PlayerIdleBeh : StateMachineBehaviour
{
}
