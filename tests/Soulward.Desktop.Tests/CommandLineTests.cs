/*
 * Runs the desktop program's entry point inside the test process with string writers for its
 * output and errors, then checks the exit code, the messages and what is left on disk. Each test
 * has a folder of its own, made by the constructor and deleted by Dispose. DataDir names a child
 * of it that no test creates itself, so its absence afterwards shows that a refusal came before
 * anything was written. Some tests call the screenshot helpers directly instead, or hold a
 * GameSession open to compete for the data folder.
 */
using Soulward.Engine.Storage;

namespace Soulward.Desktop.Tests;

/// <summary>Bad command lines fail before any window opens or any file is written.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh GUID gives every row its own
    /// folder and rows cannot see each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "soulward-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Calls Program.Run directly, so the code is its return value and no process is started; both
    /// streams come back as text once the run is over.
    /// </summary>
    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = Program.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    private string DataDir => Path.Combine(_folder, "data");

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    public void BadFlagsAreRefusedWithTheUsageAndNothingIsWritten(params string[] args)
    {
        // A usable data folder follows the bad flag, so its absence below shows that the whole
        // line is checked before the folder is made.
        var (code, output, error) = Run([.. args, "--data-dir", DataDir]);

        Assert.NotEqual(0, code);
        Assert.Contains("usage:", error);
        Assert.Equal("", output);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void AScreenshotWithoutAFrameCountIsRefusedSinceNoFrameWouldBeTheLast()
    {
        var target = Path.Combine(_folder, "shot.png");

        var (code, _, error) = Run("--screenshot", target, "--data-dir", DataDir);

        Assert.Equal(2, code);
        Assert.Contains("--frames", error);
        Assert.False(File.Exists(target));
        Assert.False(Directory.Exists(DataDir));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDeveloperSettingIsOffUnlessTheFlagAsksForIt(bool asked)
    {
        // The false row parses another valid flag, so it shows that the setting stays off on an
        // ordinary command line.
        var (options, problem, _) = CommandLine.Parse(asked ? ["--developer"] : ["--scene", "MainMenu"]);

        Assert.Null(problem);
        Assert.Equal(asked, options!.Developer);
        // Builds a session from the parsed options to show that the flag reaches the game's
        // services. DataDir is replaced first, so the session writes inside the test's folder and
        // not in the default one.
        using var session = new GameSession(options with { DataDir = DataDir }, TextWriter.Null);
        Assert.Equal(asked, session.Runtime.Services.DeveloperMode);
    }

    [Theory]
    [InlineData("--headless", "cannot be used with --headless")]
    [InlineData("", "needs a file name")]
    public void ATraceIsRefusedWithoutTheWindowOrAFile(string extra, string expected)
    {
        var target = Path.Combine(_folder, "trace.txt");
        // The row's first value only picks one of two argument lists. The headless list names a
        // trace file that could be written, so it is the combination that gets refused.
        string[] args = extra == "--headless" ? ["--headless", "--trace", target] : ["--trace", ""];

        var (code, _, error) = Run([.. args, "--data-dir", DataDir]);

        Assert.Equal(2, code);
        Assert.Contains(expected, error);
        Assert.False(File.Exists(target));
        Assert.False(Directory.Exists(DataDir));
    }

    [Theory]
    [InlineData("no-such-folder/trace.txt", "does not exist")]
    [InlineData("traces", "is a folder")]
    public void ATraceFileThatCannotBeWrittenFailsBeforeTheDataFolderIsTouched(string relative, string expected)
    {
        // Puts a folder where the second row wants its trace file; the first row fails because its
        // parent folder is missing.
        Directory.CreateDirectory(Path.Combine(_folder, "traces"));

        var (code, _, error) = Run("--trace", Path.Combine(_folder, relative), "--data-dir", DataDir);

        Assert.Equal(2, code);
        Assert.Contains(expected, error);
        Assert.False(Directory.Exists(DataDir));
        // The exact listing shows that neither the missing parent folder nor a trial file was left
        // behind by the check.
        Assert.Equal(["traces"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void AnUnknownFlagIsNamedInTheMessage()
    {
        var (_, _, error) = Run("--bogus");
        Assert.Contains("--bogus", error);
    }

    [Theory]
    [InlineData("missing-folder/shot.png", "does not exist")]
    [InlineData("shot.bmp", ".png")]
    [InlineData("pictures.png", "is a folder")]
    [InlineData("file.txt/shot.png", "does not exist")]
    public void AScreenshotThatCannotBeWrittenFailsBeforeTheWindow(string relative, string expected)
    {
        // A plain file stands where the last row needs a folder, and the folder made next has a
        // valid .png name, so that row passes the extension test and must be refused for being a
        // folder.
        File.WriteAllText(Path.Combine(_folder, "file.txt"), "x");
        Directory.CreateDirectory(Path.Combine(_folder, "pictures.png"));
        var target = Path.Combine(_folder, relative);

        var (code, _, error) = Run("--frames", "5", "--screenshot", target, "--data-dir", DataDir);

        Assert.NotEqual(0, code);
        Assert.Contains(expected, error);
        Assert.False(Directory.Exists(DataDir)); // no log, no preferences
        // Sorted because the file system promises no order. The list also proves that shot.bmp and
        // missing-folder were not created.
        Assert.Equal(["file.txt", "pictures.png"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void CheckingAWritableScreenshotPathLeavesNoFileAndKeepsAnOldOne()
    {
        var fresh = Path.Combine(_folder, "new.png");
        var (full, problem) = Soulward.Desktop.Capture.ScreenshotTarget.Check(fresh);
        Assert.Null(problem);
        Assert.Equal(fresh, full);
        Assert.False(File.Exists(fresh));

        // The check must find out whether the path can be written without truncating what is
        // there, or a run that later fails would cost the user the old picture.
        var old = Path.Combine(_folder, "old.png");
        File.WriteAllText(old, "previous picture");
        Assert.Null(Soulward.Desktop.Capture.ScreenshotTarget.Check(old).Problem);
        Assert.Equal("previous picture", File.ReadAllText(old));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SavingAScreenshotTouchesNoFileButTheOneNamed(bool exportWorks)
    {
        var target = Path.Combine(_folder, "shot.png");
        File.WriteAllText(target, "old picture");
        // The name resembles a temporary made from shot.png. If SaveThrough used that fixed name,
        // it would overwrite a file that belongs to somebody else.
        var neighbour = Path.Combine(_folder, "shot.part.png");
        File.WriteAllText(neighbour, "someone else's picture");

        // SaveThrough hands the callback a temporary path and takes its result as success or
        // failure; a null problem means the picture was saved. In the false row the temporary has
        // been written all the same, so the old picture must survive and the new file must not.
        var problem = Soulward.Desktop.Capture.ScreenCapture.SaveThrough(target, temp =>
        {
            File.WriteAllText(temp, "new picture");
            return exportWorks;
        });

        Assert.Equal(exportWorks, problem is null);
        Assert.Equal(exportWorks ? "new picture" : "old picture", File.ReadAllText(target));
        Assert.Equal("someone else's picture", File.ReadAllText(neighbour));
        // With two files before and two after, the temporary is gone whether the export worked or
        // not.
        Assert.Equal(["shot.part.png", "shot.png"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void F12ScreenshotsNeverOverwriteAnEarlierOne()
    {
        // Both names are asked for with the same time, and the first file is written in between,
        // so the plain time-stamped name is already taken at the second call.
        var now = new DateTime(2026, 12, 22, 19, 30, 5);
        var first = Soulward.Desktop.Capture.ScreenshotTarget.NextInFolder(_folder, now);
        File.WriteAllText(first, "x");
        var second = Soulward.Desktop.Capture.ScreenshotTarget.NextInFolder(_folder, now);

        Assert.Equal("screenshot-20261222-193005.png", Path.GetFileName(first));
        Assert.NotEqual(first, second);
        Assert.False(File.Exists(second));
    }

    [Theory]
    [InlineData("file.txt")]
    [InlineData("file.txt/data")]
    public void ADataFolderThatCannotBeMadeIsRefusedWithAMessage(string relative)
    {
        // The first row gives this file itself as the data folder, the second a folder beneath it.
        // Neither can be created, and the file must keep its content.
        var file = Path.Combine(_folder, "file.txt");
        File.WriteAllText(file, "x");

        var (code, output, error) = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(_folder, relative));

        Assert.Equal(2, code);
        Assert.Contains("data folder", error);
        Assert.Equal("", output);
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void AnUnknownSceneIsRefusedHeadless()
    {
        var (code, _, error) = Run("--headless", "--frames", "1", "--scene", "Nowhere", "--data-dir", DataDir);
        Assert.Equal(2, code);
        Assert.Contains("Unknown scene \"Nowhere\"", error);
        // Demo is a scene that does exist, so finding it here shows that the message offers names
        // that would work.
        Assert.Contains("Demo", error);
        // Refused before anything is written: no data folder, no log, no preferences.
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void TheDemoSceneRunsHeadless()
    {
        var (code, _, error) = Run("--headless", "--frames", "30", "--scene", "Demo", "--seed", "3", "--data-dir", DataDir);
        // Checked before the exit code, so that a failing run shows its message in the test result
        // and not just a number.
        Assert.Equal("", error);
        Assert.Equal(0, code);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("-?")]
    [InlineData("--headless", "--help")]
    public void HelpPrintsTheOptionsAndStartsNothing(params string[] args)
    {
        // Help wins over the flags around it: the last row has --headless before it, and every row
        // has a data folder after it that must not be created.
        var (code, output, error) = Run([.. args, "--data-dir", DataDir]);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Contains("--data-dir", output);
        Assert.Contains("--verbosity", output);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void VersionPrintsAndStartsNothing()
    {
        var (code, output, _) = Run("--version");

        Assert.Equal(0, code);
        // Only the start is anchored, so anything may follow the major and minor numbers.
        Assert.Matches(@"^\d+\.\d+", output);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\t")]
    public void ABlankDataFolderIsRefusedInsteadOfMeaningTheDefault(string blank)
    {
        var (code, output, error) = Run("--headless", "--frames", "1", "--data-dir", blank);

        Assert.Equal(2, code);
        Assert.Contains("--data-dir needs a folder", error);
        Assert.Equal("", output);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("quiet", false)]
    [InlineData("normal", false)]
    [InlineData("detailed", true)]
    [InlineData("Detailed", true)]
    public void TheConsoleShowsTheGamesOwnLinesOnlyWhenAskedAndTheFileAlways(string? verbosity, bool shown)
    {
        string[] args = ["--headless", "--frames", "3", "--data-dir", DataDir];
        // The null row leaves the flag out and expects what quiet and normal give. The two
        // spellings of detailed show that case does not matter.
        var (code, output, error) = Run(verbosity is null ? args : [.. args, "--verbosity", verbosity]);

        Assert.Equal((0, ""), (code, error));
        Assert.Equal(shown, output.Contains("No Save file found, creating a new one!"));
        Assert.Equal(shown, output.Contains("<Progress"));
        // The log is read after Run has returned, and it must hold the same lines at every
        // verbosity, including those the console left out.
        var file = File.ReadAllText(Path.Combine(DataDir, "soulward.log"));
        Assert.Contains("No Save file found, creating a new one!", file);
        Assert.Contains("<Progress", file);
    }

    [Fact]
    public void TheLogCountsTheCollectionsOfThePlayApartFromTheStartUpAsTheSessionEnds()
    {
        // The report counts the first 600 frames as start-up, so 700 frames leave the 100 frames
        // of play that the pattern below expects. A run of 600 or fewer would leave no play to
        // count.
        var (code, output, _) = Run("--headless", "--scene", "Randungeon", "--seed", "1", "--frames", "700", "--data-dir", DataDir);

        Assert.Equal(0, code);
        Assert.DoesNotContain("Garbage collections", output);
        var lines = File.ReadAllLines(Path.Combine(DataDir, "soulward.log"));
        // Single fails on a second matching line as well as on none, so the report must be written
        // exactly once.
        var counts = Assert.Single(lines, line => line.StartsWith("Garbage collections", StringComparison.Ordinal));
        Assert.Matches(@"^Garbage collections in 100 frames of play after the first 600: generation 0 \d+, 1 \d+, 2 \d+, [\d.]+ MB allocated; in the start-up: \d+, \d+, \d+$", counts);
        // Written once the frames have run, after every line of the play.
        Assert.True(Array.IndexOf(lines, counts) >= lines.Length - 3, "the counts are not among the session's last lines");
    }

    [Theory]
    [InlineData("/")]
    [InlineData("/./")]
    [InlineData("//")]
    public void ADataFolderSpelledWithATrailingSeparatorIsStillSavedTo(string tail)
    {
        // Joined as plain text to keep the tail as typed, giving data/, data/./ and data//. The
        // preferences are then looked for under the plain spelling, so all three must lead to the
        // same folder.
        var (code, output, _) = Run("--headless", "--frames", "3", "--data-dir", DataDir + tail);

        Assert.Equal((0, ""), (code, output));
        Assert.True(File.Exists(Path.Combine(DataDir, FilePreferenceStore.FileName)));
    }

    [Fact]
    public void AnUnknownVerbosityIsRefused()
    {
        var (code, _, error) = Run("--headless", "--verbosity", "loud", "--data-dir", DataDir);
        Assert.Equal(2, code);
        Assert.Contains("loud", error);
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderIsRefusedAndChangesNothingThere()
    {
        // Stays open for the whole block and so keeps hold of the data folder. The scene and the
        // frame come before the snapshot, so that the game has started in earnest when the folder
        // is compared.
        using (var first = new GameSession(new LaunchOptions { Headless = true, DataDir = DataDir }, new StringWriter(), new StringWriter()))
        {
            first.Runtime.Scenes.LoadSceneNow("Sandbox");
            first.Host.RunFrame();
            var before = Snapshot(DataDir);

            // This second game runs in the same process, so the folder's lock has to work between
            // two sessions of one process too. The first session runs no frame meanwhile, so any
            // change in the snapshot comes from this run.
            var (code, output, error) = Run("--headless", "--frames", "3", "--data-dir", DataDir);

            Assert.Equal(2, code);
            Assert.Equal("", output);
            Assert.Contains("Another Soulward is using the data folder", error);
            Assert.Equal(before, Snapshot(DataDir));
        }

        // Once the first has gone, the folder is free again.
        Assert.Equal(0, Run("--headless", "--frames", "3", "--data-dir", DataDir).Code);
    }

    [Fact]
    public void AStartTidiesOnlyScreenshotTemporariesThatAKilledRunLeftBehind()
    {
        var now = new DateTime(2026, 12, 22, 19, 30, 0, DateTimeKind.Utc);
        // Creates a file last written the given age before the fixed time, and returns its name so
        // that the list of kept files can be built in place.
        string Make(string name, TimeSpan age)
        {
            var path = Path.Combine(_folder, name);
            File.WriteAllText(path, name);
            File.SetLastWriteTimeUtc(path, now - age);
            return name;
        }
        // These two must go: a leading dot, a 32-digit hexadecimal id before .part.png, and an age
        // of two hours or five minutes.
        Make(".shot.0123456789abcdef0123456789abcdef.part.png", TimeSpan.FromHours(2));
        Make(".screenshot-20261222-193005.fedcba9876543210fedcba9876543210.part.png", TimeSpan.FromMinutes(5));
        // Each of these misses one condition: too young, no id, no leading dot, an id of four
        // digits, and a name of another kind altogether. With the five-minute file above, they
        // place the age limit between five seconds and five minutes.
        string[] kept =
        [
            Make(".shot.00112233445566778899aabbccddeeff.part.png", TimeSpan.FromSeconds(5)), // a save in progress
            Make(".shot.part.png", TimeSpan.FromHours(2)),
            Make("shot.0123456789abcdef0123456789abcdef.part.png", TimeSpan.FromHours(2)),
            Make(".shot.0123.part.png", TimeSpan.FromHours(2)),
            Make("file.txt", TimeSpan.FromHours(2)),
        ];

        Soulward.Desktop.Capture.ScreenCapture.RemoveLeftovers(_folder, now);

        Assert.Equal(kept.Order(), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Maps each file's name to its bytes as hexadecimal text, so that two snapshots are equal only
    /// when names and contents match. Subfolders are not looked into, and the lock file is left
    /// out, so a change to either goes unnoticed.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string folder)
        => Directory.GetFiles(folder).Where(p => Path.GetFileName(p) != DataFolderLock.FileName)
            .ToDictionary(p => Path.GetFileName(p), p => Convert.ToHexString(File.ReadAllBytes(p)));
}
