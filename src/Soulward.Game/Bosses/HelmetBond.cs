using Soulward.Engine.Animation;
using Soulward.Engine.Core;

namespace Soulward.Game.Bosses;

/// <summary>On a boss's helm: when it breaks off, the boss fights on faster, so the phase change is felt as well as seen.</summary>
public sealed class HelmetBond : Behaviour
{
    public Animator? anim;
    public float bareSpeed = 1.25f;

    protected override void OnDestroy()
    {
        if (anim.Exists()) anim!.speed = bareSpeed;
    }
}
