namespace Soulward.Game.Content;

/// <summary>The physics layers authored content puts objects on.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Water = 4;

    /// <summary>Everything the hero can stand on: floors, walls, platforms.</summary>
    public const int Ground = 8;

    public const int Player = 9;
}
