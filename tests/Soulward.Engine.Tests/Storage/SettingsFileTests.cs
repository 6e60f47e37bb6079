/*
 * Checks how "key = value" text turns into on/off flags and what the log is told about lines that
 * can't be used. Two tests parse strings; the last reads paths inside a temporary folder. A key
 * with no usable line takes the caller's fallback, which is true throughout, so a false result can
 * only come from a line that was read as off.
 */
using Soulward.Engine.Services;
using Soulward.Engine.Storage;

namespace Soulward.Engine.Tests.Storage;

public sealed class SettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder, and Dispose
    /// removes it with whatever the case left inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("soulward-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("adverts = off", false)]
    [InlineData("  ADVERTS=No   # no adverts for me", false)]
    [InlineData("adverts = 0", false)]
    [InlineData("adverts = on", true)]
    [InlineData("adverts = off\nadverts = yes", true)] // the last line wins
    [InlineData("# adverts = off", true)]
    [InlineData("", true)]
    public void AnOnOffSettingReadsAsWritten(string text, bool expected)
    {
        var log = new MemoryLog();
        Assert.Equal(expected, SettingsFile.Parse(text, log).Flag("adverts", fallback: true));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void LinesItCannotUseAreReportedAndTheRestStillCounts()
    {
        var log = new MemoryLog();
        var settings = SettingsFile.Parse("adverts off\n= off\nsound = loud\nadverts = off", log);
        Assert.False(settings.Flag("adverts", fallback: true));
        Assert.True(settings.Flag("sound", fallback: true));
        Assert.Equal(new[]
        {
            "settings.ini line 1: \"adverts off\" is not a setting (key = value); it is ignored.",
            "settings.ini line 2: \"= off\" is not a setting (key = value); it is ignored.",
            "settings.ini line 3: sound = \"loud\" is neither on nor off; sound stays on.",
        }, log.Lines);
    }

    [Fact]
    public void AMissingFileIsNoSettingsAndAFolderInItsPlaceIsReported()
    {
        var log = new MemoryLog();
        Assert.True(SettingsFile.Read(Path.Combine(_folder, SettingsFile.FileName), log).Flag("adverts", true));
        Assert.Empty(log.Lines);

        // A directory at the path makes the read fail. Unlike the missing file above, this adds a
        // log line, though the fallback is still returned.
        var path = Path.Combine(_folder, "folder.ini");
        Directory.CreateDirectory(path);
        Assert.True(SettingsFile.Read(path, log).Flag("adverts", true));
        Assert.Single(log.Lines);
        Assert.StartsWith("folder.ini could not be read", log.Lines[0], StringComparison.Ordinal);
    }
}
