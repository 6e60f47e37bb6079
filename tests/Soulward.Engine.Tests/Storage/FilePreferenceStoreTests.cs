/*
 * Exercises the preference file through interrupted and failed saves, damaged or oversized
 * content, paths that are not regular files, and two stores on one folder. Most tests prepare the
 * file or set BeforeStage, save through SetString, and then use Reopen to see what a new start
 * reads from disk. The store calls BeforeStage ahead of each step of a write, and what the hook
 * throws picks the failure: SimulatedCrash escapes like the death of the process, while an
 * IOException is handled and logged by the store. Only one store at a time may save in a folder,
 * so the order of disposing and opening matters.
 */
using System.Diagnostics;
using System.Text;
using Soulward.Engine.Services;
using Soulward.Engine.Storage;

namespace Soulward.Engine.Tests.Storage;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// A unique name keeps tests that run side by side from sharing a folder and its lock.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "soulward-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();
    /// <summary>
    /// Remembers the stores so that Dispose can release those a test left open before it deletes
    /// the folder.
    /// </summary>
    private readonly List<FilePreferenceStore> _opened = new();

    public FilePreferenceStoreTests() => Directory.CreateDirectory(_folder);

    private string FilePath => Path.Combine(_folder, FilePreferenceStore.FileName);

    /// <summary>What a start finds: a store over whatever is on disk. Disposing the last one is what a process exit does to its lock.</summary>
    private FilePreferenceStore Open(ILog? log = null)
    {
        var store = new FilePreferenceStore(FilePath, log ?? _log);
        _opened.Add(store);
        return store;
    }

    /// <summary>
    /// The old store must go first. A store opened while another holds the folder would read but
    /// not save.
    /// </summary>
    private FilePreferenceStore Reopen(FilePreferenceStore previous)
    {
        previous.Dispose();
        return Open();
    }

    private string[] Temporaries() => Directory.GetFiles(_folder, "*.tmp").Select(Path.GetFileName).Order().ToArray()!;

    /// <summary>
    /// Lists folders and links as well as files, since those can be moved aside too.
    /// </summary>
    private string[] DamagedCopies() => Directory.GetFileSystemEntries(_folder, FilePreferenceStore.FileName + DamagedCopy.Marker + "*").ToArray();

    public void Dispose()
    {
        // Stores already closed by Reopen are disposed again here, so disposing one twice must do
        // no harm.
        foreach (var store in _opened) store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void ThousandsOfInterruptedSavesAlwaysLeaveTheOldOrTheNewRecordWhole()
    {
        var random = new Random(20260301);
        var stages = Enum.GetValues<FilePreferenceStore.WriteStage>();
        var store = Open();
        // This key is not written again, so it shows whether an interrupted save of one key
        // damages another.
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
                // A null crashAt equals no stage, so that save runs to its end.
                if (stage == crashAt) throw new SimulatedCrash();
            };
            try
            {
                store.SetString("save", next);
                // Getting here means that the save finished. If a stage was chosen but never
                // reached, the test fails at this point.
                Assert.Null(crashAt);
                // Moves on only after a finished save, so a crash before any stage, the rename
                // included, must leave the previous record.
                expected = next;
            }
            catch (SimulatedCrash)
            {
                interrupted++;
            }

            store = Reopen(store);
            Assert.Equal(expected, store.GetString("save"));
            Assert.Equal("639000000000000000", store.GetString("LastTry"));
            // The new start must also clear away the temporary that the crash left behind.
            Assert.Empty(Temporaries());
        }

        Assert.Empty(_log.Lines);
        // Two thirds of 2000 is about 1333, so the range shows that both finished and interrupted
        // saves were tried in numbers.
        Assert.InRange(interrupted, 1000, 1600);
    }

    [Fact]
    public void ACrashBetweenTheTempWriteAndTheRenameLeavesTheOldValueReadable()
    {
        var store = Open();
        store.SetString("save", "old");
        store.BeforeStage = stage =>
        {
            // Stops the write when the temporary is complete but the real file still has its old
            // content.
            if (stage == FilePreferenceStore.WriteStage.Rename) throw new SimulatedCrash();
        };

        Assert.Throws<SimulatedCrash>(() => store.SetString("save", "new"));
        // The crash leaves the temporary lying there; it is the next start that removes it.
        Assert.Single(Temporaries());

        var reopened = Reopen(store);
        Assert.Equal("old", reopened.GetString("save"));
        Assert.Empty(Temporaries());
        Assert.Empty(_log.Lines);
    }

    // Each of these would come back different from the next write, so the first write must not be
    // the end of the player's bytes.
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "truncated JSON", Encoding.UTF8.GetBytes("{\"save\": \"<Progress>") },
        { "a list", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "a number value", Encoding.UTF8.GetBytes("{\"save\": 12}") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "binary", "\0\u0001binary"u8.ToArray() },
        { "Latin-1 text", [.. "{\"save\": \"caf"u8, 0xE9, .. "\"}"u8] },
        { "a stray 0xFF", [.. "{\"save\": \"a"u8, 0xFF, .. "b\"}"u8] },
        { "a truncated UTF-8 sequence", [.. "{\"save\": \"euro "u8, 0xE2, 0x82, .. "\"}"u8] },
        { "a duplicated key", "{\"save\": \"one\", \"LastTry\": \"5\", \"save\": \"two\"}"u8.ToArray() },
        { "a null value", "{\"save\": \"kept\", \"LastTry\": null}"u8.ToArray() },
        { "half a character pair", "{\"save\": \"\\ud800\"}"u8.ToArray() },
        { "a comment", "{\"save\": \"x\" /* note */}"u8.ToArray() },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void AFileTheStoreCannotWriteBackUnchangedIsMovedAsideWithItsBytesAndNeverOverwritten(string what, byte[] content)
    {
        // Must be on disk before Open, because the store reads the file when it is constructed.
        File.WriteAllBytes(FilePath, content);

        var store = Open();

        var aside = store.DamagedCopyPath;
        Assert.NotNull(aside);
        Assert.StartsWith(FilePath + DamagedCopy.Marker, aside);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(FilePath), what);
        // Nothing is salvaged from a damaged file, even where "save" itself is readable, as in the
        // row with a null value for the other key.
        Assert.False(store.HasKey("save"));
        var line = Assert.Single(_log.Lines);
        Assert.Contains(aside, line);
        Assert.Equal(LogLevel.Problem, _log.Levels[0]);

        store.SetString("save", "fresh");
        Assert.Equal("fresh", Reopen(store).GetString("save"));
        // Compared a second time because the save in between created a new file at the path the
        // damaged one had.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void LayoutKeyOrderEscapesAndAByteOrderMarkAreNotDamage()
    {
        // The file starts with a byte order mark and spells its text with escapes. Only the
        // decoded values have to survive, not the layout.
        File.WriteAllBytes(FilePath, [.. "\uFEFF"u8, .. "{ \"save\":\"caf\\u00e9 \\\"q\\\"\",\n\n\t\"LastTry\" : \"9\" }"u8]);

        var store = Open();

        Assert.Null(store.DamagedCopyPath);
        Assert.Empty(_log.Lines);
        Assert.Equal("café \"q\"", store.GetString("save"));
        store.SetString("other", "x");
        var reread = Reopen(store);
        Assert.Equal(("café \"q\"", "9", "x"), (reread.GetString("save"), reread.GetString("LastTry"), reread.GetString("other")));
    }

    [Fact]
    public void TheSameDamageFoundAgainIsKeptOnceAndADifferentOneGetsItsOwnCopy()
    {
        // Five starts that meet the same bytes must leave one copy, or a recurring fault would
        // fill the folder.
        for (var start = 0; start < 5; start++)
        {
            File.WriteAllText(FilePath, "first damage");
            Open().Dispose();
        }
        var first = Assert.Single(DamagedCopies());
        Assert.Equal("first damage", File.ReadAllText(first));
        // The damaged file has to leave the path even when a copy with its bytes already exists.
        Assert.False(File.Exists(FilePath));

        File.WriteAllText(FilePath, "second damage");
        Open().Dispose();

        var copies = DamagedCopies().Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "first damage", "second damage" }, copies);
    }

    [Fact]
    public void AFileAboveTheSizeLimitIsMovedAsideWhole()
    {
        var content = new byte[FilePreferenceStore.SizeLimit + 1];
        "{\"save\": \""u8.CopyTo(content);
        // The opening takes 10 bytes and the closing 2, so the fill is the length less 12. The
        // result is well-formed JSON one byte above the limit, which leaves its size as the only
        // ground for refusing it.
        content.AsSpan(10, content.Length - 12).Fill((byte)'a');
        "\"}"u8.CopyTo(content.AsSpan(content.Length - 2));
        File.WriteAllBytes(FilePath, content);

        var store = Open();

        Assert.False(store.HasKey("save"));
        Assert.Equal(content.Length, new FileInfo(store.DamagedCopyPath!).Length);
        Assert.Contains("16 MB", Assert.Single(_log.Lines));
    }

    [Fact]
    public void AWriteThatWouldPassTheSizeLimitIsRefusedAndTheOldValueStays()
    {
        var store = Open();
        store.SetString("save", "old");
        var before = File.ReadAllBytes(FilePath);

        // The value alone is as long as the limit, so the key and the JSON around it push the file
        // over.
        store.SetString("save", new string('x', (int)FilePreferenceStore.SizeLimit));
        // Half as many characters, but each needs at least two bytes in the file. A check that
        // counted characters would let this through.
        store.SetString("huge", new string('é', (int)(FilePreferenceStore.SizeLimit / 2)));

        Assert.Equal("old", store.GetString("save"));
        Assert.False(store.HasKey("huge"));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(2, _log.At(LogLevel.Problem).Count());
        // The refused values must not linger in memory, or this small save would carry them along
        // and be refused as well.
        store.SetString("next", "still saves");
        Assert.Equal("still saves", Reopen(store).GetString("next"));
    }

    [Fact]
    public void TextWithHalfACharacterPairIsRefusedRatherThanStoredChanged()
    {
        var store = Open();
        store.SetString("name", "ok");

        // Half a surrogate pair has no valid UTF-8 form, so it could not come back from the file
        // as it went in.
        store.SetString("name", "bad\ud800");

        Assert.Equal("ok", store.GetString("name"));
        Assert.Equal("ok", Reopen(store).GetString("name"));
        Assert.Single(_log.At(LogLevel.Problem));
    }

    public static TheoryData<string> NotRegularFiles => new() { "named pipe", "link to /dev/zero", "dangling link", "folder" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void WhatIsNotARegularFileIsMovedAsideUnreadInsteadOfHangingTheStart(string what)
    {
        switch (what)
        {
            case "named pipe":
                // Opening a pipe for reading waits for a writer, and there is none here, so a
                // store that tried to read it would hang.
                using (var mkfifo = Process.Start("mkfifo", FilePath)) mkfifo.WaitForExit();
                break;
            case "link to /dev/zero":
                // Reading this device never comes to an end.
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
            case "dangling link":
                File.CreateSymbolicLink(FilePath, Path.Combine(_folder, "gone"));
                break;
            default:
                Directory.CreateDirectory(FilePath);
                // Something inside the folder, to show later that it was moved with its contents.
                File.WriteAllText(Path.Combine(FilePath, "inside.txt"), "mine");
                break;
        }

        var store = Open();

        // Both are asked because File.Exists is false for a folder.
        Assert.False(File.Exists(FilePath) || Directory.Exists(FilePath));
        Assert.NotNull(store.DamagedCopyPath);
        Assert.Single(_log.At(LogLevel.Problem));
        if (what == "folder") Assert.Equal("mine", File.ReadAllText(Path.Combine(store.DamagedCopyPath, "inside.txt")));
        store.SetString("save", "fresh");
        Assert.Equal("fresh", Reopen(store).GetString("save"));
    }

    [Fact]
    public void ASecondStoreOnTheFolderReadsButNeverWritesNorTouchesTheFirstOnesTemporary()
    {
        var first = Open();
        first.SetString("save", "first");
        var secondLog = new MemoryLog();
        FilePreferenceStore? second = null;
        first.BeforeStage = stage =>
        {
            // The second start lands while the first is between writing its temporary and the rename.
            if (stage == FilePreferenceStore.WriteStage.Rename) second ??= Open(secondLog);
        };

        first.SetString("save", "first, again");

        Assert.NotNull(second);
        Assert.False(second.Saving);
        // The second store read the file before the rename, so it sees the value of the first save
        // and not "first, again".
        Assert.Equal("first", second.GetString("save"));
        Assert.Equal($"another Soulward is using {_folder}; this session is not saved", Assert.Single(secondLog.Lines));
        second.SetString("save", "second");
        second.SetString("extra", "second");
        first.BeforeStage = null;
        // A further save by the first store would bring out any trace the second one left; the
        // reread below must find no "extra".
        first.SetString("LastTry", "1");

        var after = Reopen(first);
        Assert.Equal(("first, again", "1", false), (after.GetString("save"), after.GetString("LastTry"), after.HasKey("extra")));
        Assert.True(after.Saving);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AStartRemovesOnlyTheTemporariesItsOwnWritesMake()
    {
        // The names a write uses are the file's name, optionally 32 hex digits, and ".tmp". The
        // others each miss in one way: "mine" is not hex, "0123" is too short, and the last two
        // belong to other files.
        string[] ours = ["prefs.json.0123456789abcdef0123456789abcdef.tmp", "prefs.json.tmp"];
        string[] others = ["prefs.json.mine.tmp", "prefs.json.0123.tmp", "other.json.0123456789abcdef0123456789abcdef.tmp", "notes.tmp"];
        foreach (var name in ours.Concat(others)) File.WriteAllText(Path.Combine(_folder, name), name);

        Open();

        Assert.Equal(others.Order(), Temporaries());
    }

    [Fact]
    public void AWriteThatFailsIsReportedOnceKeepsTheOldFileAndIsCarriedByTheNextWrite()
    {
        var store = Open();
        store.SetString("save", "old");

        store.BeforeStage = stage =>
        {
            // An IOException is a failure the store expects: it swallows and logs it and removes
            // its temporary, unlike with SimulatedCrash.
            if (stage == FilePreferenceStore.WriteStage.Flush) throw new IOException("No space left on device.");
        };
        store.SetString("save", "new"); // must not throw into the game
        var line = Assert.Single(_log.Lines);
        Assert.Contains("No space left on device", line);
        // The exception's message already ends in a full stop, and the log line must not add a
        // second one.
        Assert.DoesNotContain("..", line);
        Assert.Empty(Temporaries());

        store.BeforeStage = null;
        // The failed value stayed in memory, so saving another key writes both.
        store.SetString("other", "x");
        var reread = Reopen(store);
        Assert.Equal(("new", "x"), (reread.GetString("save"), reread.GetString("other")));
    }

    [Fact]
    public void AFailedWriteWhoseLogIsOnAFullDeviceStillNeverThrows()
    {
        if (!File.Exists("/dev/full")) return; // a device that is always full exists on Linux only
        var problems = new StringWriter();
        using var fullLog = new FileLog("/dev/full", problems);
        var store = Open(fullLog);
        store.BeforeStage = stage =>
        {
            if (stage == FilePreferenceStore.WriteStage.WriteSecondHalf) throw new IOException("No space left on device");
        };

        // Both saves fail, and the log that should record this cannot write either. Neither
        // failure may reach the caller.
        store.SetString("save", "new");
        store.SetString("save", "newer");

        Assert.True(fullLog.Failing);
        Assert.Single(problems.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    // A record about the size of the real one, different every time, so a half-written file shows.
    private static string Record(int i, Random random)
    {
        // 638 flags of 12 characters each make 7,656 characters that differ from record to record.
        var flags = string.Join("", Enumerable.Range(0, 638).Select(_ => random.Next(2) == 0 ? "<int>0</int>" : "<int>1</int>"));
        // The quotes, the line break and the letters outside ASCII put the JSON escaping and the
        // encoding to the test in each save.
        return $"<?xml version=\"1.0\"?>\n<Progress><Souls>{i}</Souls><ranks><string>Rookie \"{i}\" — ü</string></ranks>{flags}</Progress>";
    }

    /// <summary>
    /// Derives directly from Exception, so the store's handling of IOException does not catch it
    /// and it escapes from SetString.
    /// </summary>
    private sealed class SimulatedCrash : Exception
    {
    }
}
