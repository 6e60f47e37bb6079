using Soulward.Engine.Core;

namespace Soulward.Game.Heroes;

/// <summary>
/// The hero. So far only the class the persistent manager hands over after each scene load;
/// movement and combat complete it.
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>0 knight, 1 necromancer, 2 warp.</summary>
    public int playerClass;
}
