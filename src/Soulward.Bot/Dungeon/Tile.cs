namespace Soulward.Bot.Dungeon;

/// <summary>What fills one tile of a floor, as the hero meets it.</summary>
internal enum Tile : byte
{
    Air,

    /// <summary>Rock and walls: stood on, never passed.</summary>
    Ground,

    /// <summary>A one-way plank: stood on from above, jumped through from below, dropped through holding down.</summary>
    Plank,
}
