/*
 * Records a short game into memory and checks what ReplayFile.Read makes of the bytes when they
 * are whole, cut short, marked as another format or damaged at random. Recording supplies the
 * bytes for each test by running a ReplayFixture with a recorder hooked to its host. It also hands
 * out the header's length, so that a test can cut or damage the file on a chosen side of that
 * border. A bad file must end in ReplayFormatException, since another exception would fail the
 * test.
 */
using Soulward.Engine.Input;
using Soulward.Engine.Replays;

namespace Soulward.Engine.Tests.Replays;

public sealed class ReplayFileTests
{
    private static byte[] Recording(out int headerLength, int checkpointFrames = 60, int frames = 200)
    {
        var game = new ReplayFixture();
        var file = new MemoryStream();
        var recorder = new ReplayRecorder(file, ReplayFixture.Header(checkpointFrames), new StateChecksum());
        // Measured before a frame has run, so it covers just what the recorder's constructor
        // wrote.
        headerLength = (int)file.Length;
        game.Host.AddHook(recorder);
        for (var i = 0; i < frames; i++)
        {
            // Right is held for 25 frames and released for 25, so the recording holds key changes
            // and not only idle frames.
            game.Runtime.Input.SetKey(Key.Right, i % 50 < 25);
            game.Host.RunFrame();
        }
        recorder.Finish(ReplayEnding.Crashed, new[] { KeyValuePair.Create("hero", "(1, 2)") });
        return file.ToArray();
    }

    [Fact]
    public void TheHeaderComesBackAsWritten()
    {
        var file = ReplayFile.Read(new MemoryStream(Recording(out _)));

        var expected = ReplayFixture.Header();
        Assert.Equal(expected.Build, file.Header.Build);
        Assert.Equal(expected.Seed, file.Header.Seed);
        Assert.Equal(expected.ClockStart, file.Header.ClockStart);
        Assert.Equal(expected.Settings, file.Header.Settings);
        Assert.Equal(expected.Preferences, file.Header.Preferences);
        Assert.Equal(200, file.FrameCount);
        Assert.Equal(ReplayEnding.Crashed, file.Ending);
        Assert.Equal("(1, 2)", file.SummaryValue("hero"));
        // A checkpoint falls due every 60 frames, and finishing adds one for the 20 frames left
        // after 180.
        Assert.Equal(new[] { 60, 120, 180, 200 }, file.Checkpoints.Select(c => c.Frame));
    }

    [Fact]
    public void AFileCutAnywhereAfterItsHeaderKeepsItsWholeBlocksAndSaysItWasCut()
    {
        var bytes = Recording(out var header);
        // The loop stops one byte short of the whole file, so the ending is always incomplete and
        // must read as null.
        for (var length = header; length < bytes.Length; length++)
        {
            var file = ReplayFile.Read(new MemoryStream(bytes, 0, length));
            Assert.Null(file.Ending);
            Assert.Contains(file.FrameCount, new[] { 0, 60, 120, 180, 200 });
            // 120 frames give 120 / 60 = 2 checkpoints, while 200 give 3 plus the closing one.
            Assert.Equal(file.FrameCount / 60 + (file.FrameCount == 200 ? 1 : 0), file.Checkpoints.Count);
        }
        for (var length = 0; length < header; length++)
            Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(new MemoryStream(bytes, 0, length)));
    }

    [Theory]
    [InlineData(0, 0x58, "not a Soulward replay")]
    [InlineData(8, 0x02, "newer Soulward (replay format 2)")]
    [InlineData(8, 0x00, "format 0, which this build no longer reads")]
    public void AFileOfAnotherKindOrFormatIsRefusedByName(int offset, byte value, string reason)
    {
        var bytes = Recording(out _);
        bytes[offset] = value;
        var e = Assert.Throws<ReplayFormatException>(() => ReplayFile.Read(new MemoryStream(bytes)));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void DamagedBytesAreRefusedWithAReasonOrPlayHarmlessly()
    {
        var original = Recording(out var header);
        var random = new Random(12345);
        var refused = 0;
        for (var run = 0; run < 400; run++)
        {
            var bytes = (byte[])original.Clone();
            var flips = random.Next(1, 4);
            // Flips one bit in a byte after the header, one to three times a run. The fixed seed
            // repeats the same damage each time.
            for (var i = 0; i < flips; i++) bytes[random.Next(header, bytes.Length)] ^= (byte)(1 << random.Next(8));
            ReplayFile file;
            try
            {
                file = ReplayFile.Read(new MemoryStream(bytes));
            }
            catch (ReplayFormatException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
                refused++;
                continue;
            }
            // What reads as a replay plays without harm: unknown keys and bad numbers never reach the game.
            var game = new ReplayFixture();
            var player = new ReplayPlayer(file, new StateChecksum());
            game.Host.AddHook(player);
            // One frame more than the file holds takes the player past its end.
            game.Host.RunHeadless(file.FrameCount + 1);
        }
        // Both outcomes must occur, so a reader that refuses or accepts everything fails.
        Assert.InRange(refused, 1, 399);
    }
}
