using Soulward.Engine.Core;

namespace Soulward.Engine.Hosting;

/// <summary>
/// Runs a runtime's frames: the window backend with frames of measured (or, when scripted, fixed)
/// length, `--headless` runs, tools and tests through <see cref="HeadlessDriver"/> with frames of
/// a fixed length as fast as it can. Every frame goes through <see cref="RunFrame"/>.
/// </summary>
public sealed class GameHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public GameHost(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    public long FramesRun { get; private set; }

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds (see <see cref="FrameLoop"/> for its order).</summary>
    public void RunFrame(float frameSeconds = DefaultFrameSeconds)
    {
        FrameLoop.Run(Runtime, frameSeconds);
        FramesRun++;
    }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game asks to quit.</summary>
    public void RunHeadless(int frames, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) RunFrame(frameSeconds);
    }
}
