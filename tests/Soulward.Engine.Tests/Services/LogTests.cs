/*
 * Checks when log lines reach the disk, what FileLog does while its file cannot be written, how it
 * rotates and cuts, and how the console and composite logs behave. xUnit makes a new instance for
 * each test, so each has its own temporary folder and its own writer for the troubles FileLog
 * reports about itself. The tests that need frames run a HeadlessDriver over RuntimeWith, with
 * Chatty logging one line per frame. Retries are reached by counting flushes, not by waiting for
 * time to pass.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;

namespace Soulward.Engine.Tests.Services;

public sealed class LogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("soulward-log-").FullName;
    /// <summary>
    /// Receives what FileLog has to say about its own file, so a test can tell that apart from the
    /// lines the game logged.
    /// </summary>
    private readonly StringWriter _problems = new();

    private string LogPath => Path.Combine(_folder, FileLog.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string[] ProblemLines => _problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// A missing file reads as no lines, so a test can ask before the first flush has created it.
    /// </summary>
    private string[] FileLines(string? path = null) => File.Exists(path ?? LogPath) ? File.ReadAllLines(path ?? LogPath) : [];

    [Fact]
    public void LinesReachTheFileAtTheFlushAtOnceForAProblemAndAtDispose()
    {
        var log = new FileLog(LogPath, _problems);

        log.Write("at");
        log.Write("af");
        // Plain lines wait in memory, so nothing may be on disk before the flush.
        Assert.Empty(FileLines());

        log.Flush();
        Assert.Equal(new[] { "at", "af" }, FileLines());

        log.Write("at");
        log.Write("Could not save preferences", LogLevel.Problem);
        // The problem is written at once and takes the waiting line before it along, which keeps
        // the file in the order of the calls.
        Assert.Equal(new[] { "at", "af", "at", "Could not save preferences" }, FileLines());

        log.Write("last words");
        log.Dispose();
        Assert.Equal("last words", FileLines()[^1]);
        Assert.Empty(_problems.ToString());
    }

    [Fact]
    public void TheRuntimeFlushesTheLogOnceAtTheEndOfEveryFrame()
    {
        using var log = new FileLog(LogPath, _problems);
        var drive = new HeadlessDriver(RuntimeWith(log));
        drive.Runtime.CreateObject("chatty").AddComponent<Chatty>();

        drive.Frames(1);
        // Read while the log is still open, so the line can only have come from the flush at the
        // end of the frame and not from Dispose.
        var afterOne = FileLines();
        drive.Frames(1);

        Assert.Equal(new[] { "frame 1" }, afterOne);
        Assert.Equal(new[] { "frame 1", "frame 2" }, FileLines());
    }

    [Fact]
    public void AFullDeviceDuringPlayIsReportedOnceAndTheGameGoesOn()
    {
        if (!File.Exists("/dev/full")) return; // a device that is always full exists on Linux only
        using var log = new FileLog("/dev/full", _problems);
        var drive = new HeadlessDriver(RuntimeWith(log));
        drive.Runtime.CreateObject("chatty").AddComponent<Chatty>();

        // With one flush a frame this spans several retries, each of which fails again, yet a
        // single report is allowed.
        drive.Frames(3 * FileLog.FlushesBetweenRetries);
        log.Write("a problem", LogLevel.Problem);

        Assert.True(log.Failing);
        var report = Assert.Single(ProblemLines);
        Assert.Contains("No space left on device", report);
    }

    [Fact]
    public void LinesWaitWhileTheFileCannotBeOpenedAndReachItWhenItCan()
    {
        // A folder at the log's path makes opening the file fail until the test deletes it.
        Directory.CreateDirectory(LogPath); // something in the way of the file
        var log = new FileLog(LogPath, _problems);
        log.Write("first");
        log.Flush();
        Assert.True(log.Failing);
        Assert.Single(ProblemLines);

        Directory.Delete(LogPath);
        log.Write("second");
        // After a failure the log does not try again at each flush; this many flushes are enough
        // to reach the next try.
        for (var i = 0; i < FileLog.FlushesBetweenRetries; i++) log.Flush();

        Assert.False(log.Failing);
        Assert.Equal(new[] { "first", "second" }, FileLines());
        log.Dispose();
    }

    [Fact]
    public void WaitingLinesAreBoundedAndTheLossIsCountedInTheFile()
    {
        Directory.CreateDirectory(LogPath);
        var log = new FileLog(LogPath, _problems);
        var line = new string('x', 1000);
        // Fifty lines more than the limit has room for, so some have to be dropped.
        var written = FileLog.MaxWaitingChars / 1000 + 50;
        for (var i = 0; i < written; i++) log.Write(line);

        Directory.Delete(LogPath);
        for (var i = 0; i < FileLog.FlushesBetweenRetries; i++) log.Flush();
        log.Dispose();

        // Every line written is either in the file or counted as lost, and the wait stayed bounded.
        var lines = FileLines();
        const string lost = " log lines were lost while the log file could not be written.";
        Assert.EndsWith(lost, lines[0]);
        Assert.All(lines.Skip(1), l => Assert.Equal(line, l));
        // The first line carries the number lost and the rest are the lines kept. With 60 written
        // and 10 lost the file has 51 lines, and 10 + 51 - 1 = 60.
        Assert.Equal(written, int.Parse(lines[0][..^lost.Length]) + lines.Length - 1);
        Assert.InRange((lines.Length - 1) * 1000, 1, FileLog.MaxWaitingChars);
    }

    [Fact]
    public void TheFileIsRotatedAtItsLimitKeepingOnePreviousFile()
    {
        using (var log = new FileLog(LogPath, _problems, rotationBytes: 100))
        {
            for (var i = 0; i < 60; i++)
            {
                // Seven characters and a line end make at least 8 bytes, so 60 lines pass the 100
                // byte limit several times over.
                log.Write($"line {i:00}");
                log.Flush();
            }
        }

        var current = FileLines();
        var previous = FileLines(LogPath + ".1");
        Assert.Equal("line 59", current[^1]);
        Assert.Equal(previous[^1], $"line {int.Parse(current[0][5..]) - 1:00}");
        Assert.InRange(new FileInfo(LogPath).Length, 1, 100);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, 1, 100);
        // The exact list also shows that older files are not kept under further names.
        Assert.Equal(new[] { FileLog.FileName, FileLog.FileName + ".1" }, Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ALinkedLogFileIsNotFollowed()
    {
        var target = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(target, "not the game's\n");
        File.CreateSymbolicLink(LogPath, target);

        using (var log = new FileLog(LogPath, _problems))
        {
            // A problem is written at once, so the log has to deal with the link here, and the
            // refusal shows up as its one report.
            log.Write("line", LogLevel.Problem);
        }

        Assert.Equal("not the game's\n", File.ReadAllText(target));
        Assert.Contains("symbolic link", Assert.Single(ProblemLines));
    }

    [Fact]
    public void AHugeLineIsCutToItsHeadAndItsSize()
    {
        var huge = "<Progress>" + new string('é', 100_000);
        using (var log = new FileLog(LogPath, _problems))
        {
            log.Write("short");
            log.Write(huge);
        }

        var lines = FileLines();
        Assert.Equal("short", lines[0]);
        // The size is that of the whole line in UTF-8: 10 bytes for the tag and two for each of
        // the 100,000 letters. The cut itself is counted in characters.
        Assert.Equal(huge[..LogLine.MaxChars] + $"… ({10 + 200_000} bytes)", lines[1]);
        // Half a character pair at the cut is left out rather than written as garbage.
        var pair = new string('a', LogLine.MaxChars - 1) + "😀tail";
        // The emoji takes two chars, so the limit falls between its halves and the cut steps back
        // by one. The size still counts its 4 bytes and the 4 of "tail", hence the 8.
        Assert.Equal(new string('a', LogLine.MaxChars - 1) + $"… ({LogLine.MaxChars - 1 + 8} bytes)", LogLine.Cap(pair));
    }

    [Theory]
    [InlineData(LogLevel.Detail, "detail notice problem")]
    [InlineData(LogLevel.Notice, "notice problem")]
    [InlineData(LogLevel.Problem, "problem")]
    public void TheConsoleShowsLinesFromItsChosenLevelUp(LogLevel shownFrom, string expected)
    {
        var output = new StringWriter();
        var log = new ConsoleLog(output, shownFrom);

        // A line written without a level counts as Detail, the lowest of the three.
        log.Write("detail");
        log.Write("notice", LogLevel.Notice);
        log.Write("problem", LogLevel.Problem);

        Assert.Equal(expected, string.Join(' ', output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void AConsoleThatGoesAwayDoesNotStopTheGame()
    {
        // The console comes first, so its exception strikes before the file has had its turn. Both
        // lines in the file prove that the failure neither escapes nor skips the next log.
        var log = new CompositeLog(new ConsoleLog(new ClosedPipe()), new FileLog(LogPath, _problems));

        log.Write("one", LogLevel.Problem);
        log.Write("two", LogLevel.Problem);
        log.Flush();

        Assert.Equal(new[] { "one", "two" }, FileLines());
    }

    private static GameRuntime RuntimeWith(ILog log) => new(new GameServices
    {
        Log = log,
        Clock = new FixedClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local)),
        Random = new SeededRandom(1),
        Preferences = new MemoryPreferenceStore(),
    });

    private sealed class Chatty : Behaviour
    {
        private int _frames;

        /// <summary>
        /// Counts up before logging, so the first frame writes "frame 1".
        /// </summary>
        protected internal override void Update() => Log($"frame {++_frames}");
    }

    private sealed class ClosedPipe : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        public override void WriteLine(string? value) => throw new IOException("Broken pipe");
    }
}
