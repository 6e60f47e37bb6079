namespace Soulward.Bot;

/// <summary>Something the bot saw happen: when (frame and game seconds), in which scene, and what.</summary>
public sealed record Milestone(long Frame, double Seconds, string Scene, string What)
{
    public override string ToString() => $"{Seconds,7:F1} s  frame {Frame,6}  {Scene,-11} {What}";
}
