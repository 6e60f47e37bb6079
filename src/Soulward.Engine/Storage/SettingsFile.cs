using Soulward.Engine.Services;

namespace Soulward.Engine.Storage;

/// <summary>
/// The player's own settings, a small text file in the data folder that a person edits by hand:
/// one <c>key = value</c> a line, <c>#</c> starts a comment, keys in any case. The game only
/// reads it. A line it cannot use is reported and skipped; a file it cannot read counts as empty.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.ini";

    /// <summary>Anything longer is no hand-written settings file; only this much is read.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly Dictionary<string, (string Value, int Line)> _values = new(StringComparer.OrdinalIgnoreCase);
    private readonly ILog _log;
    private readonly string _name;

    private SettingsFile(string name, ILog log)
    {
        _name = name;
        _log = log;
    }

    /// <summary>Settings from text, for tests and for <see cref="Read"/>.</summary>
    public static SettingsFile Parse(string text, ILog log, string name = FileName)
    {
        var settings = new SettingsFile(name, log);
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            line = line.Trim();
            if (line.Length == 0) continue;
            var equals = line.IndexOf('=');
            var key = equals > 0 ? line[..equals].Trim() : "";
            if (key.Length == 0)
            {
                log.Write($"{name} line {i + 1}: \"{Shorten(line)}\" is not a setting (key = value); it is ignored.");
                continue;
            }
            settings._values[key] = (line[(equals + 1)..].Trim(), i + 1);
        }
        return settings;
    }

    /// <summary>The file at <paramref name="path"/>; none there means no settings.</summary>
    public static SettingsFile Read(string path, ILog log)
    {
        var name = Path.GetFileName(path);
        try
        {
            using var stream = File.OpenRead(path);
            var buffer = new byte[Math.Min(stream.Length, MaxBytes)];
            var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (stream.Length > MaxBytes) log.Write($"{name} is longer than {MaxBytes / 1024} KB; only its start is read.");
            return Parse(System.Text.Encoding.UTF8.GetString(buffer, 0, read), log, name);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SettingsFile(name, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"{name} could not be read ({e.Message}); the defaults are used.");
            return new SettingsFile(name, log);
        }
    }

    /// <summary>An on/off setting: on, yes, true or 1; off, no, false or 0. Anything else keeps <paramref name="fallback"/>.</summary>
    public bool Flag(string key, bool fallback)
    {
        if (!_values.TryGetValue(key, out var entry)) return fallback;
        switch (entry.Value.ToLowerInvariant())
        {
            case "on" or "yes" or "true" or "1":
                return true;
            case "off" or "no" or "false" or "0":
                return false;
            default:
                _log.Write($"{_name} line {entry.Line}: {key} = \"{Shorten(entry.Value)}\" is neither on nor off; {key} stays {(fallback ? "on" : "off")}.");
                return fallback;
        }
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";
}
