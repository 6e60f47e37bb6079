using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;

namespace Soulward.Engine.Hosting;

/// <summary>
/// Drives a game with no window, as a script of short steps: run frames, let time pass, press
/// and hold keys, click and drag the pointer. Every frame is <see cref="FrameSeconds"/> long and
/// goes through the same <see cref="GameHost"/> the window uses.
///
/// One rule turns seconds into frames (<see cref="FramesFor(float, float)"/>): the fewest whole
/// frames that cover the time. Input set by a step takes effect in the next frame it runs;
/// a release at the end of a step shows in the frame after it.
/// </summary>
public sealed class HeadlessDriver
{
    // A remainder this small (in frames) is float rounding in the seconds given, not a frame more:
    // 0.1 s at 60 Hz is 6 frames, not 7.
    private const double FrameTolerance = 1e-3;

    public HeadlessDriver(GameRuntime runtime, float frameSeconds = GameHost.DefaultFrameSeconds)
        : this(new GameHost(runtime), frameSeconds)
    {
    }

    public HeadlessDriver(GameHost host, float frameSeconds = GameHost.DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(host);
        CheckFrame(frameSeconds);
        Host = host;
        FrameSeconds = frameSeconds;
    }

    public GameHost Host { get; }

    public GameRuntime Runtime => Host.Runtime;

    public InputState Input => Host.Runtime.Input;

    /// <summary>The length of every frame this driver runs.</summary>
    public float FrameSeconds { get; }

    /// <summary>Frames run by this driver's host so far.</summary>
    public long FramesRun => Host.FramesRun;

    /// <summary>The fewest whole frames of <paramref name="frameSeconds"/> that cover <paramref name="seconds"/>.</summary>
    public static int FramesFor(float seconds, float frameSeconds)
    {
        CheckFrame(frameSeconds);
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A step lasts zero seconds or more.");
        return (int)Math.Ceiling(seconds / (double)frameSeconds - FrameTolerance);
    }

    public int FramesFor(float seconds) => FramesFor(seconds, FrameSeconds);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = 0; i < count; i++) Host.RunFrame(FrameSeconds);
    }

    /// <summary>Lets <paramref name="seconds"/> of real time pass (game time follows the time scale).</summary>
    public void Step(float seconds) => Frames(FramesFor(seconds));

    /// <summary>The key goes down for one frame and is released after it.</summary>
    public void Press(Key key) => Hold(key, FrameSeconds);

    /// <summary>The key is held for <paramref name="seconds"/> and released after them.</summary>
    public void Hold(Key key, float seconds)
    {
        var frames = FramesFor(seconds);
        Input.SetKey(key, true);
        Frames(frames);
        Input.SetKey(key, false);
    }

    /// <summary>The keys are held together for <paramref name="seconds"/> and released after them.</summary>
    public void Hold(IReadOnlyList<Key> keys, float seconds)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var frames = FramesFor(seconds);
        foreach (var key in keys) Input.SetKey(key, true);
        Frames(frames);
        foreach (var key in keys) Input.SetKey(key, false);
    }

    /// <summary>Moves the pointer to <paramref name="at"/> (screen pixels, y down), presses it and runs a frame.</summary>
    public void PointerDown(Vector2 at)
    {
        Input.PointerPress(at);
        Frames(1);
    }

    /// <summary>Moves the pointer, held or not, and runs a frame.</summary>
    public void PointerMove(Vector2 at)
    {
        Input.SetPointerPosition(at);
        Frames(1);
    }

    /// <summary>Releases the pointer at <paramref name="at"/> and runs a frame.</summary>
    public void PointerUp(Vector2 at)
    {
        Input.PointerRelease(at);
        Frames(1);
    }

    /// <summary>A press and a release at one spot, a frame each.</summary>
    public void Click(float x, float y) => Click(new Vector2(x, y));

    public void Click(Vector2 at)
    {
        PointerDown(at);
        PointerUp(at);
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in <paramref name="moves"/> even steps (a frame
    /// each) to <paramref name="to"/> and releases there.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int moves = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(moves, 1);
        PointerDown(from);
        for (var i = 1; i <= moves; i++) PointerMove(Vector2.Lerp(from, to, i / (float)moves));
        PointerUp(to);
    }

    private static void CheckFrame(float frameSeconds)
    {
        // A frame of no length would never let time pass.
        if (!(frameSeconds > 0f) || float.IsInfinity(frameSeconds))
            throw new ArgumentOutOfRangeException(nameof(frameSeconds), frameSeconds, "A frame must last longer than zero seconds.");
    }
}
