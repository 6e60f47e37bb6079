using Soulward.Engine.Core;
using Soulward.Engine.Physics;

namespace Soulward.Game.Bosses;

/// <summary>On the first boss's further body colliders: once it is almost dead, touching it lets the hero jump high enough to reach its back.</summary>
public sealed class Boss1Helper : Behaviour
{
    public Boss boss = null!;
    public Boss1 boss1 = null!;

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        if (boss1.AlmostDead && boss.player is not null) boss.player.jumpForce = Boss1.AlmostDeadJumpForce;
    }
}
