using Soulward.Engine.Core;

namespace Soulward.Game.Bosses;

/// <summary>A reduced driver for the first boss: it only tells the state machine that the hero has died.</summary>
public sealed class Boss1Ultra : Behaviour
{
    public Boss boss = null!;

    protected override void Update()
    {
        if (boss.isPlayerKilled) boss.anim?.SetTrigger("Win");
    }
}
