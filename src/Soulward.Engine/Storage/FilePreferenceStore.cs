using System.Text.RegularExpressions;
using Soulward.Engine.Services;

namespace Soulward.Engine.Storage;

/// <summary>
/// Preferences in one human-readable JSON object of text keys to text values.
/// <list type="bullet">
/// <item>Every set is written crash-safely: a temporary file of a fresh name is written and
/// flushed to disk, then renamed over the old one and the folder flushed, so the file on disk is
/// always the old or the new content, whole.</item>
/// <item>One store per folder: the folder's <see cref="DataFolderLock"/> is held while the store
/// lives. A store that cannot get it reads the file but never writes, moves or deletes anything
/// ("this session is not saved").</item>
/// <item>Reading is strict: a file the store could not write back unchanged (not UTF-8, not a
/// JSON object of text values, a key twice, larger than <see cref="SizeLimit"/>, not a regular
/// file) is moved aside by the <see cref="DamagedCopy"/> rule, reported, and never overwritten.
/// Layout, key order and escapes are not content.</item>
/// </list>
/// </summary>
public sealed partial class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>Far above any real file (a save record is about 8 KB); files and writes above it are refused.</summary>
    public const long SizeLimit = 16L * 1024 * 1024;

    private readonly SortedDictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly DataFolderLock? _ownedLock;

    /// <param name="folderLock">
    /// The lock on this file's folder when the caller already holds it (a game session takes it
    /// before it opens the log); without one the store takes the lock itself and releases it on
    /// <see cref="Dispose"/>.
    /// </param>
    public FilePreferenceStore(string path, ILog log, DataFolderLock? folderLock = null)
    {
        FilePath = Path.GetFullPath(path);
        Folder = DataFolderLock.Normalise(Path.GetDirectoryName(FilePath)!);
        _log = log;
        Directory.CreateDirectory(Folder);
        if (folderLock is { Held: true } && folderLock.Folder == Folder)
        {
            Saving = true;
        }
        else
        {
            _ownedLock = DataFolderLock.TryAcquire(Folder);
            Saving = _ownedLock is not null;
        }
        if (!Saving) _log.Write($"another Soulward is using {Folder}; this session is not saved", LogLevel.Problem);
        Load();
    }

    public string FilePath { get; }

    public string Folder { get; }

    /// <summary>
    /// False when this store never writes: another store holds the folder, or a damaged file
    /// could be neither read nor moved aside.
    /// </summary>
    public bool Saving { get; private set; }

    /// <summary>Where a damaged file was moved on load, if one was (or where an identical copy already was).</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>Test seam: called between the stages of a write so that a crash can be simulated there.</summary>
    internal Action<WriteStage>? BeforeStage { get; set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Every key and its text as they stand (a recording starts from them).</summary>
    public IReadOnlyDictionary<string, string> Snapshot() => new Dictionary<string, string>(_values, StringComparer.Ordinal);

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>
    /// Stores the text and writes the file. A write that fails (disk full, no permission) is
    /// reported, the file keeps its previous content and the value stays in memory for the next
    /// write to carry. A value that can never be written (the file would pass <see cref="SizeLimit"/>,
    /// or the text is not valid UTF-16) is refused and reported, and the old value stays.
    /// </summary>
    public void SetString(string key, string value)
    {
        if (!PreferenceFileFormat.IsValidText(key) || !PreferenceFileFormat.IsValidText(value))
        {
            _log.Write($"The value under \"{key}\" was not saved: it holds half of a character pair, which a file cannot store. The stored value stays.", LogLevel.Problem);
            return;
        }
        var had = _values.TryGetValue(key, out var previous);
        _values[key] = value;
        if (Write() != WriteResult.Refused) return;
        if (had) _values[key] = previous!;
        else _values.Remove(key);
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Write();
    }

    public void Dispose() => _ownedLock?.Dispose();

    // ---- reading ---------------------------------------------------------------------------

    private void Load()
    {
        if (Saving) RemoveStaleTemporaries();
        if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return;

        long length;
        bool regular;
        try
        {
            (length, regular) = FileProbe.Inspect(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it could not be examined ({e.Message})", null);
            return;
        }
        if (!regular || length == 0)
        {
            MoveAside("it is empty or not a regular file", null);
            return;
        }
        if (length > SizeLimit)
        {
            MoveAside($"it is larger than the {SizeLimit / (1024 * 1024)} MB a preferences file may hold", null);
            return;
        }

        byte[] bytes;
        try
        {
            bytes = FileProbe.ReadAtMost(FilePath, SizeLimit + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it could not be read ({e.Message})", null);
            return;
        }
        if (bytes.Length > SizeLimit)
        {
            MoveAside($"it is larger than the {SizeLimit / (1024 * 1024)} MB a preferences file may hold", null);
            return;
        }

        var parsed = new SortedDictionary<string, string>(StringComparer.Ordinal);
        if (PreferenceFileFormat.TryParse(bytes, parsed, out var problem))
        {
            foreach (var (k, v) in parsed) _values[k] = v;
            return;
        }
        MoveAside(problem, bytes);
    }

    private void MoveAside(string reason, byte[]? content)
    {
        if (!Saving)
        {
            // The store that holds the folder deals with the file; this one only reads.
            _log.Write($"Preferences file {FilePath} could not be read: {reason}. This session starts with empty preferences.", LogLevel.Problem);
            return;
        }
        try
        {
            var hash = content is not null ? DamagedCopy.Hash(content) : FileProbe.Hash(FilePath);
            var (target, alreadyKept) = DamagedCopy.Place(FilePath, hash, name => HoldsSame(name, content));
            if (alreadyKept) File.Delete(FilePath);
            else if (Directory.Exists(FilePath)) Directory.Move(FilePath, target);
            else File.Move(FilePath, target);
            DirectorySync.Flush(Folder);
            DamagedCopyPath = target;
            _log.Write(alreadyKept
                ? $"Preferences file {FilePath} was damaged: {reason}. The same file was already kept as {target}, so this copy was removed; starting with empty preferences."
                : $"Preferences file {FilePath} was damaged: {reason}. It was moved to {target}; starting with empty preferences.", LogLevel.Problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It can be neither read nor kept aside: writing would destroy it, so this session
            // keeps its preferences in memory only.
            Saving = false;
            _log.Write($"Preferences file {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); preferences will not be saved this session.", LogLevel.Problem);
        }
    }

    /// <summary>Whether <paramref name="candidate"/> already holds the damaged file's bytes; only whole regular files with content can.</summary>
    private bool? HoldsSame(string candidate, byte[]? content)
    {
        if (!File.Exists(candidate) && !Directory.Exists(candidate)) return null;
        var (length, regular) = FileProbe.Inspect(candidate);
        var (ownLength, ownRegular) = FileProbe.Inspect(FilePath);
        if (!regular || !ownRegular || length == 0 || length != ownLength) return false;
        if (content is not null) return FileProbe.ReadAtMost(candidate, length + 1).AsSpan().SequenceEqual(content);
        return FileProbe.SameBytes(candidate, FilePath);
    }

    /// <summary>
    /// Temporaries left by an interrupted write. Only names this store makes are touched, and
    /// only while it holds the folder's lock, so no other writer can be using them.
    /// </summary>
    private void RemoveStaleTemporaries()
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, FileName + ".*tmp"))
            {
                if (!TemporaryName().IsMatch(Path.GetFileName(path))) continue;
                try
                {
                    File.Delete(path);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // A leftover that cannot go does no harm: the next write uses a new name.
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unlistable folder will fail the first write too, and that is reported.
        }
    }

    // "prefs.json.<32 hex digits>.tmp" as written below; "prefs.json.tmp" from before temporaries had their own names.
    [GeneratedRegex(@"^prefs\.json\.(?:[0-9a-f]{32}\.)?tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryName();

    // ---- writing ---------------------------------------------------------------------------

    /// <summary>Writes the file; a failure is reported and leaves the previous file whole.</summary>
    private WriteResult Write()
    {
        if (!Saving) return WriteResult.Failed;
        if (TotalChars() > SizeLimit) return Refuse();
        var bytes = PreferenceFileFormat.Write(_values);
        if (bytes.Length > SizeLimit) return Refuse();

        var temp = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        try
        {
            WriteFile(bytes, temp);
            return WriteResult.Written;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The next start removes it.
            }
            _log.Write($"Could not save preferences to {FilePath} ({e.Message.TrimEnd('.')}); the file keeps its previous content.", LogLevel.Problem);
            return WriteResult.Failed;
        }
    }

    private void WriteFile(byte[] bytes, string temp)
    {
        BeforeStage?.Invoke(WriteStage.OpenTemp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            var half = bytes.Length / 2;
            stream.Write(bytes, 0, half);
            BeforeStage?.Invoke(WriteStage.WriteSecondHalf);
            stream.Write(bytes, half, bytes.Length - half);
            BeforeStage?.Invoke(WriteStage.Flush);
            stream.Flush(flushToDisk: true);
        }
        BeforeStage?.Invoke(WriteStage.Rename);
        File.Move(temp, FilePath, overwrite: true);
        DirectorySync.Flush(Folder);
    }

    private WriteResult Refuse()
    {
        _log.Write($"Could not save preferences to {FilePath}: they would pass the {SizeLimit / (1024 * 1024)} MB a preferences file may hold. The last change was not kept; the file keeps its previous content.", LogLevel.Problem);
        return WriteResult.Refused;
    }

    // Every character takes at least one byte: more characters than the limit can never fit.
    private long TotalChars()
    {
        long total = 0;
        foreach (var (k, v) in _values) total += k.Length + v.Length;
        return total;
    }

    private enum WriteResult
    {
        Written,
        Failed,
        Refused,
    }

    internal enum WriteStage
    {
        OpenTemp,
        WriteSecondHalf,
        Flush,
        Rename,
    }
}
