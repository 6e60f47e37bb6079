
namespace Soulward.Desktop.Tests;

/// <summary>Bad command lines fail before any window opens or any file is written.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "soulward-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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
        File.WriteAllText(Path.Combine(_folder, "file.txt"), "x");
        Directory.CreateDirectory(Path.Combine(_folder, "pictures.png"));
        var target = Path.Combine(_folder, relative);

        var (code, _, error) = Run("--frames", "5", "--screenshot", target, "--data-dir", DataDir);

        Assert.NotEqual(0, code);
        Assert.Contains(expected, error);
        Assert.False(Directory.Exists(DataDir)); // no log, no preferences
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
        var neighbour = Path.Combine(_folder, "shot.part.png");
        File.WriteAllText(neighbour, "someone else's picture");

        var problem = Soulward.Desktop.Capture.ScreenCapture.SaveThrough(target, temp =>
        {
            File.WriteAllText(temp, "new picture");
            return exportWorks;
        });

        Assert.Equal(exportWorks, problem is null);
        Assert.Equal(exportWorks ? "new picture" : "old picture", File.ReadAllText(target));
        Assert.Equal("someone else's picture", File.ReadAllText(neighbour));
        Assert.Equal(["shot.part.png", "shot.png"], Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void F12ScreenshotsNeverOverwriteAnEarlierOne()
    {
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
        Assert.Contains("Demo", error);
        // Refused before anything is written: no data folder, no log, no preferences.
        Assert.False(Directory.Exists(DataDir));
    }

    [Fact]
    public void TheDemoSceneRunsHeadless()
    {
        var (code, _, error) = Run("--headless", "--frames", "30", "--scene", "Demo", "--seed", "3", "--data-dir", DataDir);
        Assert.Equal("", error);
        Assert.Equal(0, code);
    }
}
