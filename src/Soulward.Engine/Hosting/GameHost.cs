using Soulward.Engine.Core;

namespace Soulward.Engine.Hosting;

/// <summary>
/// Runs a runtime's frames: the window backend with frames of measured (or, when scripted, fixed)
/// length, `--headless` runs, tools and tests through <see cref="HeadlessDriver"/> with frames of
/// a fixed length as fast as it can. Every frame goes through <see cref="RunFrame"/>, and with it
/// through the <see cref="IFrameHook"/>s added here (a replay's recorder or player, a bot).
/// </summary>
public sealed class GameHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    private readonly List<IFrameHook> _hooks = new();

    public GameHost(GameRuntime runtime) => Runtime = runtime;

    public GameRuntime Runtime { get; }

    public long FramesRun { get; private set; }

    /// <summary>Adds a hook after those already added: it sees the input they have set.</summary>
    public void AddHook(IFrameHook hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (!_hooks.Contains(hook)) _hooks.Add(hook);
    }

    public void RemoveHook(IFrameHook hook) => _hooks.Remove(hook);

    /// <summary>Runs one frame of <paramref name="frameSeconds"/> real seconds (see <see cref="FrameLoop"/> for its order).</summary>
    public void RunFrame(float frameSeconds = DefaultFrameSeconds)
    {
        // The input state is final here, whatever filled it and however: the hooks' one point.
        for (var i = 0; i < _hooks.Count; i++) frameSeconds = _hooks[i].BeforeFrame(Runtime, frameSeconds);
        FrameLoop.Run(Runtime, frameSeconds);
        FramesRun++;
        for (var i = 0; i < _hooks.Count; i++) _hooks[i].AfterFrame(Runtime);
    }

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game asks to quit.</summary>
    public void RunHeadless(int frames, float frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames && !Runtime.QuitRequested; i++) RunFrame(frameSeconds);
    }
}
