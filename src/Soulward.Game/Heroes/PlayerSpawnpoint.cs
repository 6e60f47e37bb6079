using Soulward.Engine.Core;
using Soulward.Game.Content;

namespace Soulward.Game.Heroes;

/// <summary>Puts the scene's hero on this marker when the scene starts.</summary>
public sealed class PlayerSpawnpoint : Behaviour
{
    private Player? player;

    protected override void Start()
    {
        player = FindWithTag(Tags.Player)?.GetComponent<Player>();
        if (player is not null) player.transform.position = transform.position;
    }
}
