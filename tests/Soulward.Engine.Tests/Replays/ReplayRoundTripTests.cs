/*
 * Records a scripted game, plays the bytes into a second game and compares the two. Record and
 * Replay each build a fresh ReplayFixture, so the byte array is all that passes from one to the
 * other. Giving Replay another speed makes the second game behave differently under the same
 * input, which the checkpoints must notice.
 */
using Soulward.Engine.Replays;

namespace Soulward.Engine.Tests.Replays;

public sealed class ReplayRoundTripTests
{
    private static (byte[] Bytes, ReplayFixture Recorded) Record(int checkpointFrames = 60)
    {
        var game = new ReplayFixture();
        var file = new MemoryStream();
        var recorder = new ReplayRecorder(file, ReplayFixture.Header(checkpointFrames), new StateChecksum());
        game.Host.AddHook(recorder);
        game.PlayScript();
        recorder.Finish(ReplayEnding.Finished, new[] { KeyValuePair.Create("box", game.BoxPosition.ToString()) });
        return (file.ToArray(), game);
    }

    private static (ReplayPlayer Player, ReplayFixture Replayed) Replay(byte[] bytes, float speed = 5f)
    {
        var game = new ReplayFixture(speed);
        var player = new ReplayPlayer(ReplayFile.Read(new MemoryStream(bytes)), new StateChecksum());
        game.Host.AddHook(player);
        // Only an upper limit, far above the script's length: the run should end earlier because
        // quit is requested, which the tests check.
        game.Host.RunHeadless(100_000);
        return (player, game);
    }

    [Fact]
    public void AReplayShowsTheGameTheSameInputOnEveryFrameAndEndsWhereTheRecordingEnded()
    {
        var (bytes, recorded) = Record();

        var (player, replayed) = Replay(bytes);

        Assert.Null(player.Divergence);
        Assert.True(player.Finished);
        Assert.Equal(recorded.Drive.FramesRun, player.FramesPlayed);
        Assert.Equal(player.File.Checkpoints.Count, player.CheckpointsMatched);
        // Keeps the equal counts above from passing with no checkpoints at all.
        Assert.True(player.CheckpointsMatched >= 3);
        // Each line holds a frame's number, length, clock and input as text, so a single differing
        // frame fails here.
        Assert.Equal(recorded.Probe.Frames, replayed.Probe.Frames);
        Assert.Equal(recorded.BoxPosition, replayed.BoxPosition);
        Assert.Equal(recorded.Runtime.Time.TimeExact, replayed.Runtime.Time.TimeExact);
        Assert.True(replayed.Runtime.QuitRequested);
        // The script moved the box and drew from the seeded source: a replay of nothing would not pass.
        Assert.NotEqual(0f, recorded.BoxPosition.X);
        Assert.Equal(recorded.BoxPosition.ToString(), player.File.SummaryValue("box"));
    }

    [Fact]
    public void AGameThatNoLongerPlaysAsRecordedIsCaughtAtTheFirstCheckpointAfterItParts()
    {
        var (bytes, _) = Record(checkpointFrames: 20);

        // The same input into a box that runs faster: the state parts as soon as it is pushed.
        var (player, replayed) = Replay(bytes, speed: 6f);

        Assert.NotNull(player.Divergence);
        // The script holds Right from its first frame, so speeds 5 and 6 part within the first 20
        // frames. The checkpoint there catches it and playback goes no further.
        Assert.Equal(20, player.Divergence!.Frame);
        Assert.NotEqual(player.Divergence.Recorded, player.Divergence.Replayed);
        Assert.Equal(20, player.FramesPlayed);
        Assert.True(replayed.Runtime.QuitRequested);
    }

    [Fact]
    public void AnIdleFrameCostsOneByte()
    {
        var game = new ReplayFixture();
        var file = new MemoryStream();
        // An interval above the 501 frames run keeps a checkpoint from falling due midway and
        // adding its bytes to the count.
        var recorder = new ReplayRecorder(file, ReplayFixture.Header(checkpointFrames: 1000), new StateChecksum());
        game.Host.AddHook(recorder);
        game.Drive.Frames(1);
        var afterFirst = file.Length;
        game.Drive.Frames(500);
        recorder.Finish(ReplayEnding.Finished, Array.Empty<KeyValuePair<string, string>>());

        // 500 bytes of frames plus the block's few bytes of framing, its checksum and the end.
        Assert.InRange(file.ToArray().Length - afterFirst, 500, 540);
    }
}
