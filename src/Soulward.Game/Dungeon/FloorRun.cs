using System.Numerics;

namespace Soulward.Game.Dungeon;

/// <summary>
/// A stretch of floor in a room piece where something may stand: <see cref="Length"/> tiles side
/// by side with clear air three tiles high above each, whatever layout variant the room takes.
/// <see cref="LeftFeet"/> is the feet of the left-most tile (its centre, on the floor's top),
/// relative to the piece's centre. On solid ground unless <see cref="OnPlank"/>.
/// </summary>
public readonly record struct FloorRun(Vector2 LeftFeet, int Length, bool OnPlank)
{
    /// <summary>Feet at tile <paramref name="index"/> of the stretch (0 the left-most).</summary>
    public Vector2 Feet(float index) => LeftFeet + new Vector2(index, 0f);

    /// <summary>The middle of the stretch.</summary>
    public Vector2 Middle => Feet((Length - 1) / 2f);
}
