/*
 * Assembles the spearman prefab. Create prepares the remains and captures them; Build then takes
 * the common body from EnemyBody, makes it a walker, adds the helm, shadows and strike box, and
 * wires the parts into Enemy3.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>
/// The spearman (<see cref="Enemy3"/>) in its four helms: a long thrust at chest height from 0.4 to
/// 2.75 units out, drawn back for 0.4 s first. Which helm it wears says how far it sees, how fast
/// it is and how much it takes.
/// </summary>
public static class SpearmanPrefab
{
    public const int Health = 20;
    public const float Reputation = 35f;
    public const float Speed = 2f;

    /// <summary>
    /// Walker lifts the box by -0.5 + 1.4 / 2 = 0.2, so it spans -0.5 (the feet) to 0.9 whatever
    /// height is chosen here.
    /// </summary>
    public static readonly Vector2 BodySize = new(0.6f, 1.4f);
    public static readonly Vector2 StrikeMin = new(0.4f, 0.1f);
    /// <summary>
    /// With StrikeMin this gives a box 2.35 by 0.45 units, centred at (1.575, 0.325) from the
    /// body's origin.
    /// </summary>
    public static readonly Vector2 StrikeMax = new(2.75f, 0.55f);

    public static string NameFor(int dungeonType) => EnemyNames.For(dungeonType, "Spearman");

    public static Prefab Create(int dungeonType)
    {
        var remains = EnemyRemainsPrefab.Create(EnemyKind.Spearman, dungeonType);
        return new Prefab(NameFor(dungeonType), rt => Build(rt, dungeonType, remains));
    }

    private static GameObject Build(GameRuntime rt, int dungeonType, Prefab remains)
    {
        var look = rt.Shared<EnemyArt>().For(EnemyKind.Spearman, dungeonType);
        var (go, health) = EnemyBody.Create(rt, NameFor(dungeonType), EnemyKind.Spearman, dungeonType, Health, Reputation, remains, look[EnemyArt.Idle][0]);
        var body = EnemyBody.Walker(go, BodySize);

        // The child takes its name from EnemyAnimations, as the strike box does, so the name the
        // animations use and the object's stay the same.
        var helm = rt.CreateObject(EnemyAnimations.HelmPath, go.transform);
        var helmRenderer = helm.AddComponent<SpriteRenderer>();
        helmRenderer.sprite = look[EnemyArt.Helms][0];
        // At 7 the helm covers the body at 6 but stays under the strike picture at 8.
        helmRenderer.sortingOrder = EnemyBody.SortingOrder + 1;

        var enemy = go.AddComponent<Enemy3>();
        enemy.rb = body;
        enemy.speed = Speed;
        // EnemyBody.Create has already added the animator, so it must run before this lookup.
        enemy.anim = go.GetComponent<Animator>();
        enemy.enemy = health;
        enemy.sprites = look[EnemyArt.Helms];
        enemy.sr = helmRenderer;
        enemy.shadow = EnemyBody.Shadow(rt, go.transform, "Shadow", 0.8f, -0.1f);
        enemy.swordShadow = EnemyBody.Shadow(rt, go.transform, "Spear Shadow", 0.4f, 0.55f);
        EnemyBody.Strike(rt, go.transform, StrikeMin, StrikeMax, look[EnemyArt.Effect][0]);
        return go;
    }
}
