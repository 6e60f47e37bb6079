using System.Collections;
using Soulward.Engine.Core;
using Soulward.Engine.Timing;
using Soulward.Game.Content;

namespace Soulward.Game.Enemies;

/// <summary>
/// The ranged enemy: keeps backing away from the hero it found at start and fires a projectile
/// every <see cref="WalkingEnemy.startingTime"/> seconds of the hero in sight.
/// </summary>
public sealed class Enemy2 : WalkingEnemy
{
    public const string AtackState = "Mob2Atack";

    /// <summary>From the cast's start to the shot: the wind-up the hero sees.</summary>
    public const float ShotDelay = 0.3f;

    public Prefab? projectile;
    public GameObject? spawnPoint;

    protected override void Start() => player = FindWithTag(Tags.Player);

    protected override void Update()
    {
        if (!player.Exists()) return;
        var hero = player!.transform.position;
        if (!InSight(hero, 8f, 8f)) return;
        if (currentTime > 0f) currentTime -= Time.deltaTime;
        if (AwayFromHeroX(hero)) Walk(forward: false);
        if (currentTime <= 0f)
        {
            StartRoutine(change());
            currentTime = startingTime;
        }
    }

    /// <summary>The shot: the cast plays, and 0.3 s later the projectile leaves the spawn point.</summary>
    public IEnumerator change()
    {
        anim?.Play(AtackState);
        yield return Wait.Seconds(ShotDelay);
        if (projectile is not null && spawnPoint is not null) Instantiate(projectile, spawnPoint.transform.position);
    }
}
