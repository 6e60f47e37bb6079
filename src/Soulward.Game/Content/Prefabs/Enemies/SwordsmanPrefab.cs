/*
 * Assembles the swordsman prefab. Create captures the remains, and Build starts from EnemyBody's
 * common body, adds walking physics, and gives Enemy1 its body, speed, animator and shadow before
 * attaching the strike box.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>
/// The melee swordsman (<see cref="Enemy1"/>): three knight's hits, a slash that reaches from
/// just ahead of it to 1.55 units out, wound up for 0.36 s before it falls.
/// </summary>
public static class SwordsmanPrefab
{
    public const int Health = 30;
    public const float Reputation = 25f;
    public const float Speed = 2.2f;

    public static readonly Vector2 BodySize = new(0.7f, 1.4f);
    public static readonly Vector2 StrikeMin = new(0.3f, -0.45f);
    /// <summary>
    /// Together with StrikeMin this makes a box 1.25 by 1.5 units centred at (0.925, 0.3); its
    /// lower edge at -0.45 stays 0.05 above the feet.
    /// </summary>
    public static readonly Vector2 StrikeMax = new(1.55f, 1.05f);

    public static string NameFor(int dungeonType) => EnemyNames.For(dungeonType, "Swordsman");

    public static Prefab Create(int dungeonType)
    {
        var remains = EnemyRemainsPrefab.Create(EnemyKind.Swordsman, dungeonType);
        return new Prefab(NameFor(dungeonType), rt => Build(rt, dungeonType, remains));
    }

    private static GameObject Build(GameRuntime rt, int dungeonType, Prefab remains)
    {
        var look = rt.Shared<EnemyArt>().For(EnemyKind.Swordsman, dungeonType);
        // The EnemyScript is discarded because nothing below needs it; Create has already set its
        // health, reputation and remains and linked it to the presenter.
        var (go, _) = EnemyBody.Create(rt, NameFor(dungeonType), EnemyKind.Swordsman, dungeonType, Health, Reputation, remains, look[EnemyArt.Idle][0]);
        var body = EnemyBody.Walker(go, BodySize);
        var enemy = go.AddComponent<Enemy1>();
        enemy.rb = body;
        enemy.speed = Speed;
        enemy.anim = go.GetComponent<Engine.Animation.Animator>();
        enemy.shadow = EnemyBody.Shadow(rt, go.transform, "Shadow", 0.9f, -0.1f);
        // The returned object is not kept: it hangs under the body, switched off, under the name
        // EnemyAnimations.StrikePath.
        EnemyBody.Strike(rt, go.transform, StrikeMin, StrikeMax, look[EnemyArt.Effect][0]);
        return go;
    }
}
