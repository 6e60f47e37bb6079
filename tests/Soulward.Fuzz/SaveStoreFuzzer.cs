using System.Text.Json;
using Soulward.Desktop;
using Soulward.Engine.Storage;
using Soulward.Game.Content;
using Soulward.Game.Content.Scenes;
using Soulward.Game.State;

namespace Soulward.Fuzz;

/// <summary>
/// Runs damaged data folders through two real starts each (the session a plain start builds:
/// the folder lock, the file log, the preference file, the persistent manager with its save
/// record), with a change saved in between, and checks two things: nothing threw, and every byte
/// the player had is still somewhere in the folder, either as it was (the file itself or a copy
/// kept aside) or read and written back with the same content.
/// </summary>
public static class SaveStoreFuzzer
{
    /// <summary>Longest a case may take before the run is called hung (a start that waits on a pipe, say).</summary>
    private static readonly TimeSpan CaseTimeout = TimeSpan.FromSeconds(60);

    public static FuzzReport Run(int runs, int seed, bool huge, TextWriter? progress = null)
    {
        var report = new FuzzReport();
        var random = new Random(seed);
        var root = Directory.CreateTempSubdirectory("soulward-fuzz-").FullName;
        try
        {
            for (var i = 0; i < runs; i++)
            {
                var fuzzCase = Mutations.Draw(random, huge);
                var folder = Path.Combine(root, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                Directory.CreateDirectory(folder);
                var task = Task.Run(() => RunCase(i, fuzzCase, folder, report));
                if (!task.Wait(CaseTimeout))
                {
                    report.Crash(i, fuzzCase.Mutation, new TimeoutException($"the case did not finish in {CaseTimeout.TotalSeconds} s"));
                    return report;
                }
                Directory.Delete(folder, recursive: true);
                if (progress is not null && (i + 1) % 500 == 0) progress.WriteLine($"  {i + 1} cases…");
            }
        }
        finally
        {
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
                // A hung case still holds its folder; the temp folder's cleaner gets it later.
            }
        }
        return report;
    }

    private static void RunCase(int index, FuzzCase fuzzCase, string folder, FuzzReport report)
    {
        fuzzCase.Lay(folder);
        var before = FolderSnapshot.Take(folder);
        string outcome;
        try
        {
            using (var first = Start(folder))
            {
                Store(first).GiveOneS(1);
                first.Host.RunHeadless(2);
            }
            using (var second = Start(folder)) second.Host.RunHeadless(1);
            outcome = Outcome(folder);
        }
        catch (Exception e)
        {
            lock (report) report.Crash(index, fuzzCase.Mutation, e);
            return;
        }

        var after = FolderSnapshot.Take(folder);
        var loss = FindLoss(before, after);
        lock (report)
        {
            report.Count(fuzzCase.Mutation, outcome);
            if (loss is not null) report.Loss(index, fuzzCase.Mutation, loss);
        }
    }

    private static GameSession Start(string folder)
    {
        var session = new GameSession(new LaunchOptions { Headless = true, DataDir = folder, Verbosity = Verbosity.Quiet }, TextWriter.Null, TextWriter.Null);
        session.Runtime.Scenes.LoadSceneNow(SandboxScene.Name);
        session.Host.RunHeadless(3);
        return session;
    }

    private static SaveManager Store(GameSession session)
        => session.Runtime.FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>()
           ?? throw new InvalidOperationException("The sandbox has no save manager.");

    private static string Outcome(string folder)
    {
        var names = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).ToArray();
        if (names.Any(n => n!.StartsWith(FilePreferenceStore.FileName + DamagedCopy.Marker, StringComparison.Ordinal))) return "file-kept-aside";
        var prefs = Path.Combine(folder, FilePreferenceStore.FileName);
        if (File.Exists(prefs) && File.ReadAllText(prefs).Contains(SaveManager.PreferenceKey + DamagedCopy.Marker, StringComparison.Ordinal)) return "record-kept-aside";
        return "read";
    }

    /// <summary>What of the folder before is nowhere after, or null when everything survived.</summary>
    internal static string? FindLoss(IReadOnlyDictionary<string, byte[]> before, IReadOnlyDictionary<string, byte[]> after)
    {
        foreach (var (name, bytes) in before)
        {
            if (after.Values.Any(b => b.AsSpan().SequenceEqual(bytes))) continue;
            if (IsOwnTemporary(name)) continue;
            if (name == FilePreferenceStore.FileName && after.TryGetValue(name, out var now) && SameContent(bytes, now, out _)) continue;
            return name == FilePreferenceStore.FileName ? $"{name}: {Why(bytes, after)}" : $"{name} is gone";
        }
        return null;
    }

    private static string Why(byte[] original, IReadOnlyDictionary<string, byte[]> after)
    {
        if (!after.TryGetValue(FilePreferenceStore.FileName, out var now)) return "no copy of it and no file that holds its values";
        SameContent(original, now, out var why);
        return why;
    }

    private static bool IsOwnTemporary(string name)
        => name == FilePreferenceStore.FileName + ".tmp"
           || (name.StartsWith(FilePreferenceStore.FileName + ".", StringComparison.Ordinal) && name.EndsWith(".tmp", StringComparison.Ordinal) && name.Length == FilePreferenceStore.FileName.Length + 1 + 32 + 4);

    /// <summary>
    /// Whether the file now holds every value the original did, read the lenient way (any JSON
    /// object, keys as often as they appear). A save record may have been read and saved again
    /// with the one change made (a soul) and the frame step's fixes, or be kept verbatim under
    /// any key; every other value must be there unchanged.
    /// </summary>
    private static bool SameContent(byte[] original, byte[] now, out string why)
    {
        List<(string Key, string Value)> was;
        Dictionary<string, string> isNow;
        try
        {
            was = Pairs(original);
            isNow = Pairs(now).ToDictionary(p => p.Key, p => p.Value);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            why = $"it is not an object of text values ({e.Message}), and no copy of its bytes is kept";
            return false;
        }
        foreach (var (key, value) in was)
        {
            if (key == SaveManager.PreferenceKey)
            {
                if (isNow.ContainsValue(value) || RecordCarriedOn(value, isNow.GetValueOrDefault(key))) continue;
                why = "the save record is neither kept nor carried on";
                return false;
            }
            if (isNow.GetValueOrDefault(key) != value)
            {
                why = $"the value under \"{key}\" is gone";
                return false;
            }
        }
        why = "";
        return true;
    }

    private static List<(string Key, string Value)> Pairs(byte[] bytes)
    {
        // A byte order mark is an editor's, not content.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        using var document = JsonDocument.Parse(text);
        return document.RootElement.EnumerateObject()
            .Select(p => (p.Name, p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new InvalidOperationException($"\"{p.Name}\" holds {p.Value.ValueKind}")))
            .ToList();
    }

    private static bool RecordCarriedOn(string stored, string? now)
    {
        if (now is null || !SaveHelper.TryDeserialize<Progress>(stored, out var was, out _) || !SaveHelper.TryDeserialize<Progress>(now, out var isNow, out _)) return false;
        was!.Souls += 1;
        if (was.bg == 7) was.bg = 0;
        if (was.difficulty > 1) was.difficulty = 0;
        return SaveHelper.Serialize(was) == SaveHelper.Serialize(isNow);
    }
}
