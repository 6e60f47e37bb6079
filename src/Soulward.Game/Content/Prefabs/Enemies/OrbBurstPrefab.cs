/*
 * Describes the caster's orb burst for one dungeon type and leaves the building to BurstPrefab.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art.Enemies;

namespace Soulward.Game.Content.Prefabs.Enemies;

/// <summary>The caster's orb breaking: a quick burst of its colour that removes itself.</summary>
public static class OrbBurstPrefab
{
    public static Prefab Create(int dungeonType)
    {
        // The burst takes both colours from the caster's own palette, so repainting that palette
        // recolours the burst with it.
        var palette = EnemyPalettes.For(EnemyKind.Caster, dungeonType);
        var light = palette['o'];
        var dark = palette['O'];
        // The sorting order comes to 9, in front of the body at 6 and strikes at 8.
        return BurstPrefab.Create(EnemyNames.For(dungeonType, "Orb Burst"), new BurstPrefab.Look(
            Color.FromBytes(light.r, light.g, light.b), Color.FromBytes(dark.r, dark.g, dark.b), 18,
            new FloatRange(1.5f, 3.5f), new FloatRange(0.08f, 0.2f), new FloatRange(0.2f, 0.4f), SortingOrder: EnemyBody.SortingOrder + 3));
    }
}
