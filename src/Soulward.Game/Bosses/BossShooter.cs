using Soulward.Engine.Core;

namespace Soulward.Game.Bosses;

/// <summary>Looses a boss's shot from where it stands; the attack's clip calls <see cref="Fire"/> at the moment of release.</summary>
public sealed class BossShooter : Behaviour
{
    public Prefab? shot;

    public void Fire()
    {
        if (shot is not null) Instantiate(shot, transform.position);
    }
}
