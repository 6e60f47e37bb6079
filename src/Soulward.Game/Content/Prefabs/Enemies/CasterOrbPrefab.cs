/*
 * Builds the caster's orb as a trigger body with two ways to end: EnemyProjectile carries its
 * flight and lifetime, and EnemyScript lets a sword destroy it. Both are given the same burst
 * prefab, so the orb breaks with the same effect either way. Create makes that burst once per
 * template, and Build then assembles each orb with a child object that leaves the trail of sparks.
 */
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>
/// The caster's orb: a glowing ball trailing sparks that flies at 5 units a second towards where
/// the hero stood, bursts on the ground or after 4 s, and breaks under one sword hit.
/// </summary>
public static class CasterOrbPrefab
{
    public const float Speed = 5f;
    /// <summary>
    /// With Speed this caps the reach at 5 * 4 = 20 units.
    /// </summary>
    public const float Lifetime = 4f;
    public const float Radius = 0.22f;

    public static string NameFor(int dungeonType) => EnemyNames.For(dungeonType, "Orb");

    public static Prefab Create(int dungeonType)
    {
        var burst = OrbBurstPrefab.Create(dungeonType);
        return new Prefab(NameFor(dungeonType), rt => Build(rt, dungeonType, burst));
    }

    private static GameObject Build(GameRuntime rt, int dungeonType, Prefab burst)
    {
        EnemyBody.KeepEnemiesApart(rt);
        var frames = rt.Shared<EnemyArt>().For(EnemyKind.Caster, dungeonType)[EnemyArt.Orb];
        var go = rt.CreateObject(NameFor(dungeonType));
        go.tag = Tags.Enemy;
        go.layer = Content.Layers.Enemies;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = frames[0];
        // One above the trail's order, so the orb is drawn over its own sparks.
        renderer.sortingOrder = EnemyBody.SortingOrder + 2;
        go.AddComponent<Animator>().controller = rt.Shared<EnemyAnimations>().Orb(dungeonType, frames);

        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        // Without gravity the orb keeps a straight line instead of dropping short of its target.
        body.gravityScale = 0f;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = Radius;
        circle.isTrigger = true;

        var shot = go.AddComponent<EnemyProjectile>();
        shot.speed = Speed;
        shot.lifetime = Lifetime;
        shot.burst = burst;
        shot.rb = body;

        // One hit of any sword breaks it; it is no enemy of the tablet's count.
        var health = go.AddComponent<EnemyScript>();
        health.health = 1;
        health.deathEffect = burst;
        health.DontNeedToFindTablet = true;

        var trail = rt.CreateObject("Trail", go.transform);
        var sparks = trail.AddComponent<ParticleSystem>();
        var colour = EnemyPalettes.For(EnemyKind.Caster, dungeonType)['o'];
        sparks.startColor = Color.FromBytes(colour.r, colour.g, colour.b);
        // Same colour bytes with zero alpha, so the sparks fade out without shifting in hue.
        sparks.colorOverLifetimeEnd = Color.FromBytes(colour.r, colour.g, colour.b, 0);
        sparks.rateOverTime = 30f;
        sparks.startLifetime = new FloatRange(0.15f, 0.35f);
        sparks.startSpeed = new FloatRange(0.2f, 0.8f);
        sparks.startSize = new FloatRange(0.06f, 0.14f);
        sparks.sizeOverLifetimeEnd = 0.2f;
        // Room to spare: 30 sparks a second living at most 0.35 s leave about 11 alive at once.
        // Raising the rate or lifetime much would reach this cap and thin the trail.
        sparks.maxParticles = 24;
        sparks.shape = ParticleShape.Circle;
        sparks.shapeRadius = 0.12f;
        // World space leaves the sparks where they were born; in local space they would move along
        // with the orb and no trail would form.
        sparks.simulationSpace = ParticleSystemSimulationSpace.World;
        sparks.sortingOrder = EnemyBody.SortingOrder + 1;
        return go;
    }
}
