using Soulward.Engine.Core;
using Soulward.Engine.Hosting;

namespace Soulward.Engine.Replays;

/// <summary>
/// Plays a <see cref="ReplayFile"/> as a <see cref="IFrameHook"/>: before every frame it sets the
/// runtime's input to the recorded frame's and gives the frame its recorded length; after it, at
/// every checkpoint, it compares the state's checksum with the recording's. At the first one
/// that differs it notes the <see cref="Divergence"/> and asks the game to quit, rather than play
/// on into a game the recording never saw; at the last frame it asks the same
/// (<see cref="QuitAtEnd"/>). Nothing else may feed the input while it plays.
/// </summary>
public sealed class ReplayPlayer : IFrameHook
{
    private readonly ReplayFile _file;
    private readonly StateChecksum _checksum;
    private int _nextCheckpoint;
    private double _seconds;

    public ReplayPlayer(ReplayFile file, StateChecksum checksum)
    {
        _file = file;
        _checksum = checksum;
    }

    public ReplayFile File => _file;

    public int FramesPlayed { get; private set; }

    public bool Finished => FramesPlayed >= _file.FrameCount;

    /// <summary>Checkpoints that matched so far.</summary>
    public int CheckpointsMatched { get; private set; }

    public ReplayDivergence? Divergence { get; private set; }

    public bool QuitAtEnd { get; init; } = true;

    public float BeforeFrame(GameRuntime runtime, float frameSeconds)
    {
        if (Finished || Divergence is not null) return frameSeconds;
        var frame = _file.Frame(FramesPlayed);
        FrameCodec.Apply(frame, runtime);
        return frame.Seconds;
    }

    public void AfterFrame(GameRuntime runtime)
    {
        if (Finished || Divergence is not null) return;
        _seconds += _file.Frame(FramesPlayed).Seconds;
        FramesPlayed++;
        var checkpoints = _file.Checkpoints;
        if (_nextCheckpoint < checkpoints.Count && checkpoints[_nextCheckpoint].Frame == FramesPlayed)
        {
            var recorded = checkpoints[_nextCheckpoint++].Checksum;
            var replayed = _checksum.Compute(runtime);
            if (replayed != recorded)
            {
                Divergence = new ReplayDivergence(FramesPlayed, _seconds, recorded, replayed);
                runtime.Quit();
                return;
            }
            CheckpointsMatched++;
        }
        if (Finished && QuitAtEnd) runtime.Quit();
    }
}
