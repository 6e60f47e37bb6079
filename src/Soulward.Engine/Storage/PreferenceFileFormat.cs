using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Soulward.Engine.Storage;

/// <summary>
/// The preference file's format: one JSON object of text keys to text values, indented, with
/// text left unescaped where JSON allows. Reading is exact, so what it accepts the writer gives
/// back with the same content.
/// </summary>
internal static class PreferenceFileFormat
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, string> values) => JsonSerializer.SerializeToUtf8Bytes(values, JsonOptions);

    /// <summary>
    /// Reads the file's content exactly: fails on anything a later write would change rather
    /// than lay out anew. A UTF-8 byte order mark is layout (an editor may add one).
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> bytes, IDictionary<string, string> into, out string problem)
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

    public static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Null => "null",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "no value",
    };

    /// <summary>False for text that UTF-8 cannot hold unchanged (half of a character pair).</summary>
    public static bool IsValidText(string text)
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
}
