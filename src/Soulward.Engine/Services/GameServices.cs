using Soulward.Engine.Ads;
using Soulward.Engine.Lobby;
using Soulward.Engine.Storage;

namespace Soulward.Engine.Services;

/// <summary>The outside world as one runtime sees it. Tests hand in fixed and in-memory parts.</summary>
public sealed class GameServices
{
    public required ILog Log { get; init; }
    public required IClock Clock { get; init; }
    public required IRandomSource Random { get; init; }

    /// <summary>
    /// The seed <see cref="Random"/> was started from when one was asked for (the command line's
    /// --seed), so content that seeds itself another way (the daily challenge, by the date) uses
    /// it instead and a run stays reproducible.
    /// </summary>
    public long? FixedSeed { get; init; }
    public required IPreferenceStore Preferences { get; init; }
    public IUrlLauncher UrlLauncher { get; init; } = new RecordingUrlLauncher();

    /// <summary>The online lobby's connections; without one every connect fails as if offline.</summary>
    public ILobbyService Lobby { get; init; } = new UnavailableLobbyService();

    /// <summary>The video advertising service: the built-in local provider unless another is handed in.</summary>
    public IAdvertService Adverts { get; init; } = new LocalAdvertService();

    /// <summary>Started for development: the game may offer operations a player must not hit by accident. Off unless asked for.</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>
    /// Draws for looks only (particles, sound variation). Kept apart from <see cref="Random"/> so
    /// that how often effects emit can never shift a seeded dungeon or an enemy's choices.
    /// </summary>
    public IRandomSource EffectsRandom { get; init; } = new SeededRandom(0x5EED);

    /// <summary>
    /// Memory log, a clock fixed at noon on 1 March 2026, a seeded source, an empty store, no lobby
    /// service and the local advert provider with its default settings (hand in one built with
    /// <see cref="AdvertSettings.Off"/> for a game whose adverts are never ready).
    /// </summary>
    public static GameServices ForTests(long seed = 1, MemoryLog? log = null, IPreferenceStore? preferences = null, IClock? clock = null, ILobbyService? lobby = null, IAdvertService? adverts = null) => new()
    {
        Log = log ?? new MemoryLog(),
        Clock = clock ?? new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)),
        Random = new SeededRandom(seed),
        Preferences = preferences ?? new MemoryPreferenceStore(),
        Lobby = lobby ?? new UnavailableLobbyService(),
        Adverts = adverts ?? new LocalAdvertService(),
    };
}
