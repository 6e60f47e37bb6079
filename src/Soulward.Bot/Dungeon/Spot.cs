namespace Soulward.Bot.Dungeon;

/// <summary>A standing place: the tile the hero's feet are in. <see cref="OnLift"/>: on a lift's platform at its upper stop.</summary>
internal readonly record struct Spot(int X, int Y, bool OnLift = false)
{
    public float CentreX => X + 0.5f;

    public override string ToString() => OnLift ? $"({X}, {Y}) on the lift" : $"({X}, {Y})";
}
