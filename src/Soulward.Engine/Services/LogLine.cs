using System.Globalization;
using System.Text;

namespace Soulward.Engine.Services;

/// <summary>
/// The most one line carries to the console or the file. A real save record (about 8 KB) fits
/// whole; a runaway value is cut, so one line can never flood the log.
/// </summary>
public static class LogLine
{
    public const int MaxChars = 16 * 1024;

    /// <summary>The line itself when short enough, otherwise its first <see cref="MaxChars"/> characters and "… (N bytes)".</summary>
    public static string Cap(string line)
    {
        if (line.Length <= MaxChars) return line;
        var cut = MaxChars;
        // Never split a surrogate pair: half a character is not text.
        if (char.IsHighSurrogate(line[cut - 1])) cut--;
        var bytes = Encoding.UTF8.GetByteCount(line);
        return string.Concat(line.AsSpan(0, cut), string.Create(CultureInfo.InvariantCulture, $"… ({bytes} bytes)"));
    }
}
