using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;

namespace Soulward.Game.Heroes;

/// <summary>
/// Opens a one-way platform downward while the hero holds the stick down, and keeps it solid
/// from above otherwise (holding up wins, so the hero can climb through from below).
/// </summary>
public sealed class ThroughPlat : Behaviour
{
    public PlatformEffector2D? effector;
    public float waitTime;
    public Player? player;

    protected override void Start()
    {
        player = FindWithTag(Tags.Player)?.GetComponent<Player>();
        effector = GetComponent<PlatformEffector2D>();
    }

    protected override void Update()
    {
        if (player is null || effector is null) return;
        effector.rotationalOffset = player.goDown ? 180f : 0f;
        if (player.goUp) effector.rotationalOffset = 0f;
    }
}
