using Soulward.Engine.Core;

namespace Soulward.Game.Bosses;

/// <summary>The controller of a sleeping hypod with rain and clouds; its storm calms at the end.</summary>
public sealed class Hypod : SleepingHypod
{
    public GameObject? Clouds;

    protected override bool CalmsAtTheEnd => true;

    protected override void SetStorm(bool on)
    {
        Rain?.SetActive(on);
        Clouds?.SetActive(on);
    }
}
