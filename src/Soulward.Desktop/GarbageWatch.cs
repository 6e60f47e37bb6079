using System.Globalization;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;

namespace Soulward.Desktop;

/// <summary>
/// Counts the garbage collector's runs during a session, the start-up's apart from the play's: a
/// steady frame allocates nothing, so a long play should show next to none. Its one line goes to
/// the log at the end (in the file always, on the console with --verbosity detailed).
/// </summary>
internal sealed class GarbageWatch : IFrameHook
{
    /// <summary>Frames counted as the start-up: ten seconds at 60 a second, the first scene built and settled.</summary>
    public const int StartUpFrames = 600;

    private readonly int[] _atStart = new int[3];
    private long _frames;
    private long _allocatedAtStart;

    public float BeforeFrame(GameRuntime runtime, float frameSeconds) => frameSeconds;

    public void AfterFrame(GameRuntime runtime)
    {
        if (++_frames != StartUpFrames) return;
        for (var g = 0; g < 3; g++) _atStart[g] = GC.CollectionCount(g);
        _allocatedAtStart = GC.GetTotalAllocatedBytes();
    }

    public void Report(ILog log)
    {
        var inv = CultureInfo.InvariantCulture;
        var line = _frames < StartUpFrames
            ? string.Create(inv, $"Garbage collections in {_frames} frames: generation 0 {GC.CollectionCount(0)}, 1 {GC.CollectionCount(1)}, 2 {GC.CollectionCount(2)}")
            : string.Create(inv,
                $"Garbage collections in {_frames - StartUpFrames} frames of play after the first {StartUpFrames}: generation 0 {GC.CollectionCount(0) - _atStart[0]}, 1 {GC.CollectionCount(1) - _atStart[1]}, 2 {GC.CollectionCount(2) - _atStart[2]}, {(GC.GetTotalAllocatedBytes() - _allocatedAtStart) / 1e6:F1} MB allocated; in the start-up: {_atStart[0]}, {_atStart[1]}, {_atStart[2]}");
        log.Write(line);
    }
}
