using Soulward.Engine.Services;
using Soulward.Engine.Storage;

namespace Soulward.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "soulward-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();
    private readonly FixedClock _clock = new(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Local));

    public FilePreferenceStoreTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, FilePreferenceStore.FileName);

    private FilePreferenceStore Open() => new(FilePath, _log, _clock);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ThousandsOfInterruptedSavesAlwaysLeaveTheOldOrTheNewRecordWhole()
    {
        var random = new Random(20260301);
        var stages = Enum.GetValues<FilePreferenceStore.WriteStage>();
        var store = Open();
        store.SetString("LastTry", "639000000000000000");
        var expected = Record(-1, random);
        store.SetString("save", expected);
        var interrupted = 0;

        for (var i = 0; i < 2000; i++)
        {
            var next = Record(i, random);
            // Roughly two saves in three die at some stage of the write.
            FilePreferenceStore.WriteStage? crashAt = random.Next(3) == 0 ? null : stages[random.Next(stages.Length)];
            store.BeforeStage = stage =>
            {
                if (stage == crashAt) throw new SimulatedCrash();
            };
            try
            {
                store.SetString("save", next);
                Assert.Null(crashAt);
                expected = next;
            }
            catch (SimulatedCrash)
            {
                interrupted++;
            }

            // What a restart finds: a fresh store over whatever is on disk.
            store = Open();
            Assert.Equal(expected, store.GetString("save"));
            Assert.Equal("639000000000000000", store.GetString("LastTry"));
            Assert.False(File.Exists(FilePath + ".tmp"));
        }

        Assert.Empty(_log.Lines);
        Assert.InRange(interrupted, 1000, 1600);
    }

    [Fact]
    public void ACrashBetweenTheTempWriteAndTheRenameLeavesTheOldValueReadable()
    {
        var store = Open();
        store.SetString("save", "old");
        store.BeforeStage = stage =>
        {
            if (stage == FilePreferenceStore.WriteStage.Rename) throw new SimulatedCrash();
        };

        Assert.Throws<SimulatedCrash>(() => store.SetString("save", "new"));
        Assert.True(File.Exists(FilePath + ".tmp"));

        var reopened = Open();
        Assert.Equal("old", reopened.GetString("save"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("{\"save\": \"<Progress>")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"save\": 12}")]
    [InlineData("null")]
    [InlineData("\u0000\u0001binary")]
    public void ADamagedFileIsMovedAsideLoggedAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = Open();

        var aside = FilePath + ".damaged-20260301-120000";
        Assert.Equal(aside, store.DamagedCopyPath);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(FilePath));
        Assert.False(store.HasKey("save"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(aside, line);

        // The first write makes a new file and leaves the damaged copy alone.
        store.SetString("save", "fresh");
        Assert.Equal("fresh", Open().GetString("save"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void ASecondDamagedFileInTheSameSecondDoesNotReplaceTheFirstCopy()
    {
        File.WriteAllText(FilePath, "first damage");
        Open();
        File.WriteAllText(FilePath, "second damage");
        Open();

        Assert.Equal("first damage", File.ReadAllText(FilePath + ".damaged-20260301-120000"));
        Assert.Equal("second damage", File.ReadAllText(FilePath + ".damaged-20260301-120000-2"));
    }

    // A record about the size of the real one, different every time, so a half-written file shows.
    private static string Record(int i, Random random)
    {
        var flags = string.Join("", Enumerable.Range(0, 638).Select(_ => random.Next(2) == 0 ? "<int>0</int>" : "<int>1</int>"));
        return $"<?xml version=\"1.0\"?>\n<Progress><Souls>{i}</Souls><ranks><string>Rookie \"{i}\" — ü</string></ranks>{flags}</Progress>";
    }

    [Fact]
    public void AWriteThatFailsIsReportedKeepsTheOldFileAndIsCarriedByTheNextWrite()
    {
        var path = FilePath;
        var log = _log;
        var store = Open();
        store.SetString("save", "old");

        store.BeforeStage = stage =>
        {
            if (stage == FilePreferenceStore.WriteStage.Flush) throw new IOException("No space left on device");
        };
        store.SetString("save", "new"); // must not throw into the game
        Assert.Single(log.Lines, l => l.Contains("No space left on device", StringComparison.Ordinal));
        Assert.Equal("old", new FilePreferenceStore(path, new MemoryLog(), _clock).GetString("save"));
        Assert.False(File.Exists(path + ".tmp"));

        store.BeforeStage = null;
        store.SetString("other", "x");
        var reread = new FilePreferenceStore(path, new MemoryLog(), _clock);
        Assert.Equal("new", reread.GetString("save"));
        Assert.Equal("x", reread.GetString("other"));
    }

    private sealed class SimulatedCrash : Exception
    {
    }
}
