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

    /// <summary>Which of the <c>--frames</c> the screenshot shows (<c>--screenshot-frame</c>); the last when absent.</summary>
    public int? ScreenshotFrame { get; init; }

    /// <summary>Host a networked game on this port (<c>--host</c>).</summary>
    public int? HostPort { get; init; }

    /// <summary>Join the networked game at this address and port (<c>--join</c>).</summary>
    public string? JoinAddress { get; init; }

    public int? JoinPort { get; init; }

    /// <summary>The networked game's connection key (<c>--net-key</c>); the default one when absent.</summary>
    public string? NetKey { get; init; }

    /// <summary>Record the run's input into this replay file (<c>--record</c>).</summary>
    public string? Record { get; init; }

    /// <summary>Play this replay file instead of taking input (<c>--replay</c>).</summary>
    public string? Replay { get; init; }

    /// <summary>The play-through bot plays instead of the player (<c>--bot</c>).</summary>
    public bool Bot { get; init; }

    /// <summary>Something other than the player drives the input: a replay or the bot.</summary>
    public bool InputScripted => Replay is not null || Bot;

    /// <summary>A run that must not touch the player's own data folder unless told to (<c>--data-dir</c>).</summary>
    public bool KeepsOwnFolder => Record is not null || Replay is not null || Bot;

    /// <summary>Hosting or joining a networked game.</summary>
    public bool IsNetworked => HostPort is not null || JoinAddress is not null;
    /// <summary>The developer operations are offered (never in a plain start).</summary>
    public bool Developer { get; init; }

    /// <summary>Write the game's state to this file after every frame (<c>--trace</c>), for scripted checks.</summary>
    public string? Trace { get; init; }
}
