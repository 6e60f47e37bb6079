using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Game.Content;

namespace Soulward.Game.Dungeon;

/// <summary>Keeps the minimap's camera over the hero.</summary>
// The game names this component in lower case; scenes refer to it by that name.
#pragma warning disable CS8981
public sealed class minimap : Behaviour
#pragma warning restore CS8981
{
    public const float Depth = -150f;

    protected override void Update()
    {
        var hero = FindWithTag(Tags.Player);
        if (hero is null) return;
        var p = hero.transform.position;
        transform.position = new Vector3(p.X, p.Y, Depth);
    }
}
