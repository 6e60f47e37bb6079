namespace Soulward.Game.Bosses;

/// <summary>The controller of a sleeping hypod with rain only: asleep at start, and its rain falls on to the end.</summary>
public sealed class Hypod2 : SleepingHypod
{
    protected override bool CalmsAtTheEnd => false;

    protected override void Start() => num = 0;

    protected override void SetStorm(bool on) => Rain?.SetActive(on);
}
