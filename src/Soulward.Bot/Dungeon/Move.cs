namespace Soulward.Bot.Dungeon;

/// <summary>One move of a route: from a standing place to the next, and how.</summary>
internal readonly record struct Move(MoveKind Kind, Spot From, Spot To)
{
    public int Direction => Math.Sign(To.X - From.X);

    public override string ToString() => $"{Kind} {From} -> {To}";
}
