using Soulward.Engine.Core;

namespace Soulward.Engine.Hosting;

/// <summary>
/// Runs a runtime's frame loop. Headless, it steps frames of a fixed length as fast as it can,
/// which is how tests, tools and `--headless` runs drive the game.
/// </summary>
public sealed class GameHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public GameHost(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    public long FramesRun { get; private set; }

    public void Step(float frameSeconds = DefaultFrameSeconds)
    {
        Runtime.StepFrame(frameSeconds);
        FramesRun++;
    }

    /// <summary>Steps <paramref name="frames"/> frames, or fewer if the game asks to quit.</summary>
    public void RunHeadless(int frames, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) Step(frameSeconds);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of unscaled time have passed (a paused game still ends).</summary>
    public void RunFor(float seconds, float frameSeconds = DefaultFrameSeconds)
    {
        // A frame of no length would never reach the end.
        if (!(frameSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must last longer than zero seconds.");
        var end = Runtime.Time.RealTime + seconds - 1e-9;
        while (Runtime.Time.RealTime < end && !Runtime.QuitRequested) Step(frameSeconds);
    }
}
