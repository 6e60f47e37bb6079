using Soulward.Fuzz;

namespace Soulward.Desktop.Tests;

/// <summary>
/// A short seeded run of the fuzz harness: a few hundred damaged data folders through two real
/// starts each. The long run, with multi-megabyte files, is the harness's own command.
/// </summary>
public class SaveStoreFuzzTests
{
    [Fact]
    public void DamagedDataFoldersNeitherCrashAStartNorLoseTheirBytes()
    {
        var report = SaveStoreFuzzer.Run(runs: 300, seed: 20261223, huge: false);

        Assert.True(report.Clean, report.ToString());
        Assert.Equal(300, report.Runs);
    }
}
