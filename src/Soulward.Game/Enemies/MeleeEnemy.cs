using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;

namespace Soulward.Game.Enemies;

/// <summary>
/// The melee cycle: close in on the closest hero, strike once within reach (the body stands
/// static while the strike plays), stand while the timer runs down to 50, back off for
/// <see cref="WalkingEnemy.startingTime"/> or until more than 4 units away, then come again.
/// The kinds differ in their window, reach, strike state and how long the strike stands.
/// </summary>
public abstract class MeleeEnemy : WalkingEnemy
{
    /// <summary>The timer counts down from the strike's value to this before the back-off.</summary>
    public const float StandUntil = 50f;

    public const float BackOffDistance = 4f;

    private readonly List<GameObject> _heroes = new();

    protected abstract float SightWidth { get; }

    protected abstract float SightHeight { get; }

    /// <summary>Compared in double precision.</summary>
    protected abstract double StrikeReach { get; }

    public abstract string StrikeState { get; }

    /// <summary>The timer's value at the strike: 51 stands one second, 53 three.</summary>
    protected virtual float StrikeTimer => 51f;

    protected virtual void OnStrike() { }

    protected virtual void OnBackOff() { }

    /// <summary>
    /// The closest active object tagged "Player" by squared 3D distance, or none; the first found
    /// wins a tie.
    /// </summary>
    public GameObject? FindClosestEnemy()
    {
        Runtime.FindAllWithTag(Tags.Player, _heroes);
        GameObject? closest = null;
        var distance = float.PositiveInfinity;
        var own = transform.position;
        for (var i = 0; i < _heroes.Count; i++)
        {
            var d = Vector3.DistanceSquared(_heroes[i].transform.position, own);
            if (d < distance)
            {
                closest = _heroes[i];
                distance = d;
            }
        }
        _heroes.Clear();
        return closest;
    }

    protected override void Update()
    {
        player = FindClosestEnemy();
        if (player is null) return;
        var hero = player.transform.position;
        if (!InSight(hero, SightWidth, SightHeight)) return;
        if (currentTime > 0f) currentTime -= Time.deltaTime;

        var x = transform.position.X;
        if (state == 1)
        {
            Walk(forward: false);
            if (currentTime <= 0f) Approach();
            if (x < hero.X - BackOffDistance || x > hero.X + BackOffDistance) Approach();
        }
        if (state != 0) return;

        if (AwayFromHeroX(hero)) Walk(forward: true);
        if (x > hero.X - StrikeReach && x < hero.X + StrikeReach && !atacked)
        {
            anim?.Play(StrikeState);
            if (rb is not null) rb.bodyType = RigidbodyType2D.Static;
            atacked = true;
            currentTime = StrikeTimer;
            OnStrike();
            return;
        }
        if (currentTime <= StandUntil)
        {
            state = 1;
            currentTime = startingTime;
            if (rb is not null) rb.bodyType = RigidbodyType2D.Dynamic;
            OnBackOff();
        }
    }

    private void Approach()
    {
        state = 0;
        currentTime = NoTiming;
        atacked = false;
    }
}
