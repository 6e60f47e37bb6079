namespace Soulward.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Scene { get; init; }
    public long? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? Screenshot { get; init; }
    public Verbosity Verbosity { get; init; } = Verbosity.Normal;
}
