namespace Soulward.Bot.Dungeon;

/// <summary>How the hero gets from one standing place to the next.</summary>
internal enum MoveKind
{
    /// <summary>A step to the side onto the same floor.</summary>
    Walk,

    /// <summary>A step to the side off an edge, landing lower.</summary>
    Fall,

    /// <summary>Down through the plank underfoot, holding down.</summary>
    Drop,

    /// <summary>Up from the ground, then across once clear.</summary>
    Jump,

    /// <summary>On a lift, sent up (or down) with the act button.</summary>
    Ride,

    /// <summary>Up through water with up held, then across onto a floor no higher than a tile over the water.</summary>
    Swim,
}
