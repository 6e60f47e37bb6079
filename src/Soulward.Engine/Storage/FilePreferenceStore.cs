using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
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

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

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
        Folder = Path.GetDirectoryName(FilePath)!;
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

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>
    /// Stores the text and writes the file. A write that fails (disk full, no permission) is
    /// reported, the file keeps its previous content and the value stays in memory for the next
    /// write to carry. A value that can never be written (the file would pass <see cref="SizeLimit"/>,
    /// or the text is not valid UTF-16) is refused and reported, and the old value stays.
    /// </summary>
    public void SetString(string key, string value)
    {
        if (!IsValidText(key) || !IsValidText(value))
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

        var (length, regular) = Inspect(FilePath);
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
            bytes = ReadAtMost(FilePath, SizeLimit + 1);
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
        if (TryParse(bytes, parsed, out var problem))
        {
            foreach (var (k, v) in parsed) _values[k] = v;
            return;
        }
        MoveAside(problem, bytes);
    }

    /// <summary>
    /// The file's size and whether it is a regular file, without opening it: opening a named
    /// pipe waits for a writer, and a device can be read for ever. A link is judged by what it
    /// finally points at. Devices and pipes report no size, so a length of 0 is never opened.
    /// </summary>
    private static (long Length, bool Regular) Inspect(string path)
    {
        if (Directory.Exists(path)) return (0, false);
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return (info.Length, true);
        var target = info.ResolveLinkTarget(returnFinalTarget: true);
        return target is FileInfo { Exists: true } file ? (file.Length, true) : (0, false);
    }

    private static byte[] ReadAtMost(string path, long most)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[(int)Math.Min(most, Math.Max(stream.Length, 0) + 1)];
        var total = 0;
        while (total < buffer.Length)
        {
            var read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0) break;
            total += read;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>
    /// Reads the file's content exactly: fails on anything a later write would change rather
    /// than lay out anew. A UTF-8 byte order mark is layout (an editor may add one).
    /// </summary>
    internal static bool TryParse(ReadOnlySpan<byte> bytes, IDictionary<string, string> into, out string problem)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            problem = $"it is not UTF-8 text (byte {e.Index} of the file)";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it holds no JSON object";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var key = property.Name;
                if (into.ContainsKey(key))
                {
                    problem = $"the key \"{key}\" appears twice";
                    return false;
                }
                if (property.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"the value under \"{key}\" is {Describe(property.Value.ValueKind)}, not text";
                    return false;
                }
                into[key] = property.Value.GetString()!;
            }
        }
        catch (JsonException e)
        {
            problem = $"it is not a JSON object of text values ({e.Message})";
            return false;
        }
        catch (InvalidOperationException)
        {
            // An escape such as "\ud800" names half of a character pair: no text to keep.
            problem = "it holds an escape that is no character";
            return false;
        }
        problem = "";
        return true;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "no value",
    };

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
            var hash = content is not null ? DamagedCopy.Hash(content) : HashOf(FilePath);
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

    /// <summary>The hash of a regular file's bytes, read as a stream; anything else has none to hash.</summary>
    private static string HashOf(string path)
    {
        var (length, regular) = Inspect(path);
        if (!regular || length == 0) return DamagedCopy.Hash(ReadOnlySpan<byte>.Empty);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return DamagedCopy.Hash(stream);
    }

    /// <summary>Whether <paramref name="candidate"/> already holds the damaged file's bytes; only whole regular files with content can.</summary>
    private bool? HoldsSame(string candidate, byte[]? content)
    {
        if (!File.Exists(candidate) && !Directory.Exists(candidate)) return null;
        var (length, regular) = Inspect(candidate);
        var (ownLength, ownRegular) = Inspect(FilePath);
        if (!regular || !ownRegular || length == 0 || length != ownLength) return false;
        if (content is not null) return ReadAtMost(candidate, length + 1).AsSpan().SequenceEqual(content);
        using var a = new FileStream(candidate, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var b = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        return SameBytes(a, b);
    }

    private static bool SameBytes(Stream a, Stream b)
    {
        var bufferA = new byte[64 * 1024];
        var bufferB = new byte[64 * 1024];
        while (true)
        {
            var readA = a.ReadAtLeast(bufferA, bufferA.Length, throwOnEndOfStream: false);
            var readB = b.ReadAtLeast(bufferB, bufferB.Length, throwOnEndOfStream: false);
            if (readA != readB || !bufferA.AsSpan(0, readA).SequenceEqual(bufferB.AsSpan(0, readB))) return false;
            if (readA == 0) return true;
        }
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
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, JsonOptions);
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

    private static bool IsValidText(string text)
    {
        try
        {
            StrictUtf8.GetByteCount(text);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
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
