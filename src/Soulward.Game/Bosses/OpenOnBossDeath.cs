using Soulward.Engine.Core;

namespace Soulward.Game.Bosses;

/// <summary>Keeps an arena's exit hidden until its boss has fallen (its body hidden or gone by <see cref="Boss.Death"/>).</summary>
public sealed class OpenOnBossDeath : Behaviour
{
    public Boss? boss;
    public GameObject? portal;

    protected override void Start() => portal?.SetActive(false);

    protected override void Update()
    {
        if (boss is null || portal is null) return;
        var body = boss.boss ?? boss.gameObject;
        if (body.Exists() && body.activeInHierarchy && boss.Exists()) return;
        portal.SetActive(true);
        enabled = false;
    }
}
