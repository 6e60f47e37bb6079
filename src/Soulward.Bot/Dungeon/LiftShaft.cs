using Soulward.Engine.Core;

namespace Soulward.Bot.Dungeon;

/// <summary>
/// A lift: its platform's columns, the row the hero stands in at its lower stop and at its upper
/// one, and the platform itself, whose height says where the lift is.
/// </summary>
internal sealed record LiftShaft(int Left, int Width, int BottomY, int TopY, Transform Platform, Transform Lift)
{
    public bool Holds(int x) => x >= Left && x < Left + Width;

    /// <summary>Where the platform's surface is now: the feet of whoever rides it.</summary>
    public float Surface => Platform.position.Y;

    public bool AtBottom => MathF.Abs(Surface - BottomY) < 0.05f;

    public bool AtTop => MathF.Abs(Surface - TopY) < 0.05f;
}
