/*
 * Builds the object that EnemyBody.Create stores as an enemy's death effect. Create fixes the kind
 * and dungeon type, and Build assembles the object when the prefab is built with a runtime.
 */
using Soulward.Game.State;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>
/// What an enemy leaves where it dies: its figure falling to pieces with a rattle and a puff of
/// dust, fading, then gone.
/// </summary>
public static class EnemyRemainsPrefab
{
    public static Prefab Create(EnemyKind kind, int dungeonType)
    {
        // Made once per remains prefab and captured by the lambda, so each object built from it
        // reuses the same puff prefab.
        var puff = DeathPuffPrefab.Create();
        return new($"{kind} Remains", rt => Build(rt, kind, dungeonType, puff));
    }

    private static GameObject Build(GameRuntime rt, EnemyKind kind, int dungeonType, Prefab puff)
    {
        var art = rt.Shared<EnemyArt>();
        var go = rt.CreateObject($"{kind} Remains");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = art.For(kind, dungeonType)[EnemyArt.Death][0];
        // One below the living body's 6, so the pieces are drawn behind enemies still standing.
        renderer.sortingOrder = EnemyBody.SortingOrder - 1;
        VolumeFollower.AddSource(go);
        go.AddComponent<Animator>().controller = rt.Shared<EnemyAnimations>().Remains(kind, dungeonType, art);
        go.AddComponent<DestroySec>().sec = EnemyAnimations.RemainsSeconds;
        rt.Instantiate(puff, new Vector3(0f, 0.3f, 0f), parent: go.transform);
        return go;
    }
}
