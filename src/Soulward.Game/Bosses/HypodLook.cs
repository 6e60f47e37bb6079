using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Bosses;

/// <summary>
/// Shows a hypod asleep while its controller sleeps: the beast's state machine poses the head,
/// and this closes its eyes over whatever face the pose chose until the hypod wakes.
/// </summary>
public sealed class HypodLook : Behaviour
{
    public SleepingHypod? hypod;
    public SpriteRenderer? face;
    public Sprite? asleep;

    protected override void LateUpdate()
    {
        if (hypod is not null && hypod.num == 0 && face is not null && asleep is not null) face.sprite = asleep;
    }
}
