namespace Soulward.Engine.Replays;

/// <summary>
/// What a recorded run started from: the build that recorded it, the seed of its random draws,
/// the moment its clock started, the launch settings that shape the game (the first scene, the
/// adverts setting and the like, as the backend names them) and every preference the game found
/// in its store at the start, the save record among them.
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The recording build's identity (its version with the source revision).</summary>
    public required string Build { get; init; }

    public required long Seed { get; init; }

    /// <summary>The seed was asked for (<c>--seed</c>), which some content uses in place of the date.</summary>
    public bool SeedFixed { get; init; }

    /// <summary>The local date and time the game's clock started at.</summary>
    public required DateTime ClockStart { get; init; }

    /// <summary>Frames between two checkpoints of the game's state.</summary>
    public int CheckpointFrames { get; init; } = 60;

    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();

    public IReadOnlyDictionary<string, string> Preferences { get; init; } = new Dictionary<string, string>();

    public string Setting(string name, string fallback = "") => Settings.TryGetValue(name, out var value) ? value : fallback;
}
