using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Soulward.Engine.Storage;

/// <summary>
/// Turns a record into XML text and back with the standard object serialiser: one element per
/// public field in declaration order, arrays as one child per entry named after the entry type.
/// Reading starts from the record's defaults and replaces what is present; unknown elements are
/// skipped. Stored text is outside input: DTDs are refused and nothing is ever resolved or
/// fetched. Holds no state; the serialiser keeps its own generated code per type.
/// </summary>
public static class XmlRecordSerializer
{
    private static readonly UTF8Encoding Utf8NoMark = new(encoderShouldEmitUTF8Identifier: false);

    public static string Serialize<T>(T record)
    {
        var serializer = new XmlSerializer(typeof(T));
        using var buffer = new MemoryStream();
        var settings = new XmlWriterSettings { Encoding = Utf8NoMark };
        using (var writer = XmlWriter.Create(buffer, settings))
        {
            serializer.Serialize(writer, record);
        }
        return Utf8NoMark.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>
    /// A new record from <paramref name="xml"/>. Throws <see cref="InvalidOperationException"/>
    /// when the text is not such a record.
    /// </summary>
    public static T Deserialize<T>(string xml) where T : class
    {
        var serializer = new XmlSerializer(typeof(T));
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var text = new StringReader(xml);
        using var reader = XmlReader.Create(text, settings);
        var result = serializer.Deserialize(reader) as T;
        return result ?? throw new InvalidOperationException($"The text holds no {typeof(T).Name}.");
    }

    /// <summary>Like <see cref="Deserialize{T}"/>, but says why instead of throwing.</summary>
    public static bool TryDeserialize<T>(string xml, out T? record, out string problem) where T : class
    {
        try
        {
            record = Deserialize<T>(xml);
            problem = "";
            return true;
        }
        catch (InvalidOperationException e)
        {
            record = null;
            problem = e.InnerException is { } inner ? $"{e.Message} {inner.Message}" : e.Message;
            return false;
        }
        catch (XmlException e)
        {
            record = null;
            problem = e.Message;
            return false;
        }
    }
}
