using Soulward.Engine.Animation;
using Soulward.Engine.Physics;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Enemies;

/// <summary>
/// A careful player against one melee enemy, going only by what the screen shows: it waits for
/// the enemy to come, steps out of reach as soon as a strike winds up, steps in to cut while the
/// enemy stands after its blow or backs off, and stops chasing before the back-off ends.
/// </summary>
internal sealed class MeleeBot
{
    private const float HeroHalfWidth = 0.35f;
    private const float SwordFrom = 0.35f;
    private const float SwordTo = 1.35f;

    private readonly FightArena _arena;
    private readonly MeleeEnemy _enemy;
    private readonly Animator _anim;
    private readonly float _reach;
    private readonly float _boxFar;
    private readonly float _enemyHalfWidth;
    private readonly float _off;
    private float _backingSince = -1f;
    private float _time;

    public MeleeBot(FightArena arena, MeleeEnemy enemy, EnemyKind kind, float reach, float boxFar)
    {
        _arena = arena;
        _enemy = enemy;
        _anim = enemy.GetComponent<Animator>()!;
        _reach = reach;
        _boxFar = boxFar;
        _enemyHalfWidth = enemy.GetComponent<BoxCollider2D>()!.size.X / 2f;
        _off = EnemyAnimations.StrikeWindow(kind).Off;
    }

    /// <summary>Plays until the enemy is dead or <paramref name="seconds"/> have passed; returns the seconds it took.</summary>
    public float Fight(float seconds)
    {
        while (_time < seconds && !_enemy.IsDestroyed)
        {
            Decide();
            _arena.Step();
            _time += EnemyFixture.Frame;
        }
        _arena.Move(0f);
        return _time;
    }

    private void Decide()
    {
        var dx = _enemy.transform.position.X - _arena.HeroX;
        var distance = MathF.Abs(dx);
        var towards = MathF.Sign(dx);
        var striking = _anim.currentStateName == _enemy.StrikeState;
        var blowAhead = striking && _anim.stateTime < _off + 0.05f;

        if (_enemy.state == 1 && _backingSince < 0f) _backingSince = _time;
        if (_enemy.state != 1) _backingSince = -1f;
        var backingOff = _backingSince >= 0f && _time - _backingSince < _enemy.startingTime - 0.5f;

        var safe = _boxFar + HeroHalfWidth + 0.3f;
        var closest = _enemyHalfWidth + HeroHalfWidth + 0.2f;
        var cut = _enemyHalfWidth + SwordTo - 0.15f;

        if (blowAhead)
        {
            // The wind-up shows: out of reach of the box before it comes on.
            _arena.Move(distance < safe ? -towards : 0f);
        }
        else if ((striking || backingOff) && !_enemy.IsDestroyed)
        {
            // It stands after its blow, or turns its back: in, and cut.
            _arena.Move(distance > closest ? towards : 0f);
            if (distance < cut && distance > SwordFrom) _arena.Swing();
        }
        else if (MathF.Abs(_enemy.GetComponent<Rigidbody2D>()!.velocity.X) < 0.05f && distance > _reach + 0.2f)
        {
            // It has not seen the hero yet: go and find it, up to just outside its reach (a
            // short-sighted spearman sees only 3 units, little more than its 2.6 reach).
            _arena.Move(towards);
        }
        else
        {
            // Coming on: stand and let it come; its strike will show before it lands. Only an
            // enemy that turns round right beside the hero is given room first.
            _arena.Move(distance < closest + 0.3f ? -towards : 0f);
        }
    }
}
