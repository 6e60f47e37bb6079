/*
 * Finds the carrier by tag unless one is assigned, then compares its type with each button's every
 * frame.
 */
using Soulward.Engine.Core;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Menus;

/// <summary>Ticks the hub's button of the dungeon type the next run will use.</summary>
public sealed class DungeonTypeMarks : Behaviour
{
    public DontDestroyonLoadDungeon? Carrier;
    public int[] Types = Array.Empty<int>();
    public GameObject[] Ticks = Array.Empty<GameObject>();

    protected override void Start() => Carrier ??= FindWithTag(Tags.Dungeon)?.GetComponent<DontDestroyonLoadDungeon>();

    protected override void Update()
    {
        if (!Carrier.Exists()) return;
        // Types and Ticks pair by index, so Types needs at least as many entries or the lookup
        // throws.
        for (var i = 0; i < Ticks.Length; i++) Ticks[i].SetActive(Carrier!.dungeonType2 == Types[i]);
    }
}
