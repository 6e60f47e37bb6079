using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Prefabs.Bosses;

/// <summary>The sparks a weak spot throws when a blow lands on it (<c>BossWeakSpot.sparks</c>).</summary>
public static class BossSparks
{
    public static ParticleSystem Add(GameObject go, Color color, Color alt)
    {
        var p = OneShotBurst.Add(go, 0, color, alt, (0.3f, 0.7f), (2f, 5f), fadeTo: alt);
        // Emitted on each blow, so it stays for the whole fight.
        p.bursts.Clear();
        p.loop = true;
        p.stopAction = ParticleSystemStopAction.None;
        p.startSize = new FloatRange(0.08f, 0.2f);
        p.sortingOrder = 16;
        return p;
    }
}
