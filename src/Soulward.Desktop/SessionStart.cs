using Soulward.Engine.Services;

namespace Soulward.Desktop;

/// <summary>
/// What a recorded or replayed game starts from instead of the machine's own: the seed of every
/// draw (and whether it was asked for, which the daily challenge takes in place of the date), a
/// clock that moves with the frames, the adverts setting, and the preferences to put into the
/// store before the game reads it.
/// </summary>
public sealed record SessionStart(long Seed, long? FixedSeed, IClock Clock, bool? Adverts = null, IReadOnlyDictionary<string, string>? Preferences = null);
