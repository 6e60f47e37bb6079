using System.Numerics;

namespace Soulward.Game.Dungeon;

/// <summary>
/// The room grid: every piece covers one screen, 24 × 14 units, centred on its root, and its
/// neighbours sit exactly one room-step away, so pieces tile and spawn points land on origins.
/// </summary>
public static class RoomGeometry
{
    public const int Width = 24;
    public const int Height = 14;

    /// <summary>The direction a spawn point beyond this opening carries: the opening the new piece needs.</summary>
    public static int DirectionBeyond(RoomOpenings opening) => opening switch
    {
        RoomOpenings.Top => 1,
        RoomOpenings.Bottom => 2,
        RoomOpenings.Right => 3,
        RoomOpenings.Left => 4,
        _ => -1,
    };

    /// <summary>Where the neighbour beyond this opening has its origin, relative to this piece.</summary>
    public static Vector2 StepBeyond(RoomOpenings opening) => opening switch
    {
        RoomOpenings.Top => new Vector2(0, Height),
        RoomOpenings.Bottom => new Vector2(0, -Height),
        RoomOpenings.Right => new Vector2(Width, 0),
        RoomOpenings.Left => new Vector2(-Width, 0),
        _ => Vector2.Zero,
    };

    /// <summary>The opening on the far side of a doorway.</summary>
    public static RoomOpenings Facing(RoomOpenings opening) => opening switch
    {
        RoomOpenings.Top => RoomOpenings.Bottom,
        RoomOpenings.Bottom => RoomOpenings.Top,
        RoomOpenings.Left => RoomOpenings.Right,
        RoomOpenings.Right => RoomOpenings.Left,
        _ => RoomOpenings.None,
    };

    /// <summary>The cell beyond <paramref name="opening"/> of a piece on <paramref name="cell"/>.</summary>
    public static (int X, int Y) CellBeyond((int X, int Y) cell, RoomOpenings opening)
    {
        var step = StepBeyond(opening);
        return (cell.X + (int)(step.X / Width), cell.Y + (int)(step.Y / Height));
    }

    /// <summary>The room cell a world position falls in.</summary>
    public static (int X, int Y) CellOf(Vector3 position)
        => ((int)MathF.Round(position.X / Width), (int)MathF.Round(position.Y / Height));

    /// <summary>The four doorways, in a fixed order.</summary>
    public static IReadOnlyList<RoomOpenings> Each { get; } = Array.AsReadOnly(new[] { RoomOpenings.Top, RoomOpenings.Bottom, RoomOpenings.Left, RoomOpenings.Right });
}
