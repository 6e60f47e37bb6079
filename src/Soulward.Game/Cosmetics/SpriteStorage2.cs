using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Cosmetics;

/// <summary>A list of UI images kept with a scene; nothing reads it.</summary>
public sealed class SpriteStorage2 : Behaviour
{
    public List<Image> Sprites = new();
}
