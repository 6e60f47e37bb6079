using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Rooms;

/// <summary>The three dungeon types' looks: a stone crypt, a mossy cave and a flooded hall.</summary>
public static class DungeonStyles
{
    public static DungeonStyle Crypt() => new("crypt",
        new[] { "#00000000", "#120f1c", "#1e1a2e", "#3b3552", "#6b6384", "#9a93b3", "#c9a0ff", "#f2eefc" },
        new Color(1f, 1f, 1f), new Color(1f, 0.82f, 0.78f), new Color(0.8f, 0.86f, 1f), hardness: 1);

    public static DungeonStyle Cave() => new("cave",
        new[] { "#00000000", "#0d140e", "#18241a", "#3d3a26", "#6e6540", "#a39466", "#6fcf4a", "#e6f5c8" },
        new Color(1f, 1f, 1f), new Color(0.9f, 1f, 0.82f), new Color(1f, 0.9f, 0.75f), hardness: 2);

    public static DungeonStyle Flooded() => new("flooded",
        new[] { "#00000000", "#07121c", "#0f2030", "#24435a", "#3f7090", "#74a8c4", "#4fe0d8", "#e4fbff" },
        new Color(1f, 1f, 1f), new Color(0.85f, 1f, 1f), new Color(0.82f, 0.92f, 1.1f), hardness: 3);

    /// <summary>The style of dungeon type <paramref name="type"/> (0, 1 or 2).</summary>
    public static DungeonStyle ForType(int type) => type switch
    {
        0 => Crypt(),
        1 => Cave(),
        2 => Flooded(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), $"Dungeon types are 0, 1 and 2, not {type}."),
    };
}
