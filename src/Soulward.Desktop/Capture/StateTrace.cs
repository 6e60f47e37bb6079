using System.Globalization;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Progression;

namespace Soulward.Desktop.Capture;

/// <summary>
/// `--trace FILE`: after every window frame, one line of what a scripted check of the window
/// needs to see, as key=value pairs: the frame, the scene and how many loads so far, the time
/// scale, where the hero is, how fast he rises and whether he stands, whether the pause screen
/// and the results panel are open, and how much of the on-screen controls shows. Each line is
/// flushed, so a check reading the file follows the game as it runs.
/// </summary>
internal sealed class StateTrace : IDisposable
{
    private readonly StreamWriter _writer;

    private StateTrace(StreamWriter writer) => _writer = writer;

    /// <summary>
    /// The full path to write the trace to, or a message saying why it cannot be written. Checked
    /// before anything else is touched, and leaves the file as it was.
    /// </summary>
    public static (string? FullPath, string? Problem) Check(string path)
        => WritableFile.Check(path, $"Cannot write the trace to \"{path}\"");

    /// <summary>Opens (and empties) the checked trace file; null and a message when that fails after all.</summary>
    public static (StateTrace? Trace, string? Problem) Open(string fullPath)
    {
        try
        {
            var stream = new FileStream(fullPath, FileMode.Create, FileAccess.Write, FileShare.Read);
            return (new StateTrace(new StreamWriter(stream) { AutoFlush = true }), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, $"Cannot write the trace to \"{fullPath}\": {e.Message}");
        }
    }

    public void Write(GameRuntime runtime, long frame) => _writer.WriteLine(Line(runtime, frame));

    /// <summary>The trace line for the runtime's state now.</summary>
    internal static string Line(GameRuntime runtime, long frame)
    {
        var inv = CultureInfo.InvariantCulture;
        var hero = runtime.FindWithTag(Tags.Player);
        var p = hero?.transform.position ?? default;
        var vy = hero?.GetComponent<Rigidbody2D>()?.velocity.Y ?? 0f;
        var standing = hero?.GetComponent<IStandingTarget>()?.IsStanding ?? false;
        var menu = runtime.Find(Tags.SceneManager)?.GetComponent<WinMenu>();
        var paused = menu?.resumeButton is { activeInHierarchy: true };
        var controls = runtime.FindFirst<PointerControls>()?.Shown ?? 0f;
        return string.Format(inv,
            "frame={0} scene={1} loads={2} scale={3:0.##} hero={4} x={5:F3} y={6:F3} vy={7:F3} standing={8} paused={9} panel={10} controls={11:F2}",
            frame, runtime.Scenes.ActiveSceneName, runtime.Scenes.LoadCount, runtime.Time.timeScale, hero is null ? 0 : 1,
            p.X, p.Y, vy, standing ? 1 : 0, paused ? 1 : 0, menu is { IsPanelOpen: true } ? 1 : 0, controls);
    }

    public void Dispose() => _writer.Dispose();
}
