using Soulward.Engine.Physics;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Enemies;

/// <summary>
/// A careful player against one caster: walks it down, and whenever an orb is about to arrive
/// stands and cuts it out of the air.
/// </summary>
internal sealed class CasterBot(FightArena arena, Enemy2 caster)
{
    private readonly List<EnemyProjectile> _orbs = new();
    private readonly HashSet<EnemyProjectile> _met = new();
    private float _time;

    /// <summary>Orbs that came within a sword's reach of the hero.</summary>
    public int OrbsMet => _met.Count;

    public float Fight(float seconds)
    {
        while (_time < seconds && !caster.IsDestroyed)
        {
            Decide();
            arena.Step();
            _time += EnemyFixture.Frame;
        }
        arena.Move(0f);
        return _time;
    }

    private void Decide()
    {
        var heroX = arena.HeroX;
        var dx = caster.transform.position.X - heroX;
        var towards = MathF.Sign(dx);
        arena.Fixture.Runtime.FindAll(_orbs);
        foreach (var orb in _orbs)
        {
            var ox = orb.transform.position.X - heroX;
            if (MathF.Sign(ox) != towards || MathF.Abs(ox) > 2.2f) continue;
            // An orb is close: stand and let the blade meet it.
            arena.Move(0f);
            arena.Swing();
            _met.Add(orb);
            return;
        }
        var distance = MathF.Abs(dx);
        var closest = caster.GetComponent<BoxCollider2D>()!.size.X / 2f + 0.55f;
        arena.Move(distance > closest ? towards * 0.5f : 0f);
        if (distance < 1.6f) arena.Swing();
    }
}
