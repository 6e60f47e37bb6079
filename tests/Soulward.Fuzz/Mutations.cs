/*
 * Builds the damaged data folders used as fuzz cases. Draw picks a row of Table by weight and runs
 * its Make, which returns a FuzzCase holding a name and the action that writes the folder. Most
 * rows start from Record, a serialized Progress with random values: Prefs writes ready-made bytes
 * as the preference file, while Save wraps a damaged record in well-formed JSON. The last rows
 * work on the folder's entries themselves. The draws come off one Random, so their number and
 * order decide what a seed yields.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Soulward.Engine.Storage;
using Soulward.Game.State;

namespace Soulward.Fuzz;

/// <summary>
/// Ways to damage a data folder: the preference file's bytes, the save record's XML inside an
/// intact file, and the folder's entries themselves. Each is drawn with a weight from a seeded
/// source, so a case can be made again from its seed and index.
/// </summary>
public static class Mutations
{
    private const string PrefsName = FilePreferenceStore.FileName;

    private static readonly byte[][] BadUtf8 =
    [
        [0xFF], [0xFE], [0xC3], [0xE9], [0xC0, 0xAF], [0xE2, 0x82], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0x80], [0xF0, 0x9F, 0x98],
    ];

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>
    /// Weights are shares, not percentages: they add up to 110 with the huge rows and 107 without,
    /// so byte-flips comes up in 10 of 110 draws. Adding, moving or reweighting a row changes which
    /// case an existing seed and index give. The name is written twice in most rows, once here and
    /// once in the FuzzCase, and the two must agree.
    /// </summary>
    private static readonly (string Name, int Weight, bool Huge, Func<Random, FuzzCase> Make)[] Table =
    [
        ("truncated", 8, false, r => Prefs("truncated", Truncate(r, BasePrefs(r)))),
        ("byte-flips", 10, false, r => Prefs("byte-flips", FlipBytes(r, BasePrefs(r)))),
        ("invalid-utf8", 8, false, r => Prefs("invalid-utf8", InsertBytes(r, BasePrefs(r), Pick(r, BadUtf8)))),
        ("latin1", 4, false, r => Prefs("latin1", Encoding.Latin1.GetBytes(Json([("LastTry", Ticks(r)), ("save", Record(r, "Café crème"))])))),
        ("duplicate-key", 6, false, DuplicateKey),
        ("other-types", 6, false, OtherTypes),
        ("escapes", 6, false, Escapes),
        ("layout", 6, false, Layout),
        ("deep-json", 3, false, r => Prefs("deep-json", Encoding.UTF8.GetBytes(DeepJson(r.Next(10, 50_000), BasePrefsText(r))))),
        ("blank", 2, false, r => Prefs("blank", Encoding.UTF8.GetBytes(Pick(r, ["", " ", "\n\n", "{}", "{ }", "\"save\""])))),
        ("huge-value", 1, true, HugeValue),
        ("xml-truncated", 6, false, r => Save("xml-truncated", Truncate(r, Record(r)))),
        ("xml-char-flips", 8, false, r => Save("xml-char-flips", FlipChars(r, Record(r)))),
        ("dtd", 6, false, r => Save("dtd", Dtd(r))),
        ("deep-xml", 3, false, DeepXml),
        ("xml-numbers", 6, false, XmlNumbers),
        ("xml-xsi", 3, false, XmlXsi),
        ("xml-bad-chars", 3, false, r => Save("xml-bad-chars", Record(r).Replace("<string>Trusted</string>", "<string>" + Pick(r, ["&#x1;", "&#xD800;", "&#0;", "\u0001", "&#xFFFE;", "&#x10FFFF;", "&#1114112;"]) + "</string>"))),
        ("xml-dropped-elements", 4, false, DroppedElements),
        ("xml-root", 3, false, XmlRoot),
        ("huge-array", 1, true, HugeArray),
        ("huge-damaged-record", 1, true, r => Save("huge-damaged-record", "<Progress><Souls>" + new string('9', r.Next(4, 15) * 1024 * 1024))),
        ("not-a-file", 2, false, NotAFile),
        ("stale-temporaries", 3, false, StaleTemporaries),
        ("no-file", 1, false, _ => new FuzzCase("no-file", _ => { })),
    ];

    /// <summary>Draws the next case; with <paramref name="huge"/> false the multi-megabyte mutations are skipped.</summary>
    public static FuzzCase Draw(Random random, bool huge)
    {
        // The filter must match the skip in the loop below. If the sum counted a row that the loop
        // leaves out, pick could outlast the table and reach the throw.
        var total = Table.Where(m => huge || !m.Huge).Sum(m => m.Weight);
        var pick = random.Next(total);
        foreach (var m in Table)
        {
            if (!huge && m.Huge) continue;
            // Takes each weight off until pick falls below zero. With pick = 9, truncated leaves 9
            // - 8 = 1, then byte-flips gives 1 - 10 = -9 and is chosen.
            if ((pick -= m.Weight) < 0) return m.Make(random);
        }
        throw new UnreachableException();
    }

    // ---- the intact inputs -----------------------------------------------------------------

    /// <summary>A record as a played game leaves it: odd values in every field, text that needs escaping.</summary>
    public static string Record(Random r, string rank = "True <member> & \"friends\"")
    {
        var skins = new int[Progress.FlagCount];
        for (var i = 0; i < skins.Length; i++) skins[i] = r.Next(2);
        // Initializers run in the order written, so reordering these lines changes the record a
        // seed gives. Other mutations look for the text this produces, such as
        // <string>Rookie</string>, <string>Trusted</string>, <bg> and <skins2>. Rename one and
        // their Replace calls quietly do nothing.
        return SaveHelper.Serialize(new Progress
        {
            sound1 = (float)r.NextDouble(),
            sound2 = r.Next(3) / 2f,
            bg = r.Next(0, 8),
            chosenskin = r.Next(0, 319),
            Souls = r.Next(-10, 100_000),
            Die100Times = r.Next(0, 150),
            difficulty = r.Next(0, 4),
            skins2 = skins,
            playerClass = r.Next(0, 3),
            reputation1 = (float)(r.NextDouble() * 2),
            ranks = ["Rookie", "Trusted", rank, "Venerable", "Warlord"],
        });
    }

    /// <summary>
    /// Next() is never negative and stays below 2^31, so the sum keeps its 18 digits and fits a
    /// long.
    /// </summary>
    private static string Ticks(Random r) => (639_000_000_000_000_000L + r.Next()).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The ticks are drawn before the record; swapping the pairs would change both for a given
    /// seed.
    /// </summary>
    private static string BasePrefsText(Random r) => Json([("LastTry", Ticks(r)), ("save", Record(r))]);

    private static byte[] BasePrefs(Random r) => Encoding.UTF8.GetBytes(BasePrefsText(r));

    /// <summary>A JSON object laid out as the store writes one; keys may repeat.</summary>
    private static string Json(IEnumerable<(string Key, string Value)> pairs)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes it; reading the buffer earlier could
        // miss the end of the text.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (k, v) in pairs) writer.WriteString(k, v);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The bytes are made before the case is returned, so laying it twice writes the same file.
    /// </summary>
    private static FuzzCase Prefs(string mutation, byte[] content) => new(mutation, folder => File.WriteAllBytes(Path.Combine(folder, PrefsName), content));

    /// <summary>
    /// LastTry is fixed and the JSON is written properly, so the damage stays inside the record. A
    /// raw control character in the record, for one, is escaped here and reaches the XML reader
    /// instead of breaking the JSON.
    /// </summary>
    private static FuzzCase Save(string mutation, string record)
        => new(mutation, folder => File.WriteAllText(Path.Combine(folder, PrefsName), Json([("LastTry", "639000000000000000"), ("save", record)])));

    private static T Pick<T>(Random r, T[] options) => options[r.Next(options.Length)];

    // ---- byte and text damage --------------------------------------------------------------

    private static byte[] Truncate(Random r, byte[] bytes) => bytes[..r.Next(bytes.Length)];

    /// <summary>
    /// Next leaves out its upper bound, so at least one character goes: a text of 100 keeps 0 to
    /// 99.
    /// </summary>
    private static string Truncate(Random r, string text) => text[..r.Next(text.Length)];

    private static byte[] FlipBytes(Random r, byte[] bytes)
    {
        var copy = (byte[])bytes.Clone();
        // Hits 1 to 8 random positions. The mask is 1 to 255, never 0, so each hit changes its
        // byte, though a second hit on the same place can undo the first. The input must not be
        // empty.
        for (var n = r.Next(1, 9); n > 0; n--) copy[r.Next(copy.Length)] ^= (byte)r.Next(1, 256);
        return copy;
    }

    private static byte[] InsertBytes(Random r, byte[] bytes, byte[] inserted)
    {
        // Mostly inside the record's text, where a lenient reader would take it for a character.
        var at = r.Next(2) == 0 ? r.Next(bytes.Length) : Array.IndexOf(bytes, (byte)'<') + r.Next(1, 200);
        // The offset after the first < can run past the end of a short input; clamping keeps both
        // slices valid, and a position equal to the length appends.
        at = Math.Clamp(at, 0, bytes.Length);
        return [.. bytes.AsSpan(0, at), .. inserted, .. bytes.AsSpan(at)];
    }

    private static string FlipChars(Random r, string text)
    {
        var chars = text.ToCharArray();
        const string swaps = "<>&\"'/= x09-;é!?[]";
        // Overwrites 1 to 5 positions and keeps the length. The new character can equal the old
        // one.
        for (var n = r.Next(1, 6); n > 0; n--) chars[r.Next(chars.Length)] = swaps[r.Next(swaps.Length)];
        return new string(chars);
    }

    private static FuzzCase DuplicateKey(Random r)
    {
        // The first shape repeats save with two different records, the second repeats LastTry, and
        // the last repeats save with the same text, where either copy gives the same value.
        var record = Record(r);
        (string, string)[] pairs = r.Next(3) switch
        {
            0 => [("save", record), ("LastTry", Ticks(r)), ("save", Record(r))],
            1 => [("save", record), ("LastTry", "1"), ("LastTry", "2")],
            _ => [("save", record), ("save", record)],
        };
        return Prefs("duplicate-key", Encoding.UTF8.GetBytes(Json(pairs)));
    }

    private static FuzzCase OtherTypes(Random r)
    {
        // These go into the text unquoted and are valid JSON, so what is unusual is the type and
        // not the syntax.
        var value = Pick(r, ["null", "12", "-0.5e3", "true", "[]", "[\"a\"]", "{}", "{\"x\": \"y\"}"]);
        var save = JsonString(Record(r));
        // Either the known key LastTry gets the odd value, as in {"LastTry": [], "save": "..."},
        // or an unknown key named extra does.
        var text = r.Next(2) == 0 ? $"{{\"LastTry\": {value}, \"save\": {save}}}" : $"{{\"save\": {save}, \"extra\": {value}}}";
        return Prefs("other-types", Encoding.UTF8.GetBytes(text));
    }

    private static FuzzCase Escapes(Random r)
    {
        var escape = Pick(r, ["\\u0000", "\\ud800", "\\udc00x", "\\ud83d\\ude00", "\\u00e9", "\u0001", "\\x41", "\\", "\\/", "\t", "\\uZZZZ"]);
        var text = $"{{\"name\": \"a{escape}b\", \"save\": {JsonString(Record(r))}}}";
        return Prefs("escapes", Encoding.UTF8.GetBytes(text));
    }

    /// <summary>
    /// The result includes its surrounding quotes, so callers insert it without adding any.
    /// </summary>
    private static string JsonString(string value) => JsonSerializer.Serialize(value, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });

    /// <summary>Damage that is none: the store must read these and keep every value.</summary>
    private static FuzzCase Layout(Random r)
    {
        var pairs = new[] { ("save", Record(r)), ("LastTry", Ticks(r)), ("zz", "é \"q\" \\ / \u2028") };
        var text = Json(r.Next(2) == 0 ? pairs : pairs.Reverse());
        // Changes the line ends, joins everything into one line, or spells é as an escape. Line
        // breaks inside values are already escaped by the writer, so splitting on \n and trimming
        // touch the layout alone.
        text = r.Next(3) switch
        {
            0 => text.Replace("\n", "\r\n"),
            1 => string.Join("", text.Split('\n').Select(l => l.Trim())),
            _ => text.Replace("é", "\\u00e9"),
        };
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        // Half of the cases begin with a UTF-8 byte order mark.
        return Prefs("layout", r.Next(2) == 0 ? [0xEF, 0xBB, 0xBF, .. bytes] : bytes);
    }

    /// <summary>
    /// Replaces every {, which in this text is the object's opening brace, as the record's XML has
    /// none. A depth of 3 inserts "deep": [[[]]], ahead of the real keys.
    /// </summary>
    private static string DeepJson(int depth, string baseText)
        => baseText.Replace("{", "{\n  \"deep\": " + new string('[', depth) + new string(']', depth) + ",");

    private static FuzzCase HugeValue(Random r)
    {
        // Around the limit on both sides, and well past it.
        var megabytes = Pick(r, [2.0, 15.9, 16.01, 40.0]);
        var size = (int)(megabytes * 1024 * 1024);
        // The size counts characters, not bytes. An é takes two bytes in UTF-8 and a quote is
        // written as \", so 16.01 MB halved comes to about 16 MB again with either, and 40 MB
        // unhalved to about 80.
        var blob = new string(Pick(r, ['a', 'é', '"']), Pick(r, [size, size / 2, size / 6]));
        return Prefs("huge-value", Encoding.UTF8.GetBytes(Json([("LastTry", Ticks(r)), ("save", Record(r)), ("blob", blob)])));
    }

    // ---- record damage ---------------------------------------------------------------------

    private static string Dtd(Random r)
    {
        var record = Record(r);
        // Drops everything before the root element, since a document type must stand between the
        // XML declaration and the root. The declaration is put back below.
        var body = record[record.IndexOf("<Progress", StringComparison.Ordinal)..];
        // Pairs a document type with the text that refers to it. In the nested case a is 10
        // characters and each later entity repeats the one before ten times, so &f; stands for
        // 1,000,000 characters.
        var (doctype, use) = r.Next(5) switch
        {
            0 => ("<!DOCTYPE Progress [<!ENTITY big \"aaaa\">]>", "&big;"),
            1 => ("<!DOCTYPE Progress [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\"><!ENTITY d \"&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;\"><!ENTITY e \"&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;\"><!ENTITY f \"&e;&e;&e;&e;&e;&e;&e;&e;&e;&e;\">]>", "&f;"),
            2 => ("<!DOCTYPE Progress [<!ENTITY x SYSTEM \"file:///etc/hostname\">]>", "&x;"),
            3 => ("<!DOCTYPE Progress SYSTEM \"http://127.0.0.1:9/progress.dtd\">", "x"),
            _ => ("<!DOCTYPE Progress [<!ENTITY % p SYSTEM \"file:///etc/passwd\"> %p;]>", "y"),
        };
        // The reference takes the place of the first rank's text, so a reader meets it while
        // reading a field.
        return "<?xml version=\"1.0\"?>" + doctype + body.Replace("<string>Rookie</string>", "<string>" + use + "</string>");
    }

    private static FuzzCase DeepXml(Random r)
    {
        var depth = r.Next(100, 200_000);
        // Opening and closing tags balance, so depth is the sole oddity. Each level takes 7
        // characters, up to about 1.4 million.
        var nest = string.Concat(Enumerable.Repeat("<n>", depth)) + string.Concat(Enumerable.Repeat("</n>", depth));
        var record = Record(r);
        // Puts the nest where an unknown element would stand, inside a text field, or ahead of the
        // items of a number array.
        record = r.Next(3) switch
        {
            0 => record.Replace("<bg>", nest + "<bg>"),
            1 => record.Replace("<string>Rookie</string>", "<string>" + nest + "</string>"),
            _ => record.Replace("<skins2>", "<skins2>" + nest),
        };
        return Save("deep-xml", record);
    }

    private static FuzzCase XmlNumbers(Random r)
    {
        var field = Pick(r, ["Souls", "bg", "difficulty", "sound1", "reputation1", "playerClass"]);
        var value = Pick(r, ["99999999999", "-2147483649", "2147483647", "-0", "0x10", " 7 ", "1e3", "NaN", "INF", "-INF", "1e39", "0.1f", "", "٣", "+5", "1,5"]);
        var record = Record(r);
        // The 2 covers the angle brackets: for bg the tag <bg> is 4 characters long. The text from
        // there to the closing tag is replaced, and both tags are kept.
        var start = record.IndexOf($"<{field}>", StringComparison.Ordinal) + field.Length + 2;
        var end = record.IndexOf($"</{field}>", StringComparison.Ordinal);
        return Save("xml-numbers", record[..start] + value + record[end..]);
    }

    private static FuzzCase XmlXsi(Random r)
    {
        var attribute = Pick(r, ["xsi:nil=\"true\"", "xsi:type=\"xsd:string\"", "xsi:type=\"Other\"", "xsi:type=\"xsd:int\""]);
        var element = Pick(r, ["<Souls", "<ranks", "<skins2", "<string", "<Progress"]);
        var record = Record(r);
        // The names in the list have no closing bracket, so this position is just after the name,
        // where an attribute can go: <Souls> becomes <Souls xsi:nil="true">. IndexOf finds the
        // first match, so <string changes one rank.
        var at = record.IndexOf(element, StringComparison.Ordinal) + element.Length;
        return Save("xml-xsi", record[..at] + " " + attribute + record[at..]);
    }

    /// <summary>Fields left out or unknown ones added: the reader takes the rest, and the next save writes the record whole.</summary>
    private static FuzzCase DroppedElements(Random r)
    {
        var record = Record(r);
        foreach (var field in new[] { "progression", "ranks", "sound1", "Souls" })
        {
            // Each field has an even chance of staying, so a case drops anything from none to all
            // four.
            if (r.Next(2) == 0) continue;
            var start = record.IndexOf($"<{field}>", StringComparison.Ordinal);
            var close = $"</{field}>";
            var end = record.IndexOf(close, StringComparison.Ordinal);
            // A field that is not found gives -1 and is passed over. Otherwise the cut runs from
            // the opening tag through the end of the closing one.
            if (start >= 0 && end > start) record = record[..start] + record[(end + close.Length)..];
        }
        if (r.Next(2) == 0) record = record.Replace("<bg>", "<somethingNew><int>5</int></somethingNew><bg>");
        return Save("xml-dropped-elements", record);
    }

    private static FuzzCase XmlRoot(Random r)
    {
        var record = Record(r);
        // Renames the root, moves it into another namespace, or adds a second root after the
        // first. The space in "<Progress " ties the match to a start tag that carries attributes.
        return Save("xml-root", r.Next(3) switch
        {
            0 => record.Replace("<Progress ", "<Other ").Replace("</Progress>", "</Other>"),
            1 => record.Replace("<Progress ", "<Progress xmlns=\"urn:elsewhere\" "),
            _ => record + "<Progress />",
        });
    }

    private static FuzzCase HugeArray(Random r)
    {
        var count = r.Next(100_000, 1_200_000);
        // Each item is 12 characters, so this adds roughly 1.2 to 14.4 million characters ahead of
        // the array's normal items.
        var record = Record(r).Replace("<skins2>", "<skins2>" + string.Concat(Enumerable.Repeat("<int>1</int>", count)));
        return Save("huge-array", record);
    }

    // ---- folder damage ---------------------------------------------------------------------

    private static FuzzCase NotAFile(Random r) => new("not-a-file", folder =>
    {
        var path = Path.Combine(folder, PrefsName);
        // The kind is drawn when the folder is laid, not when the case is made, so making it again
        // needs the random source in the same state at that moment.
        switch (r.Next(4))
        {
            case 0:
                // Waits for the command to end, so that the pipe exists before the case counts as
                // laid. This needs mkfifo on the machine.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case 1:
                // A link to a device that never reaches an end, so a read to the end of the file
                // would not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case 2:
                // The target is never created, so the link dangles.
                File.CreateSymbolicLink(path, Path.Combine(folder, "nowhere"));
                break;
            default:
                Directory.CreateDirectory(path);
                // The directory gets a file with content, which FolderSnapshot picks up as bytes
                // that must survive.
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                break;
        }
    });

    private static FuzzCase StaleTemporaries(Random r)
    {
        var prefs = BasePrefs(r);
        return new FuzzCase("stale-temporaries", folder =>
        {
            File.WriteAllBytes(Path.Combine(folder, PrefsName), prefs);
            // The first half of the real content, like a write cut short. The GUID does not come
            // from the random source, so this name differs each time the case is laid.
            File.WriteAllBytes(Path.Combine(folder, $"{PrefsName}.{Guid.NewGuid():N}.tmp"), prefs[..(prefs.Length / 2)]);
            File.WriteAllText(Path.Combine(folder, PrefsName + ".tmp"), "{\"save\": \"old");
            // This name and the next also end in .tmp but carry no GUID, so they stand for files
            // that belong to somebody else.
            File.WriteAllText(Path.Combine(folder, PrefsName + ".mine.tmp"), "someone else's");
            File.WriteAllText(Path.Combine(folder, "notes.tmp"), "someone else's");
        });
    }
}
