using System.Text.Encodings.Web;
using System.Text.Json;
using Soulward.Engine.Services;

namespace Soulward.Engine.Storage;

/// <summary>
/// Preferences in one human-readable JSON object of text keys to text values. Every set is
/// written crash-safely: a temporary file is written and flushed to disk, then renamed over the
/// old one, so the file on disk is always either the old or the new content, whole. A file that
/// cannot be read is moved aside, reported, and never overwritten.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly SortedDictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly ILog _log;
    private readonly IClock _clock;
    private bool _readOnly;

    public FilePreferenceStore(string path, ILog log, IClock clock)
    {
        FilePath = Path.GetFullPath(path);
        _log = log;
        _clock = clock;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        Load();
    }

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>Where a damaged file was moved on load, if one was.</summary>
    public string? DamagedCopyPath { get; private set; }

    /// <summary>Test seam: called between the stages of a write so that a crash can be simulated there.</summary>
    internal Action<WriteStage>? BeforeStage { get; set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    public void SetString(string key, string value)
    {
        _values[key] = value;
        Write();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Write();
    }

    private void Load()
    {
        // A temp file is what an interrupted write left behind; the real file is still whole.
        if (File.Exists(TempPath)) File.Delete(TempPath);
        if (!File.Exists(FilePath)) return;

        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            MoveAside($"it could not be read ({e.Message})");
            return;
        }

        Dictionary<string, string>? parsed = null;
        string? problem = null;
        try
        {
            parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
            if (parsed is null) problem = "it holds no object";
        }
        catch (JsonException e)
        {
            problem = $"it is not a JSON object of text values ({e.Message})";
        }

        if (problem is not null || parsed is null)
        {
            MoveAside(problem ?? "it holds no object");
            return;
        }
        foreach (var (k, v) in parsed)
            if (v is not null) _values[k] = v;
    }

    private void MoveAside(string reason)
    {
        var stamp = _clock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{FilePath}.damaged-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{FilePath}.damaged-{stamp}-{n}";
        try
        {
            File.Move(FilePath, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // It can be neither read nor kept aside: writing would destroy it, so this session
            // keeps its preferences in memory only.
            _readOnly = true;
            _log.Write($"Preferences file {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); preferences will not be saved this session.");
            return;
        }
        DamagedCopyPath = target;
        _log.Write($"Preferences file {FilePath} was damaged: {reason}. It was moved to {target}; starting with empty preferences.");
    }

    /// <summary>
    /// Writes the file; a failure (disk full, folder gone, no permission) is reported and leaves
    /// the previous file whole, and the values stay in memory for the next write to carry.
    /// </summary>
    private void Write()
    {
        if (_readOnly) return;
        try
        {
            WriteFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                if (File.Exists(TempPath)) File.Delete(TempPath);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // The next successful write replaces it anyway.
            }
            _log.Write($"Could not save preferences to {FilePath}: {e.Message}. The file keeps its previous content.");
        }
    }

    private void WriteFile()
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_values, JsonOptions);
        BeforeStage?.Invoke(WriteStage.OpenTemp);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var half = bytes.Length / 2;
            stream.Write(bytes, 0, half);
            BeforeStage?.Invoke(WriteStage.WriteSecondHalf);
            stream.Write(bytes, half, bytes.Length - half);
            BeforeStage?.Invoke(WriteStage.Flush);
            stream.Flush(flushToDisk: true);
        }
        BeforeStage?.Invoke(WriteStage.Rename);
        File.Move(TempPath, FilePath, overwrite: true);
    }

    internal enum WriteStage
    {
        OpenTemp,
        WriteSecondHalf,
        Flush,
        Rename,
    }
}
